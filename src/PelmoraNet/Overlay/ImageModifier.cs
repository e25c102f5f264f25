using DisplayMode = PelmoraNet.Foundation.Preferences.DisplayMode;

namespace PelmoraNet.Overlay;

/// <summary>The picture for one display mode.</summary>
public sealed record DisplayModeToSprite(DisplayMode displayMode, Picture sprite);

/// <summary>Gives its image the picture of the display mode, at once on each change.</summary>
public sealed class ImageModifier : SceneComponent
{
    private Image? _image;

    public List<DisplayModeToSprite> displayModeToSprite { get; set; } = [];

    private static Foundation.Preferences Screen => CoreApplication.Instance.Preferences;

    protected override void OnCreated() => _image = Get<Image>();

    protected override void OnEnabled()
    {
        Screen.InterfaceDisplayModeDidChange += Display;
        Display();
    }

    protected override void OnDisabled()
    {
        if (!CoreApplication.IsQuitting)
            Screen.InterfaceDisplayModeDidChange -= Display;
    }

    /// <summary>None, or two, for the mode is a mistake of the template, and the picture stays.</summary>
    private void Display()
    {
        var mode = displayModeToSprite.Any(entry => entry.displayMode == Screen.InterfaceDisplayMode)
            ? Screen.InterfaceDisplayMode
            : DisplayMode.Unknown;
        if (displayModeToSprite.Where(entry => entry.displayMode == mode).ToList() is [var chosen])
            _image?.Picture = chosen.sprite;
        else
            PelmoLogger.Error(nameof(ImageModifier), $"There must be one picture for the display mode {mode}");
    }
}
