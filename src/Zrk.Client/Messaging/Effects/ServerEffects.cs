namespace Zrk.Client.Messaging.Effects;

/// <summary>A pause in the presentation.</summary>
public sealed class AnimationDelayEffect : EffectMessage
{
    [JsonName("duration")]
    public int Duration { get; set; }
}

/// <summary>An effect from one entity on others.</summary>
public sealed class GameEffectMessage : EffectMessage
{
    [JsonName("sourceID")]
    public EntityID? SourceID { get; set; }

    [JsonName("targets")]
    public EntityID[] Targets { get; set; } = [];

    [JsonName("msg")]
    public EffectMessage? Msg { get; set; }
}

/// <summary>A line of a server's game log. The game's own log entries are another class of this name.</summary>
public sealed class GameLogMessage : EffectMessage
{
    [JsonName("message")]
    public LoggedMessage? Message { get; set; }

    public string? ulMessage => Message?.ulMessage;
    public Dictionary<string, object?>? TextVars => Message?.TextVars;

    public sealed class LoggedMessage
    {
        public string? ulMessage { get; set; }

        [JsonName("textVars")]
        public Dictionary<string, object?>? TextVars { get; set; }
    }
}
