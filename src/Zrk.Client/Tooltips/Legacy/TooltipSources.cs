namespace Zrk.Client.Tooltips.Legacy;

/// <summary>The older base of tooltip sources: a text or other data, and the bounds that place its tooltip.</summary>
public abstract class TooltipSource : SceneComponent, ITooltipSource
{
    private ulong version = 1;
    private bool isDirty;

    public object? Data => getData();

    public SceneBounds? Bounds { get; private set; }

    public bool isActiveAndEnabled => IsLive;

    public virtual ulong Version
    {
        get
        {
            if (isDirty)
                (version, isDirty) = (version + 1, false);
            return version;
        }
    }

    public void markDirty() => isDirty = true;

    protected abstract object? getData();

    protected virtual void awake() { }

    protected sealed override void OnCreated()
    {
        Bounds = Get<SceneBounds>();
        awake();
    }
}

/// <summary>The older text source: the current one under its old name.</summary>
public class StringTooltipSource : Tooltips.StringTooltipSource
{
    protected override void OnStart()
    {
        if (ZRKApplication.isEditor)
            Log.Warning("Obsolete StringTooltipSource used. Use the new version!", this);
    }
}

/// <summary>One text while its control can be used, another while it cannot.</summary>
public sealed class InteractableButtonTooltipSource : StringTooltipSource
{
    private Selectable? control;

    public string disabledTooltipString { get; set; } = "";

    protected override void OnStart()
    {
        Log.Warning("Obsolete InteractableButtonTooltipSource used. Use SelectableStringTooltipSource instead.", this);
        control = Get<Selectable>();
    }

    protected override object? getData() => control?.IsInteractable != false ? base.getData() : disabledTooltipString;
}

/// <summary>One text while its control can be used, another while it cannot; its version follows the control.</summary>
public sealed class SelectableStringTooltipSource : TooltipSource
{
    private Selectable? control;
    private bool lastInteractable;

    public string tooltipString { get; set; } = "";

    public string disabledTooltipString { get; set; } = "";

    public override ulong Version
    {
        get
        {
            var interactable = Interactable;
            if (interactable != lastInteractable)
            {
                lastInteractable = interactable;
                markDirty();
            }
            return base.Version;
        }
    }

    private bool Interactable => control?.IsInteractable != false;

    protected override void awake()
    {
        control = Get<Selectable>();
        lastInteractable = Interactable;
    }

    protected override void OnStart() =>
        Log.Warning("Obsolete SelectableStringTooltipSource used. Use the new version!", this);

    protected override object? getData() => Interactable ? tooltipString : disabledTooltipString;
}

/// <summary>The text while its toggle is on, another while it is off.</summary>
public sealed class ToggleActiveTooltipSource : StringTooltipSource
{
    private Toggle? toggle;
    private object? lastReturned;

    public string DisabledTooltipString { get; set; } = "";

    /// <summary>The text last given out.</summary>
    public object? LastReturned => lastReturned;

    protected override void OnStart()
    {
        Log.Warning("Obsolete ToggleActiveTooltipSource used. Use ToggleStringTooltipSource instead.", this);
        toggle = Get<Toggle>();
        toggle?.Changed.Listen(ToggleChanged);
    }

    protected override void OnDestroyed() => toggle?.Changed.StopListening(ToggleChanged);

    protected override object? getData() =>
        lastReturned = toggle?.IsOn != false ? base.getData() : DisabledTooltipString;

    private void ToggleChanged(bool on) => markDirty();
}

/// <summary>The older delay override; the current activator reads only its own.</summary>
public sealed class TooltipDelayOverride : SceneComponent
{
    public float CursorDelay { get; set; } = -1;

    public float TouchDelay { get; set; } = -1;

    protected override void OnStart() => Log.Warning("Obsolete TooltipDelayOverride used. Use the new version!", this);
}

/// <summary>The current activator under its old name.</summary>
public sealed class DefaultTooltipActivator : TooltipActivator
{
    public DefaultTooltipActivator(float cursorDelay, float touchDelay, params ITooltipPressProcessor[] processors)
        : base(cursorDelay, touchDelay, processors) =>
        Log.Warning("Obsolete DefaultTooltipActivator used. Use StringTooltipActivator instead!");
}
