namespace VornPyxen.Phases;

/// <summary>One of the three phases of a round.</summary>
public abstract class VornPhase(Match match) : VornAction(match)
{
    /// <summary>The new phase is announced before its first step: the last phase's step is put away with it.</summary>
    protected Action Begin(int phase) =>
        Game.Perform(
            Game.Pause(2),
            Game.Scene(
                VornSequenceNames.PhaseChange,
                Board.Change(VornAttributes.Phase, phase),
                Board.Change(VornAttributes.ActionSubPhase, RoundPhases.NoStep)
            )
        );

    /// <summary>Each phase numbers its own steps, for the screen to follow.</summary>
    protected Action EnterStep(int step) => Board.Change(VornAttributes.ActionSubPhase, step);
}
