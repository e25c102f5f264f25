namespace PelmoraNet.Analytics;

/// <summary>One visit to the sign-in panels.</summary>
public sealed class ConnectPelmoraNetAnalyticsContext(string connectPath) : AnalyticsContext
{
    public string SigninSessionId { get; } = NewSessionId();
    public string ConnectPath { get; } = connectPath;
}

/// <summary>One download.</summary>
public sealed class ContentDlAnalyticsContext(string dlContentId) : AnalyticsContext
{
    public string DlSessionId { get; } = NewSessionId();
    public string DlContentId { get; } = dlContentId;
    public int DlTime => TimeActiveSec;
}

/// <summary>One stay in the lobby.</summary>
public sealed class LobbyAnalyticsContext : AnalyticsContext
{
    public string LobbySessionId { get; } = NewSessionId();
}

/// <summary>One game that is being set up, with the settings that its start and its stop both report.</summary>
public sealed class TableAnalyticsContext(string? matchSessionId, Properties settings) : AnalyticsContext
{
    public string? MatchSessionId { get; } = matchSessionId;
    public Properties Settings { get; } = settings;
}

/// <summary>One match, with the settings that its start and its stop both report.</summary>
public sealed class MatchAnalyticsContext(string? matchSessionId, Properties settings) : AnalyticsContext
{
    public string? MatchSessionId { get; } = matchSessionId;
    public Properties Settings { get; } = settings;
}
