namespace Zrk.Client.Input.Shortcuts;

/// <summary>Lets a held direction through once for each repeat delay of the navigator, and a new direction at once.</summary>
public sealed class DelayRepeatedInputDirection : SceneComponent
{
    private AxialSelectionNavigator? navigator;
    private int preventInputDirection;
    private float preventedUntil;

    public float minInputThreshold { get; set; } = 0.8f;

    public EngineEventFloat OnValidInput { get; } = [];

    public void Event_HandleInput(float direction)
    {
        var isRepeat = MathF.Sign(direction) == (Clock.Time < preventedUntil ? preventInputDirection : 0);
        if (navigator is null || MathF.Abs(direction) < minInputThreshold || isRepeat)
            return;
        OnValidInput.Invoke(direction);
        (preventInputDirection, preventedUntil) = (MathF.Sign(direction), Clock.Time + navigator.RepeatDelay);
    }

    protected override void OnStart() => navigator = Finder.FindOrThrow<AxialSelectionNavigator>();
}
