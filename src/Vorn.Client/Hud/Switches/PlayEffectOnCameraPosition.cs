namespace Vorn.Client.Hud.Switches;

/// <summary>Plays an effect when the camera brings its object into a band across the screen.</summary>
public sealed class PlayEffectOnCameraPosition : SceneComponent
{
    private bool triggered;

    public enum CompleteBehavior
    {
        Reset = 0,
        Remove = 1,
        Deactivate = 2,
    }

    public Animator anim { get; set; } = null!;
    public string clipName { get; init; } = "Play";
    public float minYTrigger { get; init; }
    public float maxYTrigger { get; init; } = 1;
    public CompleteBehavior behavior { get; init; }

    public void LoadTrigger() => (triggered, Enabled) = (false, true);

    public void UnloadTrigger() => (triggered, Enabled) = (false, false);

    public void Event_OnComplete()
    {
        if (behavior == CompleteBehavior.Reset)
            triggered = false;
        else if (behavior == CompleteBehavior.Remove)
            SceneObject.Destroy();
        else
            Enabled = false;
    }

    protected override void OnFrame()
    {
        if (
            triggered
            || Camera.Main?.WorldToViewport(Transform.Position).Y is not { } height
            || height < minYTrigger
            || height > maxYTrigger
        )
            return;
        anim.SetBool(clipName, true);
        triggered = true;
    }
}

/// <summary>Holds back the effect on its object when an introduction takes the place of the opening sweep.</summary>
public sealed class DisableCameraEffectOnIntroSequence : SceneComponent
{
    protected override void OnCreated()
    {
        if (Prefs.PlayingIntroSequence.Value)
            Require<PlayEffectOnCameraPosition>().UnloadTrigger();
    }

    protected override void OnStart() => Prefs.PlayingIntroSequence.Set(false);
}
