namespace Zrk.Platform.Trosk.Vocabulary;

public sealed class NamedTimer
{
    [JsonName("id")]
    public TimerID? id { get; init; }

    [JsonName("name")]
    public string? name { get; init; }
}

/// <summary>A timer as the server sends it.</summary>
public sealed class SerializableTimer
{
    [JsonName("id")]
    public TimerID? id { get; init; }

    /// <summary>Milliseconds gained per second of server time; 0 is stopped, -1000 counts down in real time.</summary>
    [JsonName("changeRate")]
    public long changeRate { get; init; }

    /// <summary>The value at the last modification, in milliseconds.</summary>
    [JsonName("initialDuration")]
    public long initialDuration { get; init; }

    [JsonName("lastModified")]
    public TroskTime lastModified { get; init; }

    [JsonName("events")]
    public SerializableTimerEvent[]? events { get; init; }

    public override string ToString()
    {
        List<string> lines =
        [
            $"SerializedTimer({id})",
            $"   InitialDuration:{initialDuration}",
            $"   LastModified:{lastModified}",
            $"   ChangeRate:{changeRate}",
            $"   Events:{(events is null ? "null" : events.Length.ToString(CultureInfo.InvariantCulture))}",
        ];
        lines.AddRange((events ?? []).Select(each => $"  Event: {each.name} remaining: {each.remainingTime}"));
        return string.Join("\n", lines);
    }
}

public sealed class SerializableTimerEvent
{
    [JsonName("remainingTime")]
    public long remainingTime { get; init; }

    [JsonName("name")]
    public string? name { get; init; }
}
