/*
 * Turns an order's types, star and strength into a face and a tooltip key, then shows the picture
 * for that face and the piece's house. FaceOf is a pure lookup, so callers without a renderer can
 * use it too. An update applies its result, with one exception for marches in matches that lock
 * order strength.
 */
using Stage.Rendering;
using VornPyxen.Scenarios;

namespace Vorn.Client.Board.Orders;

/// <summary>The faces that an order token can show.</summary>
public enum OrderMaterial
{
    ConsolidatePower,
    ConsolidatePowerSpecial,
    /// <summary>
    /// The face of a defence without a star at any strength other than 2 or 3.
    /// </summary>
    Defense,
    /// <summary>
    /// A defence with a star at any strength but 4; its tooltip promises plus two.
    /// </summary>
    DefenseSpecial,
    DefenseSpecial4,
    Defense2,
    Defense3,
    /// <summary>
    /// A march without a star whose strength is not 0, shown with the minus one tooltip.
    /// </summary>
    March,
    /// <summary>
    /// A march without a star at strength 0, which includes an order with no strength set.
    /// </summary>
    March2,
    MarchSpecial,
    /// <summary>
    /// Not a result of FaceOf: dirtyUpdate puts it in place of March2 while the match locks
    /// OrderStrength.
    /// </summary>
    MarchNoNumber,
    Raid,
    RaidSpecial,
    Support,
    SupportSpecial,
    /// <summary>
    /// Chosen whenever several types include both raid and support, whatever the star or strength.
    /// </summary>
    RaidSupport,
    MusterDefense,
}

/// <summary>Gives an order token its face and its tooltip.</summary>
public sealed class OrderTokenRenderer : VersionedSubscriber<EntityComponent>
{
    /// <summary>A sprite on the board, or an image in a dialog.</summary>
    public required Visual tokenRenderer { get; init; }
    public required Func<OrderMaterial, FamilyHouses, Picture> materials { get; init; }
    public TextPalara? orderPalara { get; init; }

    /// <summary>
    /// Strength picks between faces of the same type, so its version is added to the base one.
    /// </summary>
    protected override ulong version => base.version + model.GetAttribute(VornAttributes.Strength).Version;

    /// <summary>The face and the tooltip key of an order. None for anything else.</summary>
    public static (OrderMaterial Material, string Tooltip)? FaceOf(
        IReadOnlyList<OrderTypes>? types,
        bool star,
        int strength
    ) =>
        (types, star, strength) switch
        {
            ({ Count: > 1 } both, _, _) when both.Contains(OrderTypes.Raid) && both.Contains(OrderTypes.Support) => (
                OrderMaterial.RaidSupport,
                "tooltip.orders.RaidSupport"
            ),
            ({ Count: > 1 } both, _, _) when both.Contains(OrderTypes.Muster) && both.Contains(OrderTypes.Defense) => (
                OrderMaterial.MusterDefense,
                "tooltip.orders.DefensePlusOneMuster"
            ),
            ([OrderTypes.ConsolidatePower], false, _) => (
                OrderMaterial.ConsolidatePower,
                "tooltip.orders.ConsolidatePower"
            ),
            ([OrderTypes.ConsolidatePower], true, _) => (
                OrderMaterial.ConsolidatePowerSpecial,
                "tooltip.orders.ConsolidatePowerMuster"
            ),
            ([OrderTypes.Defense], false, 2) => (OrderMaterial.Defense2, "tooltip.orders.DefensePlusTwo"),
            ([OrderTypes.Defense], false, 3) => (OrderMaterial.Defense3, "tooltip.orders.DefensePlusThree"),
            ([OrderTypes.Defense], false, _) => (OrderMaterial.Defense, "tooltip.orders.DefensePlusOne"),
            ([OrderTypes.Defense], true, 4) => (OrderMaterial.DefenseSpecial4, "tooltip.orders.DefensePlusFour"),
            ([OrderTypes.Defense], true, _) => (OrderMaterial.DefenseSpecial, "tooltip.orders.DefensePlusTwo"),
            ([OrderTypes.March], false, 0) => (OrderMaterial.March2, "tooltip.orders.March"),
            ([OrderTypes.March], false, _) => (OrderMaterial.March, "tooltip.orders.MarchMinusOne"),
            ([OrderTypes.March], true, _) => (OrderMaterial.MarchSpecial, "tooltip.orders.MarchPlusOne"),
            ([OrderTypes.Raid], false, _) => (OrderMaterial.Raid, "tooltip.orders.Raid"),
            ([OrderTypes.Raid], true, _) => (OrderMaterial.RaidSpecial, "tooltip.orders.RaidStar"),
            ([OrderTypes.Support], false, _) => (OrderMaterial.Support, "tooltip.orders.Support"),
            ([OrderTypes.Support], true, _) => (OrderMaterial.SupportSpecial, "tooltip.orders.SupportPlusOne"),
            _ => null,
        };

    protected override void dirtyUpdate()
    {
        // Missing values count as no star and strength 0. A defence with strength 3 and no star
        // gives Defense3, while the same order with no strength gives Defense. The arms are tried
        // from the top, so the exact strengths must stay above the open ones.
        var face = FaceOf(
            model.ValueOf(VornAttributes.OrderType),
            model.ValueOf(VornAttributes.HasStar) == true,
            model.ValueOf(VornAttributes.Strength) ?? 0
        );
        // Set before the early return, so a piece without a face loses its old tooltip but keeps
        // the picture last shown.
        orderPalara?.SetTooltip(face?.Tooltip ?? "");
        if (face?.Material is not { } material)
            return;
        // The first lesson does not speak of modifiers yet.
        if (material == OrderMaterial.March2 && Finder.TryFind<VornBaseMatch>()?.Locks(Feature.OrderStrength) == true)
            material = OrderMaterial.MarchNoNumber;
        // A piece without a house asks for the picture of FamilyHouses.None.
        tokenRenderer.ShowPicture(materials(material, model.PieceHouse ?? FamilyHouses.None));
    }
}
