/*
 * Paints images and visuals for a house by looking its picture up in a table of pairs, or its
 * colour in a fixed palette. Each renderer reads the house from its model when that changes and
 * writes the result to one target. The single-house renderers pass the house on as it is, while
 * the area one first picks among several candidates. A null house reads the None row of a sprite
 * table but matches no row of a material table.
 */
namespace Vorn.Client.Hud.Houses;

/// <summary>Tints the image on its object in the colour of the player's house.</summary>
public sealed class HouseColorRenderer : Subscriber<EntityComponent>
{
    /// <summary>
    /// The channels are bytes divided by 255f, so 104 becomes about 0.41; without the f, integer
    /// division would give 0.
    /// </summary>
    public Color OstrelColor { get; init; } = new(104 / 255f, 90 / 255f, 21 / 255f, 1);
    public Color HalvikColor { get; init; } = new(0, 0, 0, 1);
    public Color CorvaneColor { get; init; } = new(87 / 255f, 32 / 255f, 32 / 255f, 1);
    public Color KessimColor { get; init; } = new(138 / 255f, 121 / 255f, 97 / 255f, 1);
    public Color VardelColor { get; init; } = new(0.5f, 0.5f, 0.5f, 1);
    public Color MendraColor { get; init; } = new(37 / 255f, 99 / 255f, 31 / 255f, 1);

    /// <summary>
    /// A house without an arm here, null included, gets magenta, which no house colour resembles.
    /// </summary>
    protected override void modelChanged() =>
        Require<Image>().Color = model.PieceHouse switch
        {
            FamilyHouses.Vardel => VardelColor,
            FamilyHouses.Mendra => MendraColor,
            FamilyHouses.Corvane => CorvaneColor,
            FamilyHouses.Kessim => KessimColor,
            FamilyHouses.Halvik => HalvikColor,
            FamilyHouses.Ostrel => OstrelColor,
            _ => new(1, 0, 1, 1),
        };
}

/// <summary>Paints the visual on its object for the entity's house.</summary>
public sealed class HouseMaterialRenderer : Subscriber<EntityComponent>
{
    public required HouseMaterialPair[] houseMaterials { get; init; }

    /// <summary>
    /// A house that has no row passes null on to the visual.
    /// </summary>
    protected override void modelChanged() =>
        Require<Stage.Rendering.Visual>()
            .ShowPicture(HouseMaterialPair.GetHouseMaterial(houseMaterials, model.PieceHouse));
}

/// <summary>Shows the picture of the entity's house.</summary>
public sealed class HouseUISprite : Subscriber<EntityComponent>
{
    public required HouseSpritePair[] houseSprites { get; init; }
    public required Image houseImage { get; init; }
    public Image HouseImage => houseImage;

    protected override void modelChanged() =>
        houseImage.Picture = HouseSpritePair.GetHouseSprite(houseSprites, model.PieceHouse);
}

/// <summary>Shows the house of a seat while a match is being set up.</summary>
public sealed class CreateGameHouseUISprite : VersionedSubscriber<PlayerSlotData>
{
    public required HouseSpritePair[] houseSprites { get; init; }
    public required Image houseImage { get; init; }
    public Image HouseImage => houseImage;

    protected override void dirtyUpdate() =>
        houseImage.Picture = HouseSpritePair.GetHouseSprite(houseSprites, model.house);
}

/// <summary>Shows the house that stands in an area, or else the one that it belongs to.</summary>
public sealed class AreaHouseSprite : VersionedSubscriber<EntityComponent>
{
    public required HouseSpritePair[] houseSprites { get; init; }
    public required Image houseImage { get; init; }

    protected override void dirtyUpdate()
    {
        // The first child that holds ground decides, then the area's own house, then its home
        // house. Only null moves on to the next, so an area whose own house is None stops there.
        var house =
            model.Children.FirstOrDefault(HoldsGround).PieceHouse
            ?? model.PieceHouse
            ?? model.ValueOf(VornAttributes.HomeArea);
        houseImage.Picture = HouseSpritePair.GetHouseSprite(houseSprites, house);
        // The image is switched off when the table has no row for the house, so no empty frame
        // shows.
        houseImage.Enabled = houseImage.Picture is not null;
    }

    /// <summary>
    /// The type test is a range over the enum, so the order of VornTypes decides which pieces
    /// count.
    /// </summary>
    private static bool HoldsGround(EntityComponent piece) =>
        piece.PieceType is >= VornTypes.Footman and <= VornTypes.NeutralForceToken
        && piece.PieceHouse is not (null or FamilyHouses.None);
}
