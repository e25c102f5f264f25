namespace Vorn.Client.Cutscenes;

/// <summary>One step of a cutscene. Its delays are seconds of real time.</summary>
public class CutSceneAction : SceneComponent
{
    public float initialDelay { get; set; }
    public float postDelay { get; set; }

    /// <summary>Whether the cutscene waits for the step, or goes on while it runs.</summary>
    public bool wait { get; set; } = true;

    public virtual VornMatchCommand GetCommand() => new CutSceneCommand(this);

    public virtual VornMatchCommand? Play() => null;

    /// <summary>A command that does one thing and holds nothing back.</summary>
    protected static VornMatchCommand AtOnce(Action act) => new Instant(act);

    private sealed class Instant(Action act) : VornMatchCommand
    {
        public override bool Blocking => false;

        protected override IEnumerator execute() => new AtomicAction(act);
    }
}
