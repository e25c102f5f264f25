/*
 * Drives one unit's animator and its movement sounds. MoveStart keeps the looping voice in
 * moveLoop so that MoveEnd can stop it. The animator may be absent, in which case the sounds still
 * play.
 */
namespace Vorn.Client.Board.Units;

/// <summary>The movements and sounds of one unit's model.</summary>
public sealed class UnitAnimations : SceneComponent
{
    [NotCloned]
    private Voice? moveLoop;

    public Animator? animator { get; init; }
    public required AnimationSignal animationSignal { get; init; }
    public string audioMoveStart { get; init; } = "";
    public string audioMoveLoop { get; init; } = "";
    public string audioMoveEnd { get; init; } = "";

    public void MoveStart()
    {
        animator?.SetBool(UnitCues.Move, true);
        // A second MoveStart without a MoveEnd would otherwise lose hold of the first loop, and
        // nothing here could stop it.
        moveLoop?.Stop();
        AudioUtil.Play(audioMoveStart, SceneObject);
        moveLoop = AudioUtil.Play(audioMoveLoop, SceneObject);
    }

    public void MoveEnd()
    {
        animator?.SetBool(UnitCues.Move, false);
        moveLoop?.Stop();
        moveLoop = null;
        AudioUtil.Play(audioMoveEnd, SceneObject);
    }

    public void CombatStart() => animator?.SetBool(UnitCues.Combat, true);

    public void CombatEnd() => animator?.SetBool(UnitCues.Combat, false);

    /// <summary>Plays the unit's death, up to the signal that its animation raises.</summary>
    public IEnumerator Kill()
    {
        // Kill is an iterator, so even this trigger waits until the caller takes the first step.
        animator?.SetTrigger(UnitCues.Dead);
        foreach (var step in animationSignal.GetWaitForSignal("Unblock"))
            yield return step;
        animationSignal.Reset();
    }
}
