using static Vorn.Scenes.Art.Painting.Brushes;

namespace Vorn.Scenes.Art;

/// <summary>A house's colours and emblem. Houses are never told apart by colour alone.</summary>
/// <param name="Field">The house's own colour.</param>
/// <param name="Charge">The colour of the emblem, and of any number, on that field.</param>
public sealed record Livery(SKColor Field, SKColor Charge, string EmblemName)
{
    private static readonly Dictionary<FamilyHouses, Livery> Houses = new()
    {
        [FamilyHouses.Vardel] = new(Hex(0xC9D1DC), Hex(0x26374D), "lantern"),
        [FamilyHouses.Corvane] = new(Hex(0x9A201E), Hex(0xF6E3B0), "key"),
        [FamilyHouses.Ostrel] = new(Hex(0xE6BA1E), Hex(0x33240C), "bell"),
        [FamilyHouses.Halvik] = new(Hex(0x22242E), Hex(0xEDE6D6), "anvil"),
        [FamilyHouses.Mendra] = new(Hex(0x13705A), Hex(0xF6EBC8), "acorn"),
        [FamilyHouses.Kessim] = new(Hex(0xB98A62), Hex(0x2F1A10), "hourglass"),
        [FamilyHouses.Brevond] = new(Hex(0x6A4FD0), Hex(0xF6EBC8), "harp"),
        [FamilyHouses.Vassal] = new(Hex(0x4A6478), Hex(0xF4E9CC), "chevrons"),
    };

    /// <summary>Worn by neutral forces and by whatever belongs to no house.</summary>
    public static Livery Neutral { get; } = new(Hex(0x77736C), Hex(0xFFFBEE), "lozenge");

    /// <summary>The seven noble houses.</summary>
    public static IReadOnlyList<FamilyHouses> Nobles { get; } =
    [.. Houses.Keys.Where(house => house != FamilyHouses.Vassal)];

    public Color Color => Color.Hex((uint)Field & 0xFFFFFF);

    public Color ChargeColor => Color.Hex((uint)Charge & 0xFFFFFF);

    public Stencil Emblem => Stencil.Named($"Emblems/{EmblemName}");

    public static Livery Of(FamilyHouses house) => Houses.GetValueOrDefault(house, Neutral);
}
