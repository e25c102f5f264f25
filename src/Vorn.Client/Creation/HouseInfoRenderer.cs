/*
 * Turns the archetype of a HouseInfoDataComponent into a picture, figures for the tracks and a
 * text of starting units. dirtyUpdate redraws all of it from model.Archetype, where null stands
 * for a random house and swaps the details for a default object. StartingUnits needs only an
 * archetype and the language's texts. It relies on two orders: lineOrder ranks the areas, while
 * Units ranks the units within a line.
 */
using VornPyxen.Templates;

namespace Vorn.Client.Creation;

/// <summary>Shows where a house starts, with what, and how it stands on the tracks.</summary>
public sealed class HouseInfoRenderer : VersionedSubscriber<HouseInfoDataComponent>
{
    /// <summary>In the order in which a line names them.</summary>
    private static readonly (AttributeDefinition<VornNodeIndex[]> Areas, string Key)[] Units =
    [
        (VornAttributes.StartingFootmen, "pve.startingUnits.footman"),
        (VornAttributes.StartingKnights, "pve.startingUnits.knights"),
        (VornAttributes.StartingShips, "pve.startingUnits.ships"),
        (VornAttributes.StartingSiegeEngines, "pve.startingUnits.siegeEngines"),
    ];

    /// <summary>Draws the map of a set-up.</summary>
    public required Func<VornArchetype, Picture> housePreviews { get; init; }
    public Picture? randomDefaultSprite { get; init; }
    public required SceneObject randomDefaultObject { get; init; }
    public required SceneObject houseInfoObject { get; init; }
    public required Image housePreview { get; init; }
    public required Label StartingUnitsText { get; init; }
    public required Label ThronePosition { get; init; }
    public required Label SwordPosition { get; init; }
    public required Label FalconPosition { get; init; }
    public required Label Supply { get; init; }
    public required Label Castles { get; init; }

    protected override void dirtyUpdate()
    {
        var setup = model.Archetype;
        (houseInfoObject.Active, randomDefaultObject.Active) = (setup is not null, setup is null);
        housePreview.Picture = setup is null ? randomDefaultSprite : housePreviews(setup);
        StartingUnitsText.Text = setup is null ? "" : StartingUnits(setup);
        // The three tracks are stored from 0 and shown from 1, so a stored 2 reads as 3. Supply
        // and castles are shown as stored.
        ThronePosition.Text = Figure(VornAttributes.VornVodazoZpot, plus: 1);
        SwordPosition.Text = Figure(VornAttributes.FiefdomSpot, plus: 1);
        FalconPosition.Text = Figure(VornAttributes.HighCourtSpot, plus: 1);
        Supply.Text = Figure(VornAttributes.Supply);
        Castles.Text = Figure(VornAttributes.Score);

        // An attribute that the set-up lacks counts as 0, which a track shows as 1; the question
        // mark is kept for a random house.
        string Figure(AttributeDefinition<int?> attribute, int plus = 0) =>
            setup is null ? "?" : $"{(setup.ValueOf(attribute) ?? 0) + plus}";
    }

    /// <summary>A line for each area where the house starts: its name, then its units, joined as its language joins them.</summary>
    public static string StartingUnits(VornArchetype setup)
    {
        // Areas with siege engines come first, then those with ships, knights and footmen. An area
        // that holds several kinds takes the place of the first kind found there.
        AttributeDefinition<VornNodeIndex[]>[] lineOrder =
        [
            VornAttributes.StartingSiegeEngines,
            VornAttributes.StartingShips,
            VornAttributes.StartingKnights,
            VornAttributes.StartingFootmen,
        ];
        // Distinct keeps the first mention of each area, so each gets one line however many units
        // stand in it.
        return string.Concat(lineOrder.SelectMany(AreasOf).Distinct().Select(Line));

        VornNodeIndex[] AreasOf(AttributeDefinition<VornNodeIndex[]> unit) => setup.ValueOf(unit) ?? [];

        string Line(VornNodeIndex area)
        {
            // An area is listed once for each unit in it, so counting its mentions gives the
            // number of units. With footmen in [A, A, B] and a knight in [A], A comes first, with
            // 2 footmen and 1 knight, then B with 1 footman. Kinds with no unit in the area are
            // dropped.
            var counts = Units
                .Select(unit => (unit.Key, Count: AreasOf(unit.Areas).Count(other => other == area)))
                .Where(unit => unit.Count > 0)
                .Select(unit => L.LT(unit.Key, unit.Count));
            // Each line ends in a break, the last one too.
            return L.LT("pve.startingUnits.area", L.LT($"mapNode.{area}"), L.List(counts)) + "\n";
        }
    }
}
