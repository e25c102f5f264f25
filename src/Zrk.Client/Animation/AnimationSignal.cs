namespace Zrk.Client.Animation;

/// <summary>Lets an animation tell waiting code that it has reached a point. A signal stays raised until the reset.</summary>
public sealed class AnimationSignal : SceneComponent
{
    [NotCloned]
    private readonly HashSet<string> signals = [];

    [NotCloned]
    private readonly HashSet<string> waiting = [];

    public void RaiseSignal(string name) => signals.Add(name);

    public bool IsWaiting(string? name) => waiting.Contains(name ?? "");

    public void Reset()
    {
        waiting.Clear();
        signals.Clear();
    }

    /// <summary>
    /// Waits until the named signal has been raised, or this component is destroyed. Without a name it waits instead
    /// while any raised signal is pending, that is until the next reset, and with none pending it is done at once.
    /// </summary>
    public Command GetWaitForSignal(string? name = null) => Await(name ?? "").AsCommand();

    public Routine WaitForSignal(string? name = null) => CommandUtil.Execute(GetWaitForSignal(name));

    protected override void OnDisabled() => Reset();

    private IEnumerator Await(string name)
    {
        waiting.Add(name);
        while (!IsDestroyed && (name is "" ? signals.Count > 0 : !signals.Contains(name)))
            yield return null;
        waiting.Remove(name);
    }
}
