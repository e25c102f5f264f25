namespace Zrk.Client.Events;

// Small parts for wiring one component's event to another's handler.

/// <summary>Splits a boolean into two events.</summary>
public sealed class BoolEvents : SceneComponent
{
    public SceneEvent Output_OnInputTrue { get; } = [];

    public SceneEvent Output_OnInputFalse { get; } = [];

    public void Input_BoolValue(bool value) => (value ? Output_OnInputTrue : Output_OnInputFalse).Invoke();
}

public sealed class InvertBool : SceneComponent
{
    public EngineEventBool Output_InverseValue { get; } = [];

    public void Input_BoolValue(bool value) => Output_InverseValue.Invoke(!value);
}

public sealed class TriggerIfTrueOrFalse : SceneComponent
{
    public bool whenTrue { get; set; } = true;

    public SceneEvent onTrigger { get; } = [];

    public void Event_AttemptTrigger(bool value)
    {
        if (value == whenTrue)
            onTrigger.Invoke();
    }
}

/// <summary>Raises one event at the end of the frame, however often it is asked to during it.</summary>
public sealed class EventAtEndOfFrameCircuit : SceneComponent
{
    private Routine? delayedInvoke;

    public SceneEvent Output_OnEndOfFrame { get; } = [];

    public void Input_BeginEndOfFrameWait()
    {
        delayedInvoke?.Stop();
        delayedInvoke = CommandUtil.Execute(InvokeAtEndOfFrame());
    }

    private IEnumerator InvokeAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        delayedInvoke = null;
        Output_OnEndOfFrame.Invoke();
    }
}
