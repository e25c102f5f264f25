/*
 * Measures the labels in late frames while a countdown runs, then leaves them alone. Enabling,
 * resizing, and changes of display mode, aspect or language restart the countdown through
 * SetNeedsFontSizeUpdate. Replacing the labels or their texts does not, so the caller must ask for
 * it.
 */
namespace PelmoraNet.Overlay;

/// <summary>Gives a group of labels the largest size at which all of them fit. It measures until layout has settled.</summary>
public sealed class FontSizeHomogenizer : SceneComponent, IResizeHandler
{
    private const int _minimalUpdateCount = 2;

    private int _updateCount;
    private float _stabilizedFontSize;

    public Label[] labels { get; set; } = [];

    public float SmallestSize { get; set; } = 12;

    public float LargestSize { get; set; } = 21;

    public void SetNeedsFontSizeUpdate() => _updateCount = _minimalUpdateCount;

    public void OnResized() => SetNeedsFontSizeUpdate();

    protected override void OnEnabled()
    {
        SetNeedsFontSizeUpdate();
        CoreApplication.Instance.Preferences.InterfaceDisplayModeDidChange += SetNeedsFontSizeUpdate;
        CoreApplication.Instance.Preferences.AspectDidChange += SetNeedsFontSizeUpdate;
        CoreApplication.Instance.LocalizationManager.OnLanguageChanged += OnLanguageChanged;
    }

    protected override void OnDisabled()
    {
        if (CoreApplication.IsQuitting)
            return;

        CoreApplication.Instance.Preferences.InterfaceDisplayModeDidChange -= SetNeedsFontSizeUpdate;
        CoreApplication.Instance.Preferences.AspectDidChange -= SetNeedsFontSizeUpdate;
        CoreApplication.Instance.LocalizationManager.OnLanguageChanged -= OnLanguageChanged;
    }

    protected override void OnLateFrame()
    {
        // With no live, non-empty label the count is kept, so the measuring waits for one to
        // appear.
        if (
            _updateCount == 0
            || Array.FindAll(labels, label => label is { IsLive: true, Text: not "" }) is not [_, ..] shown
        )
            return;

        // Each pass first lets every label shrink on its own from the largest size, then fixes
        // them all at the smallest result: 21, 17 and 19 give 17.
        Size(shown, LargestSize, SmallestSize);
        var common = shown.Min(label => label.ChosenFontSize);
        Size(shown, common, null);
        // The last pass must agree with the one before. Results of 18, then 15, set the count back
        // to 1; another 15 ends it.
        if (--_updateCount == 0 && !MathUtils.Approximately(common, _stabilizedFontSize, 1))
            _updateCount = 1;
        _stabilizedFontSize = common;
    }

    private static void Size(Label[] shown, float size, float? shrinkTo) =>
        Array.ForEach(shown, label => (label.FontSize, label.MinFontSize) = (size, shrinkTo));

    private void OnLanguageChanged(LocalizationManager texts) => SetNeedsFontSizeUpdate();
}
