namespace VornPyxen.Phases;

/// <summary>One of the three phases of a round.</summary>
public abstract class VornPhase(Match match) : VornAction(match)
{
    /// <summary>The values of the board's <see cref="VornAttributes.Phase"/>.</summary>
    public const int EventCards = 0,
        OrderPlanning = 1,
        OrderResolution = 2;

    protected Action Begin(int phase) =>
        Game.Perform(
            Game.Pause(2),
            Game.Scene(VornSequenceNames.PhaseChange, Board.Change(VornAttributes.Phase, phase))
        );

    /// <summary>Each phase numbers its own steps, for the screen to follow.</summary>
    protected Action EnterStep(int step) => Board.Change(VornAttributes.ActionSubPhase, step);
}
