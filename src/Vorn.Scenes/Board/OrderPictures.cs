/*
 * Finds an order's picture in two steps: the material is matched to a face, and Pieces.Order then
 * makes that face for the given house. The board passes Of itself to its token renderer as the
 * source of pictures.
 */
namespace Vorn.Scenes.Board;

/// <summary>The picture of an order's face, for the board and the tray alike.</summary>
public static class OrderPictures
{
    public static Picture Of(OrderMaterial material, FamilyHouses house) =>
        Pieces.Order(FaceOf(material), house).Picture;

    /// <summary>
    /// The match is written out by name, so it does not rest on the two enums sharing numbers or
    /// order. A material added to OrderMaterial needs a line here, or asking for its picture
    /// throws.
    /// </summary>
    private static OrderFace FaceOf(OrderMaterial material) =>
        material switch
        {
            OrderMaterial.ConsolidatePower => OrderFace.ConsolidatePower,
            OrderMaterial.ConsolidatePowerSpecial => OrderFace.ConsolidatePowerSpecial,
            OrderMaterial.Defense => OrderFace.Defense,
            OrderMaterial.DefenseSpecial => OrderFace.DefenseSpecial,
            OrderMaterial.DefenseSpecial4 => OrderFace.DefenseSpecial4,
            OrderMaterial.Defense2 => OrderFace.Defense2,
            OrderMaterial.Defense3 => OrderFace.Defense3,
            OrderMaterial.March => OrderFace.March,
            OrderMaterial.March2 => OrderFace.March2,
            OrderMaterial.MarchSpecial => OrderFace.MarchSpecial,
            OrderMaterial.MarchNoNumber => OrderFace.MarchNoNumber,
            OrderMaterial.Raid => OrderFace.Raid,
            OrderMaterial.RaidSpecial => OrderFace.RaidSpecial,
            OrderMaterial.Support => OrderFace.Support,
            OrderMaterial.SupportSpecial => OrderFace.SupportSpecial,
            OrderMaterial.RaidSupport => OrderFace.RaidSupport,
            OrderMaterial.MusterDefense => OrderFace.MusterDefense,
            _ => throw new ArgumentOutOfRangeException(nameof(material)),
        };
}
