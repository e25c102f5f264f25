/*
 * Shares out the vassal houses among the players for a new round. The old bonds are released
 * first, then VassalChooseCount holds how many picks each commander has left. Choosing runs
 * AssignVassal, which uses one pick; passing moves all remaining picks to the next commander.
 */
namespace VornPyxen.Phases.Planning;

/// <summary>In throne order each house takes a vassal for the round or hands its picks on. The last takes what is left.</summary>
public sealed class ClaimVassals(Match match) : VornAction(match)
{
    /// <summary>
    /// A house that was never assigned has null here and a released one has AccountID.Empty; both
    /// count as free.
    /// </summary>
    public List<VornPlayer> GetUncommandedVassals() =>
        [
            .. Game.TurnOrderedPlayers.Where(player =>
                player.IsVassal()
                && AccountID.Empty.Equals(player.ValueOf(VornAttributes.IsVassalTo) ?? AccountID.Empty)
            ),
        ];

    protected override IEnumerable<Action> execute()
    {
        yield return Game.Perform(ReleaseVassals());

        var commanders = Game.GetNonVassalPlayers().ToList();
        foreach (var commander in commanders)
            yield return commander.Change(VornAttributes.VassalChooseCount, 1);

        // Zip pairs each commander with the next and leaves out the last: A, B and C give (A, B)
        // and (B, C). C is not asked and gets the rest below.
        foreach (var (commander, next) in commanders.Zip(commanders.Skip(1)))
        {
            // The count is read anew on each turn. If A passes its one pick, B has two and can be
            // asked twice.
            while (commander.ValueOf(VornAttributes.VassalChooseCount) is int picks and > 0)
                yield return GetUncommandedVassals() is { Count: > 0 } vassals
                    ? Offer(vassals, commander, picks, next)
                    : GiveUpPicks(commander);
        }

        foreach (var vassal in GetUncommandedVassals())
            yield return new AssignVassal(vassal.House(), commanders[^1], Match);
    }

    private IEnumerable<Action> ReleaseVassals()
    {
        foreach (var player in Game.TurnOrderedPlayers)
        {
            if (player.ValueOf(VornAttributes.IsVassalTo) is not null)
                yield return player.Change(VornAttributes.IsVassalTo, AccountID.Empty);
            if (player.CommandsVassals().Count > 0)
                yield return player.Change(VornAttributes.CommandsVassals, []);
        }
    }

    private Action Offer(List<VornPlayer> vassals, VornPlayer commander, int picks, VornPlayer next)
    {
        ButtonOption[] options =
        [
            new(
                QuestionButtons.PassVassal,
                Game.Perform(GiveUpPicks(commander), next.Increase(VornAttributes.VassalChooseCount, picks))
            ),
            .. vassals.Select(vassal => new ButtonOption(
                $"vassalSelection.{vassal.House()}",
                new AssignVassal(vassal.House(), commander, Match)
            )),
        ];
        return Game.Buttons(Text(QuestionPrompts.VassalSelection), QuestionKinds.VassalSelection, commander, options)
            .AskedOf(commander, "VornPyxen.match.actions.OpponentVassalSelection");
    }

    /// <summary>
    /// Zero picks end the commander's loop, also when no vassal is left to offer.
    /// </summary>
    private static Action GiveUpPicks(VornPlayer commander) => commander.Change(VornAttributes.VassalChooseCount, 0);
}
