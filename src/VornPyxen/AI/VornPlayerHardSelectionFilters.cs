/*
 * Builds the filters that script the first round. init picks an opening, and the short helpers
 * below fix the round number and put arguments into the order that the inherited filter methods
 * expect. Conditions are passed as functions, so they are tested against the board when they are
 * invoked, not when the opening is put together.
 */
namespace VornPyxen.AI;

/// <summary>A hard computer player does not think about its first round: it plays one of two openings of its house.</summary>
public sealed partial class VornPlayerHardSelectionFilters(Match match, VornPlayer player, string name)
    : VornPlayerSelectionFiltering(match, name)
{
    private const int FirstRound = 1;

    public override void init()
    {
        base.init();
        // Assigned after base.init, so the opening replaces whatever that call left in aiFilters.
        // A missing difficulty attribute counts as 0.
        aiFilters = Opening(
            player.ourHouse,
            player.VornMatch.Telvarin,
            player.GetAttributeValue(VornAttributes.DifficultySwitcher, 0)
        );
    }

    private SelectionFilter Place(ArchetypeID order, VornNodeIndex area) => AssignOrders(FirstRound, area, order);

    private SelectionFilter PlaceInPort(ArchetypeID order, VornNodeIndex area) =>
        AssignOrderToPort(FirstRound, area, order);

    private SelectionFilter Confirm() => AssignOrdersDone(FirstRound);

    /// <summary>
    /// Carries its own condition: the march is chosen from this area when an order lies there.
    /// </summary>
    private SelectionFilter MarchFrom(VornNodeIndex area) => MarchChoice(FirstRound, area, OrderIn(area));

    private SelectionFilter MarchFromPort(Func<bool> when) => MarchChoiceFromPort(FirstRound, when);

    /// <summary>
    /// Takes the origin before the destination, while MarchResolution wants the destination first;
    /// swapping them would reverse the march.
    /// </summary>
    private SelectionFilter Send(VornTypes unit, VornNodeIndex from, VornNodeIndex to, Func<bool>? when = null) =>
        MarchResolution(FirstRound, unit, to, from, when);

    private SelectionFilter Halt(Func<bool>? when = null) => MarchResolutionDone(FirstRound, when);

    private SelectionFilter LeavePower(bool leave) => LeavePowerBehind(FirstRound, leave ? 0 : 1);

    private SelectionFilter PreferMustering() => MusterOrConsolidate(FirstRound, 0);

    private SelectionFilter Raise(string button, Func<bool>? when = null) => Muster(FirstRound, button, when);

    private SelectionFilter LaunchInto(VornNodeIndex sea) => MusterInSea(FirstRound, sea);

    private Func<bool> Units(int count, VornNodeIndex area) => NumUnitsAt(player.ourHouse, area, count);

    /// <summary>
    /// Holds for fewer units as well as for more, so a count of 2 is met by 0, 1 or 3.
    /// </summary>
    private Func<bool> UnitsOtherThan(int count, VornNodeIndex area) =>
        NumUnitsAt(player.ourHouse, area, count, not: true);

    private Func<bool> Absent(FamilyHouses house, VornNodeIndex area) => NumUnitsAt(house, area, 0);

    private Func<bool> OrderIn(VornNodeIndex area) => OrderPlacedAt(area);

    private Func<bool> OrderInPort(VornNodeIndex area) => OrderPlacedAtPort(area);

    private Func<bool> NoShipIn(VornNodeIndex sea) => UnitOfTypeAt(sea, VornTypes.Ship, not: true);
}
