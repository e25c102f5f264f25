namespace VornPyxen.Actions;

/// <summary>Marks players as deciding and, online, hands the turn to them.</summary>
public sealed class TurnOnSelections(
    string loc,
    Match match,
    IEnumerable<VornPlayer> players,
    Dictionary<AccountID, LocalizableTextVariables>? locMap = null
) : VornAction(match)
{
    public TurnOnSelections(string loc, Match match)
        : this(loc, match, ((VornMatch)match).TurnOrderedPlayers) { }

    protected override IEnumerable<Action> execute()
    {
        foreach (var player in players)
            yield return player.Change(
                VornAttributes.IsSelecting,
                locMap?.GetValueOrDefault(player.AccountID) ?? new LocalizableText(loc)
            );
        yield return Board.Change(VornAttributes.IdleTimerOverride, VornSelectionInfo.getIdleTimerOverride(loc));

        if (Game.PelmoraMatch is not { } bridge)
            yield break;

        var nextPlayers = Game.TurnOrderedPlayers.Where(player => player.IsDeciding());
        var isSimultaneousTurn = bridge.CommitStagedSelections([
            .. nextPlayers.Select(player => (int)player.AccountID._ID),
        ]);
        // Only a pause that is there is cleared: whether the turn is simultaneous is the bridge's own knowledge, and a
        // change made on one client alone would set it apart from the others.
        if (!isSimultaneousTurn && (Board.ValueOf(VornAttributes.PauseTimerAmount) ?? 0) != 0)
            yield return Board.Change(VornAttributes.PauseTimerAmount, 0);
    }
}
