namespace Zrk.Client.Tooltips;

/// <summary>Something that has a tooltip. Its version moves when the tooltip's content does.</summary>
public interface ITooltipSource : ISceneObject, IVersionedModel
{
    object? Data { get; }

    SceneBounds? Bounds { get; }

    bool isActiveAndEnabled { get; }
}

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

    protected abstract object? getData();

    protected virtual void awake() { }

    protected void markDirty() => isDirty = true;

    protected sealed override void OnCreated()
    {
        Bounds = Get<SceneBounds>();
        awake();
    }
}

public class StringTooltipSource : TooltipSource
{
    public string TooltipString
    {
        get;
        set
        {
            field = value;
            markDirty();
        }
    } = "";

    protected override object? getData() => TooltipString;
}

/// <summary>Gives the tooltip on its object delays of its own. A negative one leaves the activator's.</summary>
public class TooltipDelayOverride : SceneComponent
{
    public float CursorDelay { get; set; } = -1;

    public float TouchDelay { get; set; } = -1;
}
