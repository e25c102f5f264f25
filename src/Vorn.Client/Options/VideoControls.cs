namespace Vorn.Client.Options;

/// <summary>Switches between window and full screen by the toggle on its object.</summary>
public sealed class VornFullscreenToggle : SceneComponent, IScreenResizeHandler
{
    public void Event_ToggleFullscreen(bool fullScreen)
    {
        if (fullScreen != Display.IsFullScreen)
            MonitorScreenSettings.Apply(ScreenResolution.Current, fullScreen);
    }

    public IEnumerator PreScreenResize() => new Noop();

    public void PostScreenResize() => Require<Toggle>().SetWithoutNotice(Display.IsFullScreen);

    protected override void OnEnabled() => PostScreenResize();
}

/// <summary>Offers the screen's resolutions in the dropdown on its object.</summary>
public sealed class VornResolutionDropdown : SceneComponent, IScreenResizeHandler
{
    private List<ScreenResolution> resolutions = [];

    public void Event_ValueChanged(int index)
    {
        if (index >= 0 && index < resolutions.Count && resolutions[index] != ScreenResolution.Current)
            MonitorScreenSettings.Apply(resolutions[index], Display.IsFullScreen);
    }

    public IEnumerator PreScreenResize() => new Noop();

    public void PostScreenResize()
    {
        // A window can be dragged to any size, and the dropdown must not claim another.
        resolutions =
        [
            .. ScreenResolution
                .FullScreens.Where(ScreenResolutionUtil.DefaultFilterWithNative)
                .Union([ScreenResolution.Current])
                .Order(),
        ];
        var dropdown = Require<Dropdown>();
        dropdown.Options = resolutions.ConvertAll(size => $"{size.Width} x {size.Height}");
        dropdown.SetWithoutNotice(resolutions.IndexOf(ScreenResolution.Current));
    }

    protected override void OnEnabled() => PostScreenResize();
}

/// <summary>Offers the levels of picture quality in the dropdown on its object.</summary>
public sealed class VornQualityDropdown : SceneComponent
{
    public List<string> qualityNames { get; init; } = ["low", "high"];

    public void Event_ValueChanged(int index)
    {
        QualityUtil.Apply(index);
        Require<Dropdown>().SetWithoutNotice(Display.Quality);
    }

    protected override void OnEnabled()
    {
        var dropdown = Require<Dropdown>();
        dropdown.Options = qualityNames.ConvertAll(name => L.LT("settings.quality." + name));
        dropdown.SetWithoutNotice(Display.Quality);
    }
}

/// <summary>Would choose the keyboard's layout, but keeps itself hidden.</summary>
public sealed class KeyboardLayoutCheckbox : SceneComponent
{
    public void Event_ToggleAzertyLayout(bool azerty) =>
        Prefs.KeyboardLayout.Set(azerty ? KeyboardLayout.AZERTY : KeyboardLayout.QWERTY);

    protected override void OnEnabled() => SceneObject.Active = false;
}
