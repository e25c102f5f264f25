/*
 * Sizes a pop-up's container and canvas scaler from one setting or from one per display mode, and
 * fades its CanvasGroup. OnCreated records the scaler's reference resolution, which Arrange needs
 * for each layout because it overwrites the scaler's own value. Enabling arranges at once, while
 * later changes of aspect or mode only set _needsUpdate for the next OnFrame. Each arrangement
 * ends by raising OnUpdateFinished.
 */
namespace PelmoraNet.Overlay;

/// <summary>Whether a pop-up has one setting for all display modes, or one for each.</summary>
public enum ResponsiveScope
{
    Global,
    PerDisplayMode,
}

/// <summary>Whether a pop-up has a size of its own, or takes the screen's shape.</summary>
public enum ResponsiveStrategy
{
    FixedSize,
    /// <summary>
    /// The size in the settings is ignored here; Arrange uses Display.Size instead.
    /// </summary>
    FillSpace,
}

/// <summary>How a pop-up is sized.</summary>
public readonly record struct ResponsiveSettings(ResponsiveStrategy strategy, Vector2 size);

/// <summary>Sizes a pop-up for the display, and fades it. It sits on the root, with the canvas and its scaler.</summary>
public sealed class ResponsivePopUp : SceneComponent
{
    private const float fadeDuration = 0.3f;

    private Vector2 _canvasScalerOriginalReferenceResolution;
    private bool _needsUpdate;

    public event Action? OnUpdateFinished;

    public RectTransform container { get; set; } = null!;
    public ResponsiveScope responsiveScope { get; set; }
    public ResponsiveSettings globalSettings { get; set; }
    public ResponsiveSettings smallSettings { get; set; }
    public ResponsiveSettings regularSettings { get; set; }
    public ResponsiveSettings bigSettings { get; set; }
    public float smallRatio { get; set; } = 0.9f;
    public float regularRatio { get; set; } = 0.6f;
    public float bigRatio { get; set; } = 0.4f;
    public bool fadeDisplay { get; set; } = true;
    public bool autoFadeOnEnable { get; set; } = true;

    /// <summary>
    /// The scale Arrange gives the container, so a small display fills more of its space than a big
    /// one with the default values.
    /// </summary>
    public float Ratio => Screen.ByMode(smallRatio, regularRatio, bigRatio);

    private static Preferences Screen => CoreApplication.Instance.Preferences;

    /// <summary>A fade that is still running is given up, and its completion with it.</summary>
    public void FadeIn(Action? completion = null) => Fade(0, 1, completion);

    /// <summary>
    /// Starts from full opacity whatever the present alpha is, just as FadeIn starts from zero.
    /// </summary>
    public void FadeOut(Action? completion = null) => Fade(1, 0, completion);

    /// <summary>Fades out and destroys the pop-up. It takes no more input meanwhile.</summary>
    public void Close(Action? completion)
    {
        Get<CanvasGroup>()?.Interactable = false;
        // The pop-up is destroyed before the completion runs. Where no fade is possible, Fade
        // calls this at once, so closing still works without a CanvasGroup.
        FadeOut(() =>
        {
            SceneObject.DestroyNow();
            completion?.Invoke();
        });
    }

    protected override void OnCreated()
    {
        if (Get<Canvas>() is null || Get<CanvasScaler>() is not { } scaler)
        {
            PelmoLogger.Error(
                nameof(ResponsivePopUp),
                "It belongs on the pop-up's root, with the canvas and its scaler"
            );
            // Arrange can't work without the scaler and its recorded resolution, so the object is
            // switched off.
            SceneObject.Active = false;
            return;
        }

        _canvasScalerOriginalReferenceResolution = scaler.ReferenceResolution;
        // With both anchors on the same point, SizeDelta is the container's actual size and not a
        // difference from its parent's.
        container.AnchorMin = container.AnchorMax = new Vector2(0.5f);
        container.AnchoredPosition = Vector2.Zero;
    }

    protected override void OnEnabled()
    {
        Screen.AspectDidChange += SetNeedsUpdate;
        Screen.InterfaceDisplayModeDidChange += SetNeedsUpdate;
        Arrange();
        if (autoFadeOnEnable)
            FadeIn();
    }

    protected override void OnDisabled()
    {
        Screen.AspectDidChange -= SetNeedsUpdate;
        Screen.InterfaceDisplayModeDidChange -= SetNeedsUpdate;
    }

    protected override void OnFrame()
    {
        if (_needsUpdate)
            Arrange();
    }

    private void SetNeedsUpdate() => _needsUpdate = true;

    private void Arrange()
    {
        // Cleared first, so a change marked by an OnUpdateFinished handler is kept for the next
        // frame.
        _needsUpdate = false;
        var (strategy, size) =
            responsiveScope == ResponsiveScope.Global
                ? globalSettings
                : Screen.ByMode(smallSettings, regularSettings, bigSettings);
        // With an original resolution of 1920 by 1080 this is 1920. A fixed size of 800 by 600
        // then gives a reference of 1920 by 1440 and a container of 800 by 600. Filling a display
        // of 2560 by 1080 gives a reference of 1920 by 1920 and a container of 1920 by 810.
        var longest = Math.Max(_canvasScalerOriginalReferenceResolution.X, _canvasScalerOriginalReferenceResolution.Y);
        var scaler = Require<CanvasScaler>();
        (scaler.Mode, scaler.ReferenceResolution, container.SizeDelta) =
            strategy == ResponsiveStrategy.FixedSize
                ? (ScaleMode.Expand, WithLongerSide(size), size)
                : (ScaleMode.Shrink, new Vector2(longest), WithLongerSide(Display.Size));
        // Shrinks the laid-out container as a whole, content included: at 0.6, one of 1920 by 810
        // covers 1152 by 486.
        container.LocalScale = new Vector3(Ratio);
        OnUpdateFinished?.Invoke();

        Vector2 WithLongerSide(Vector2 shape) => shape * longest / Math.Max(shape.X, shape.Y);
    }

    private void Fade(float from, float to, Action? completion)
    {
        var group = Get<CanvasGroup>();
        if (fadeDisplay && group is null)
            PelmoLogger.Error(nameof(ResponsivePopUp), "Fade In/Out requires a CanvasGroup");
        // The completion still runs when nothing can fade, since callers such as Close depend on
        // it. Alpha is left as it is.
        if (!fadeDisplay || group is null || !IsLive)
        {
            completion?.Invoke();
            return;
        }

        // Two fades at once would both write Alpha. This stops the other routines of this
        // component as well.
        StopAllRoutines();
        StartRoutine(Easing.EaseFromTo(from, to, fadeDuration, Ease.Linear, alpha => group.Alpha = alpha, completion));
    }
}
