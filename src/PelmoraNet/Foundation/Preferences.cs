/*
 * Measures the display's aspect ratio and orientation on demand, and settles on an interface size
 * that ByMode turns into a value. Reading Aspect or InterfaceOrientation measures the display
 * again, so a plain read can raise events. Orientation is computed from Aspect, so AspectDidChange
 * comes before InterfaceOrientationDidChange when both change.
 */
namespace PelmoraNet.Foundation;

/// <summary>The shape of the display, and which of three interface sizes to lay out for.</summary>
public sealed class Preferences
{
    private const string DisplayModeKey = "DisplayMode";
    private const float SmallestTabletInches = 7.9f;
    private const float SmallestDesktopInches = 16;

    private float _aspect;
    private Orientation _interfaceOrientation;
    private DisplayMode _displayMode;

    public event Action? AspectDidChange;
    public event Action? InterfaceOrientationDidChange;
    public event Action? InterfaceDisplayModeDidChange;

    public enum Orientation
    {
        Unknown,
        Horizontal,
        Vertical,
    }

    public enum DisplayMode
    {
        Unknown,
        Small,
        Regular,
        Big,
    }

    public float Aspect
    {
        get
        {
            UpdateAspect();
            return _aspect;
        }
    }

    public Orientation InterfaceOrientation
    {
        get
        {
            UpdateInterfaceOrientation();
            return _interfaceOrientation;
        }
    }

    /// <summary>Fixed at its first reading, from a saved choice or else from the screen.</summary>
    public DisplayMode InterfaceDisplayMode
    {
        // Unknown counts as not settled, so such a result is worked out again at the next read.
        // This path neither saves the mode nor raises the event; the setter does both.
        get => _displayMode != DisplayMode.Unknown ? _displayMode : _displayMode = SavedMode() ?? DerivedMode();
        set
        {
            _displayMode = value;
            KeyValueStore.SetString(DisplayModeKey, value.ToString());
            InterfaceDisplayModeDidChange?.Invoke();
        }
    }

    /// <summary>
    /// A display of 1024 by 768 gives 1.3333, which rounds to 1.33 and matches.
    /// </summary>
    public bool Is4By3 => Scalar.Approximately((float)Math.Round((double)Aspect, 2), 1.33f);

    public bool IsDesktop => App.IsDesktop;

    public T ByMode<T>(T small, T regular, T big) =>
        InterfaceDisplayMode switch
        {
            DisplayMode.Small => small,
            DisplayMode.Big => big,
            _ => regular,
        };

    public void Update() => UpdateInterfaceOrientation();

    /// <summary>Every camera of the game fills the window, and the menus have none.</summary>
    public void UpdateAspect()
    {
        var aspect = (float)Display.Width / Display.Height;
        // A height of zero gives infinity or NaN, and the last usable aspect then stays.
        if (!float.IsFinite(aspect) || Scalar.Approximately(aspect, _aspect))
            return;

        _aspect = aspect;
        AspectDidChange?.Invoke();
    }

    public void UpdateInterfaceOrientation()
    {
        var orientation = Aspect < 1 ? Orientation.Vertical : Orientation.Horizontal;
        if (orientation == _interfaceOrientation)
            return;

        _interfaceOrientation = orientation;
        InterfaceOrientationDidChange?.Invoke();
    }

    /// <summary>
    /// TryParse also accepts digits, so a stored "7" would pass as a mode without the range check.
    /// The check turns away Unknown too, which leaves the choice to DerivedMode.
    /// </summary>
    private static DisplayMode? SavedMode() =>
        Enum.TryParse(KeyValueStore.GetString(DisplayModeKey), out DisplayMode mode)
        && mode is >= DisplayMode.Small and <= DisplayMode.Big
            ? mode
            : null;

    /// <summary>
    /// On mobile, 7 inches is Small unless the display is 4:3, and exactly 7.9 is Regular. On a
    /// desktop, exactly 16 is already Big.
    /// </summary>
    private DisplayMode DerivedMode() =>
        ScreenExtension.DiagonalLengthInch switch
        {
            < SmallestTabletInches when App.IsMobile && !Is4By3 => DisplayMode.Small,
            >= SmallestDesktopInches when App.IsDesktop => DisplayMode.Big,
            _ => App.IsMobile || App.IsDesktop ? DisplayMode.Regular : DisplayMode.Unknown,
        };
}
