namespace Vorn.Client.Board.Waiting;

/// <summary>A flag that code waits on and an animation clears.</summary>
public class BlockingAnimation : SceneComponent
{
    public bool Blocking { get; private set; } = true;

    public void BlockAnimation()
    {
        if (!SceneObject.ActiveInHierarchy)
            Log.Warning($"BlockAnimation was called on {SceneObject.Name}, which is inactive.", this);
        Blocking = true;
    }

    public void UnblockAnimation() => Blocking = false;

    protected override void OnDisabled() => Blocking = false;
}

/// <summary>An animation that one boolean starts, and that a routine can wait for.</summary>
public sealed class TriggeredBlockingAnimation : BlockingAnimation
{
    public required string TriggerName { get; init; }
    public bool debugLogWhileBlocking { get; init; }

    public Animator Animator => Require<Animator>();

    public void Trigger()
    {
        BlockAnimation();
        Animator.SetBool(TriggerName, true);
    }

    public IEnumerator TriggerAndBlock()
    {
        Trigger();
        while (Blocking)
        {
            if (debugLogWhileBlocking)
                Log.Info($"{this} is blocking...");
            yield return null;
        }
    }
}

/// <summary>Tells when the effect of a rising threat reaches the track.</summary>
public sealed class GrellanIncreaseFXEvents : SceneComponent
{
    public event Action? OnIncrease;

    public void Event_OnIncrease() => OnIncrease?.Invoke();
}
