namespace Zrk.Client.Tooltips;

/// <summary>Says what the cursor or a finger rests on. Its version must move in every frame in which the age grows.</summary>
public interface ITooltipPressProcessor : IVersionedModel
{
    float TooltipAge { get; }

    bool TooltipIsTouch { get; }

    ITooltipSource? CurrentTooltip { get; }
}

/// <summary>Decides which tooltip is shown: the first that a processor reports, once it has been rested on for long enough.</summary>
public class TooltipActivator(float cursorDelay, float touchDelay, params ITooltipPressProcessor[] processors)
    : VersionedModel
{
    private ITooltipSource? activeTooltip;
    private ITooltipSource? cachedTooltip;
    private ulong cachedTooltipVersion;
    private ulong cached;

    public float CursorDelay { get; set; } = cursorDelay;

    public float TouchDelay { get; set; } = touchDelay;

    public ITooltipSource? ActiveTooltip
    {
        get
        {
            Evaluate();
            return activeTooltip;
        }
    }

    public override ulong Version
    {
        get
        {
            Evaluate();
            if (cachedTooltip is { Version: var current } && current != cachedTooltipVersion)
            {
                cachedTooltipVersion = current;
                markDirty();
            }
            return base.Version;
        }
    }

    private void Evaluate()
    {
        var sum = 0ul;
        foreach (var processor in processors)
            sum += processor.Version;
        if (sum == cached)
            return;
        cached = sum;

        var reporter = Array.Find(processors, static processor => processor.CurrentTooltip.Exists());
        var candidate = reporter?.CurrentTooltip;
        if (candidate == activeTooltip)
            return;
        if (candidate != cachedTooltip)
            (cachedTooltip, cachedTooltipVersion) = (candidate, candidate?.Version ?? 0);

        // The tooltip on show closes first; the next can open only on a later evaluation.
        var next = activeTooltip is null && reporter?.TooltipAge >= DelayFor(reporter!) ? candidate : null;
        if (next == activeTooltip)
            return;
        activeTooltip = next;
        markDirty();
    }

    private float DelayFor(ITooltipPressProcessor reporter)
    {
        var own = reporter.CurrentTooltip?.SceneObject.Get<TooltipDelayOverride>();
        var (usual, special) = reporter.TooltipIsTouch
            ? (TouchDelay, own?.TouchDelay)
            : (CursorDelay, own?.CursorDelay);
        return special >= 0 ? special.Value : usual;
    }
}
