/*
 * Loops until the player's budget is empty. Each pass musters in the area that the last Muster
 * named as next or, if there is none, lets ChooseArea ask for one. The loop changes nothing in the
 * budget itself: it ends because Muster spends points and ChooseArea clears them when the player
 * declines or no area is left to use.
 */
namespace VornPyxen.Phases.Economy;

/// <summary>
/// One house spends its muster points, area by area. The points are a list on the player that names an area once for
/// each; a caller may fill it beforehand to limit the muster.
/// </summary>
public sealed class MusterAll(
    Match match,
    VornPlayer player,
    string musterKind,
    bool onlyMusterOnce = false,
    bool castlesOnly = false
) : VornAction(match)
{
    internal const string WaitingText = "VornPyxen.match.actions.OpponentMusterAll";

    /// <summary>
    /// A budget that is already filled wins, and castlesOnly is then ignored. An empty one counts
    /// as not yet set, so a caller cannot pass an empty list to forbid mustering.
    /// </summary>
    public static (List<Entity> Locations, bool IsNew) GetCurrentMusterLocations(
        Match match,
        VornPlayer player,
        bool castlesOnly
    ) =>
        BudgetOf(player) is { Count: > 0 } budget
            ? ([.. budget.Select(id => match.Entities[id])], false)
            : ([.. player.GetLocationsToMuster(castlesOnly)], true);

    internal static IReadOnlyList<EntityID> BudgetOf(VornPlayer player) =>
        player.ValueOf(VornAttributes.FiniteSelectionOfEntities) ?? [];

    protected override IEnumerable<Action> execute()
    {
        if (GetCurrentMusterLocations(Match, player, castlesOnly) is (var locations, IsNew: true))
            yield return player.Change(VornAttributes.FiniteSelectionOfEntities, [.. locations.IDs()]);

        while (BudgetOf(player).Count > 0)
        {
            if (Game.FindEntity(player.ValueOf(VornAttributes.NextMusterLocation)) is { } next)
            {
                // Cleared before the muster, because that muster may name the next location
                // itself; clearing afterwards would wipe its choice.
                yield return player.Change(VornAttributes.NextMusterLocation, EntityID.Empty);
                yield return MusterOnce().On(next);
            }
            else
            {
                yield return Game.Perform(ChooseArea());
            }
        }

        if (player.ShipPool.Children.Count == 0 && !player.IsAI)
            player.achievements.incrementCount(VornAchievements.ROYAL_FLEET, 1);
    }

    private IEnumerable<Action> ChooseArea()
    {
        var areas = BudgetOf(player).Distinct().Select(id => Game.Entities[id]).Where(player.CanMusterAt).ToList();
        if (areas.Count > 0)
        {
            var question = new SelectedFrom(
                areas,
                Match,
                forced: false,
                max: 1,
                min: -1,
                autoForceOuter: false,
                targetEntity: null
            )
                .WithPrompt(QuestionPrompts.WhereToMuster)
                .WithKind(musterKind)
                .PickingFor(MusterOnce());
            yield return question.WithContext(player.GetVassalCommander());
            // Succeeded has a meaning only after the yield, once the question has been carried
            // out. By then the picked Muster has run and the loop can read the budget again.
            if (question.Succeeded)
                yield break;
        }
        // Points in areas where the house can no longer muster are given up here; otherwise the
        // loop would never end.
        yield return player.Change(VornAttributes.FiniteSelectionOfEntities, []);
    }

    private Muster MusterOnce() => new(Match, player, filterTargets: true, onlyMusterOnce);
}
