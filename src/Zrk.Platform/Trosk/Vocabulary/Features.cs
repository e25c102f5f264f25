/*
 * Carries the state of the client's switchable features: a request without fields of its own, a
 * full status split into open and closed lists, and two events that each report a single feature
 * opening or closing.
 */
namespace Zrk.Platform.Trosk.Vocabulary;

/// <summary>A switchable part of the client, as the server names it.</summary>
public sealed class Feature
{
    /// <summary>
    /// Falls back to empty text, so it is not null when the key is absent; the other texts can be.
    /// </summary>
    [JsonName("featureName")]
    public string featureName { get; init; } = "";

    [JsonName("downMsg")]
    public string? downMsg { get; init; }

    [JsonName("treatment")]
    public string? treatment { get; init; }
}

public sealed class GetFeatureStatuses_v2 : NetworkMessageEvent;

public sealed class AllFeatureStatuses_v2 : NetworkMessageEvent
{
    [JsonName("service")]
    public string? service { get; init; }

    /// <summary>
    /// Null when the key is absent, which differs from an empty list, so check both lists before
    /// looping.
    /// </summary>
    [JsonName("open")]
    public List<Feature>? open { get; init; }

    [JsonName("closed")]
    public List<Feature>? closed { get; init; }
}

public sealed class FeatureIsOpen : NetworkMessageEvent
{
    [JsonName("feature")]
    public Feature? feature { get; init; }

    /// <summary>The number of the runtime platform that the change is for.</summary>
    [JsonName("platform")]
    public int platform { get; init; }
}

public sealed class FeatureIsClosed : NetworkMessageEvent
{
    [JsonName("feature")]
    public Feature? feature { get; init; }

    /// <summary>
    /// Only the closing event has a reason, and it may be null.
    /// </summary>
    [JsonName("reason")]
    public LocalizableText? reason { get; init; }

    [JsonName("platform")]
    public int platform { get; init; }
}
