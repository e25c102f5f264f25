/*
 * Gives the label on the same object one of three font sizes, chosen by the display mode. It
 * resizes when enabled and on each mode change while enabled, then raises OnFontIsResized so that
 * listeners can lay out again.
 */
using DisplayMode = PelmoraNet.Foundation.Preferences.DisplayMode;

namespace PelmoraNet.Overlay;

/// <summary>Sizes its label's text by display mode, and says when it has.</summary>
public sealed class ResponsiveFont : SceneComponent
{
    private Label? _text;

    public event Action? OnFontIsResized;

    public float smallFontSize { get; set; }

    public float regularFontSize { get; set; }

    public float bigFontSize { get; set; }

    private static Foundation.Preferences Screen => CoreApplication.Instance.Preferences;

    /// <summary>Lets a cell measure its text before the label has been resized.</summary>
    public float FontSizeForDisplayMode(DisplayMode displayMode) =>
        displayMode switch
        {
            DisplayMode.Big => bigFontSize,
            DisplayMode.Small => smallFontSize,
            _ => regularFontSize,
        };

    protected override void OnCreated() => _text = Get<Label>();

    protected override void OnEnabled()
    {
        Screen.InterfaceDisplayModeDidChange += Resize;
        // The mode may have changed while this was disabled and not subscribed, so the size is
        // brought up to date at once.
        Resize();
    }

    protected override void OnDisabled()
    {
        if (!CoreApplication.IsQuitting)
            Screen.InterfaceDisplayModeDidChange -= Resize;
    }

    private void Resize()
    {
        _text?.FontSize = FontSizeForDisplayMode(Screen.InterfaceDisplayMode);
        // Raised even if there is no label or the size came out the same, and only after the new
        // size is set.
        OnFontIsResized?.Invoke();
    }
}
