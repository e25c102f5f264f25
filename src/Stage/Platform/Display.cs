namespace Stage.Platform;

/// <summary>A size in pixels.</summary>
public readonly record struct Resolution(int Width, int Height);

/// <summary>The surface that the game is drawn on, in pixels from its bottom left corner.</summary>
public static class Display
{
    static Host Host => Engine.Current.Host;

    static State Own => Engine.State<State>();

    public static int Width => Host.Resolution.Width;

    public static int Height => Host.Resolution.Height;

    public static Vector2 Size => new(Width, Height);

    public static bool IsFullScreen => Host.IsFullScreen;

    /// <summary>Ascending, with the screen's own resolution last.</summary>
    public static IReadOnlyList<Resolution> Modes => Host.Modes;

    /// <summary>0 when unknown.</summary>
    public static float Dpi => Host.Dpi;

    public static IReadOnlyList<string> QualityNames { get; } = ["Low", "High"];

    public static int Quality
    {
        get => Own.Quality;
        set => Own.Quality = Math.Clamp(value, 0, QualityNames.Count - 1);
    }

    /// <summary>Takes effect at the start of the next frame, as far as the system allows.</summary>
    public static void Change(int width, int height, bool fullScreen) => Own.Wanted = (new(width, height), fullScreen);

    internal static void Advance()
    {
        if (Own.Wanted is not var (resolution, fullScreen))
            return;
        Own.Wanted = null;
        Host.ChangeDisplay(resolution, fullScreen);
    }

    sealed class State
    {
        public int Quality { get; set; } = QualityNames.Count - 1;
        public (Resolution, bool)? Wanted { get; set; }
    }
}
