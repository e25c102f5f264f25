/*
 * Passes each event's parameter name on to a list of animators that OnCreated puts together once.
 * Until then the list is empty and the events do nothing.
 */
namespace Vorn.Client.Board.Waiting;

/// <summary>Lets an event set a parameter of several animators at once.</summary>
public sealed class SetAnyAnimParam : SceneComponent
{
    [NotCloned]
    private List<Animator> animators = [];

    /// <summary>The one on the same object, unless another is set.</summary>
    public Animator? animator { get; init; }
    public List<Animator?> moreAnimators { get; init; } = [];

    public void Event_SetBoolTrue(string name) => animators.ForEach(target => target.SetBool(name, true));

    public void Event_SetBoolFalse(string name) => animators.ForEach(target => target.SetBool(name, false));

    /// <summary>
    /// Each animator flips its own value, so two that differ still differ afterwards.
    /// </summary>
    public void Event_ToggleBoolValue(string name) =>
        animators.ForEach(target => target.SetBool(name, !target.GetBool(name)));

    public void Event_SetTrigger(string name) => animators.ForEach(target => target.SetTrigger(name));

    public void Event_ResetTrigger(string name) => animators.ForEach(target => target.ResetTrigger(name));

    protected override void OnCreated()
    {
        animators = [.. moreAnimators.Prepend(animator ?? Get<Animator>()).OfType<Animator>()];
        // One is added for the animator itself: with two more listed, fewer than three left means
        // a null was dropped. Those left still work.
        if (animators.Count != moreAnimators.Count + 1)
            Log.Warning($"Null animator references in {SceneObject.Name}", this);
    }
}
