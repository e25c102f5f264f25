namespace Zrk.Client.Input.Shortcuts;

/// <summary>Lets an input through at most once for each cooldown.</summary>
public sealed class InputCooldownPassThrough : SceneComponent
{
    private float lastInput;

    public float cooldown { get; set; }

    public EngineEventFloat inputAction { get; } = [];

    public void PassThrough(float value)
    {
        if (Clock.UnscaledTime <= lastInput + cooldown)
            return;
        inputAction.Invoke(value);
        lastInput = Clock.UnscaledTime;
    }
}
