namespace VornPyxen.Actions;

/// <summary>
/// Keeps the clock of a live game from running while the players watch an animation. The rules never wait. A game taken
/// up again replays what was played before without showing it, and nobody watches that.
/// </summary>
public sealed class AddTimeForAnimations(int milliseconds, Match match) : VornAction(match)
{
    public static AddTimeForAnimations FromSeconds(int seconds, Match match) => new(seconds * 1000, match);

    public static AddTimeForAnimations FromMillis(int milliseconds, Match match) => new(milliseconds, match);

    protected override IEnumerable<Action> execute() =>
        Game.PelmoraMatch is { IsLiveGame: true, IsApplyingPreviousActions: false }
            ? [Board.Increase(VornAttributes.PauseTimerAmount, milliseconds)]
            : [];
}
