/*
 * Fixes the faces that an order token can show, as shared values that Pieces.Order paints. Records
 * compare by value, so two faces with the same sign, modifier, star and second sign share one
 * cached picture for a house. An empty modifier leaves out the number plate, and a second sign
 * replaces the one large sign with two smaller ones.
 */
namespace Vorn.Scenes.Art;

/// <summary>What is printed on an order token.</summary>
/// <param name="Second">The other use of a vassal's double order.</param>
public sealed record OrderFace(Icon Sign, string Modifier = "", bool HasStar = false, Icon? Second = null)
{
    public static OrderFace ConsolidatePower { get; } = new(Icon.ConsolidatePower);
    public static OrderFace ConsolidatePowerSpecial { get; } = new(Icon.ConsolidatePower, HasStar: true);
    public static OrderFace Defense { get; } = new(Icon.Defense, "+1");
    public static OrderFace Defense2 { get; } = new(Icon.Defense, "+2");
    public static OrderFace Defense3 { get; } = new(Icon.Defense, "+3");
    public static OrderFace DefenseSpecial { get; } = new(Icon.Defense, "+2", HasStar: true);
    public static OrderFace DefenseSpecial4 { get; } = new(Icon.Defense, "+4", HasStar: true);
    public static OrderFace March { get; } = new(Icon.March, "−1");
    /// <summary>
    /// "0" still counts as a modifier, so this face gets a plate, unlike MarchNoNumber.
    /// </summary>
    public static OrderFace March2 { get; } = new(Icon.March, "0");
    public static OrderFace MarchNoNumber { get; } = new(Icon.March);
    public static OrderFace MarchSpecial { get; } = new(Icon.March, "+1", HasStar: true);
    public static OrderFace Raid { get; } = new(Icon.Raid);
    public static OrderFace RaidSpecial { get; } = new(Icon.Raid, HasStar: true);
    public static OrderFace Support { get; } = new(Icon.Support);
    public static OrderFace SupportSpecial { get; } = new(Icon.Support, "+1", HasStar: true);
    public static OrderFace RaidSupport { get; } = new(Icon.Raid, "+1", Second: Icon.Support);
    public static OrderFace MusterDefense { get; } = new(Icon.Defense, "+1", Second: Icon.Muster);

    /// <summary>
    /// Static initialisers run from top to bottom, so this list must stay below the faces: above
    /// them it would collect nulls. A new face has to be added here by hand.
    /// </summary>
    public static IReadOnlyList<OrderFace> All { get; } =
    [
        March,
        March2,
        MarchNoNumber,
        MarchSpecial,
        Defense,
        Defense2,
        Defense3,
        DefenseSpecial,
        DefenseSpecial4,
        Support,
        SupportSpecial,
        Raid,
        RaidSpecial,
        ConsolidatePower,
        ConsolidatePowerSpecial,
        RaidSupport,
        MusterDefense,
    ];
}
