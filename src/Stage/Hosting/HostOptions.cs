namespace Stage.Hosting;

/// <summary>What a program tells its host about itself.</summary>
public sealed record HostOptions
{
    public string ProductName { get; init; } = "Stage";

    public string Identifier { get; init; } = "stage";

    public string Version { get; init; } = "1.0.0";

    public bool IsDevelopmentBuild { get; init; }

    /// <summary>Preferences, saves and caches. By default the user's usual place; headless, a folder that is thrown away.</summary>
    public string? ProfileFolder { get; init; }

    public string InstallFolder { get; init; } = Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory);

    public string AssetsFolder { get; init; } = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>What of the log the desktop shows on the console as well: by default, all but notes.</summary>
    public Predicate<LogEntry> ShowsOnConsole { get; init; } = entry => entry.Kind != LogKind.Info;

    /// <summary>The size of the window at first.</summary>
    public Resolution Resolution { get; init; } = new(1920, 1080);
}
