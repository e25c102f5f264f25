using DisplayMode = PelmoraNet.Foundation.Preferences.DisplayMode;

namespace PelmoraNet.Overlay;

/// <summary>What a modifier sets for one display mode. The mode <c>Unknown</c> serves where no entry names the mode.</summary>
public sealed record DisplayModeSpecification<T>(DisplayMode displayMode, T setting);

/// <summary>A breakpoint of the aspect ratio, with what each display mode gets there.</summary>
public sealed record AspectSpecification<T>(float aspect, List<DisplayModeSpecification<T>> displayModeSpecifications)
{
    public AspectSpecification()
        : this(1, []) { }
}

/// <summary>
/// Adapts its object to the display mode, or to the aspect ratio between breakpoints, whenever either changes. Changes
/// only mark an update, which runs in the next frame; while inactive it catches up on its return.
/// </summary>
public abstract class ResponsiveModifier<T> : SceneComponent
{
    public enum Strategy
    {
        PerAspect,
        PerDisplayMode,
    }

    private float _referenceAspect;
    private bool _needsUpdate;

    public Strategy strategy { get; set; } = Strategy.PerDisplayMode;

    /// <summary>A rectangle whose shape stands in for the screen's.</summary>
    public RectTransform? reference { get; set; }

    public List<AspectSpecification<T>> aspectSpecifications { get; set; } = [];

    public List<DisplayModeSpecification<T>> displayModeSpecifications { get; set; } = [];

    private static Foundation.Preferences Screen => CoreApplication.Instance.Preferences;

    private float Aspect => reference is null ? Screen.Aspect : _referenceAspect;

    /// <summary>The first entry for the mode, else the last for <c>Unknown</c>.</summary>
    protected static T? ForMode(IEnumerable<DisplayModeSpecification<T>> entries, DisplayMode mode)
    {
        DisplayModeSpecification<T>? fallback = null;
        foreach (var entry in entries)
        {
            if (entry.displayMode == mode)
                return entry.setting;
            if (entry.displayMode == DisplayMode.Unknown)
                fallback = entry;
        }
        return fallback is null ? default : fallback.setting;
    }

    protected abstract void Apply(T setting);

    /// <summary>Between two breakpoints, with the share of the way from the lower to the upper.</summary>
    protected abstract void Apply(T lower, T upper, float share);

    protected override void OnStart() => aspectSpecifications.Sort((a, b) => a.aspect.CompareTo(b.aspect));

    protected override void OnEnabled()
    {
        Screen.AspectDidChange += SetNeedsUpdate;
        Screen.InterfaceDisplayModeDidChange += SetNeedsUpdate;
        _needsUpdate = true;
    }

    protected override void OnDisabled()
    {
        if (CoreApplication.IsQuitting)
            return;
        Screen.AspectDidChange -= SetNeedsUpdate;
        Screen.InterfaceDisplayModeDidChange -= SetNeedsUpdate;
    }

    protected override void OnFrame()
    {
        if (strategy == Strategy.PerAspect && reference is { Rect.Height: not 0 } shape)
        {
            var aspect = shape.Rect.Width / shape.Rect.Height;
            if (!Scalar.Approximately(aspect, _referenceAspect))
                (_referenceAspect, _needsUpdate) = (aspect, true);
        }

        if (!_needsUpdate)
            return;
        _needsUpdate = false;
        if (strategy == Strategy.PerDisplayMode)
            ApplyForMode(displayModeSpecifications);
        else
            ApplyForAspect(Aspect);
    }

    private void SetNeedsUpdate() => _needsUpdate = true;

    private void ApplyForMode(IEnumerable<DisplayModeSpecification<T>> entries)
    {
        if (ForMode(entries, Screen.InterfaceDisplayMode) is { } setting)
            Apply(setting);
    }

    private void ApplyForAspect(float aspect)
    {
        if (aspectSpecifications.Count == 0)
            return;

        var (first, last) = (aspectSpecifications[0], aspectSpecifications[^1]);

        if (aspect <= first.aspect)
            ApplyForMode(first.displayModeSpecifications);
        else if (aspect >= last.aspect)
            ApplyForMode(last.displayModeSpecifications);
        else
        {
            var lower = aspectSpecifications.FindLast(breakpoint => breakpoint.aspect < aspect)!;
            var upper = aspectSpecifications.Find(breakpoint => breakpoint.aspect >= aspect)!;
            var share = Math.Clamp((aspect - lower.aspect) / (upper.aspect - lower.aspect), 0, 1);
            var mode = Screen.InterfaceDisplayMode;
            if (
                ForMode(lower.displayModeSpecifications, mode) is { } low
                && ForMode(upper.displayModeSpecifications, mode) is { } high
            )
                Apply(low, high, share);
        }
    }
}
