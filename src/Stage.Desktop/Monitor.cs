namespace Stage.Desktop;

/// <summary>The primary screen.</summary>
static unsafe class Monitor
{
    // Offered whatever the driver lists: the picture is scaled to the screen, whose own mode never changes.
    static readonly Resolution[] Usual =
    [
        new(1024, 768),
        new(1280, 720),
        new(1280, 800),
        new(1366, 768),
        new(1440, 900),
        new(1600, 900),
        new(1680, 1050),
        new(1920, 1080),
        new(1920, 1200),
        new(2560, 1440),
        new(2560, 1600),
        new(3840, 2160),
    ];

    public static Resolution Native =>
        Mode is null ? new(1920, 1080) : new((int)(Mode->w * PixelDensity), (int)(Mode->h * PixelDensity));

    public static float PixelDensity => Mode is null ? 1 : Mode->pixel_density;

    /// <summary>Systems tell only a scale, of which 1 stands for 96 dots to the inch.</summary>
    public static float Dpi => 96 * SDL_GetDisplayContentScale(SDL_GetPrimaryDisplay()) * PixelDensity;

    static SDL_DisplayMode* Mode => SDL_GetDesktopDisplayMode(SDL_GetPrimaryDisplay());

    public static Resolution[] Modes() => [.. Usual.Where(mode => mode != Native && Fit(mode) == mode), Native];

    public static Resolution Fit(Resolution wanted) =>
        new(Math.Clamp(wanted.Width, 1, Native.Width), Math.Clamp(wanted.Height, 1, Native.Height));
}
