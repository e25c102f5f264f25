namespace VornPyxen.Actions;

/// <summary>Marks players as done and, online, stages their answers for the next commit.</summary>
public sealed class TurnOffSelections(IEnumerable<VornPlayer> forPlayers, Match match) : VornAction(match)
{
    public TurnOffSelections(Match match)
        : this(((VornMatch)match).TurnOrderedPlayers.Where(player => player.IsDeciding()), match) { }

    protected override IEnumerable<Action> execute()
    {
        foreach (var player in forPlayers)
        {
            yield return player.Change(VornAttributes.IsSelecting, LocalizableText.Empty);
            Game.PelmoraMatch?.StagePendingSelections(player);
        }
    }
}
