namespace Zrk.Client.PlatformDependent;

/// <summary>Replaces the layers of the animator on its object with those of the current platform, if it has any.</summary>
public sealed class OverrideAnimatorControllerForPlatform : SceneComponent
{
    public PlatformPair<AnimatorState[][]>[] entries { get; set; } = [];

    public void SetPlatformRuntimeAnimatorController()
    {
        if (Array.Find(entries, entry => entry.Platform == PlatformUtil.CurrentPlatform) is { Value: var layers })
            Require<Animator>().ReplaceLayers(layers);
    }

    protected override void OnCreated() => SetPlatformRuntimeAnimatorController();
}

/// <summary>Tells the animator on its object which platform this is.</summary>
public sealed class PlatformDependentAnimator : SceneComponent
{
    public const string Platform = "Platform";

    public void SetPlatform() => Require<Animator>().SetInt(Platform, (int)PlatformUtil.CurrentPlatform);

    protected override void OnCreated() => SetPlatform();
}

/// <summary>Raises the event of the current platform.</summary>
public class PlatformDependentEvents : SceneComponent
{
    public List<PlatformPair<SceneEvent>> platformEvents { get; } = [];

    public bool allowFallbackToDefault { get; set; } = true;

    public void Input_FirePlatformEvent() =>
        (
            EventOf(PlatformUtil.CurrentPlatform)
            ?? (allowFallbackToDefault ? EventOf(PlatformUtil.DefaultPlatform) : null)
        )?.Invoke();

    private SceneEvent? EventOf(uint platform) => platformEvents.Find(pair => pair.Platform == platform)?.Value;
}

public sealed class PlatformEventsOnAwake : PlatformDependentEvents
{
    protected override void OnCreated() => Input_FirePlatformEvent();
}

public sealed class PlatformEventsOnStart : PlatformDependentEvents
{
    protected override void OnStart() => Input_FirePlatformEvent();
}

/// <summary>Shows an object on one of the project's platforms alone. <see cref="PlatformEventsOnAwake"/> can do more.</summary>
public sealed class PlatformDependentToggle : SceneComponent
{
    [PlatformProperty]
    public uint Platform { get; set; }

    public SceneObject? enabledObject { get; set; }

    public bool disableInstead { get; set; }

    protected override void OnCreated() =>
        enabledObject?.Active = Platform == PlatformUtil.CurrentPlatform != disableInstead;
}

/// <summary>Shows an object on some operating systems alone.</summary>
public sealed class ToggleByPlatforms : SceneComponent
{
    public List<PlatformKind> platforms { get; set; } = [];

    public SceneObject? enabledObject { get; set; }

    public bool disableInstead { get; set; }

    protected override void OnCreated() => enabledObject?.Active = platforms.Contains(App.Platform) != disableInstead;
}

/// <summary>Destroys its object on some operating systems.</summary>
public sealed class RemoveByPlatform : SceneComponent
{
    public List<PlatformKind> removeFrom { get; set; } = [];

    protected override void OnCreated()
    {
        if (!removeFrom.Contains(App.Platform))
            return;
        SceneObject.Active = false;
        SceneObject.Destroy();
    }
}
