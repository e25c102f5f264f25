namespace Zrk.Client.Challenges;

/// <summary>Points gained since the last sync, for each challenge, and the level they were gained at.</summary>
public sealed class SyncChallenges
{
    public SyncChallenges() { }

    public SyncChallenges(IReadOnlyDictionary<int, int> deltas, int level) =>
        (progress, this.level) = (
            [.. deltas.Select(delta => new SyncChallengeData { key = delta.Key, value = delta.Value })],
            level
        );

    [JsonName("progress")]
    public List<SyncChallengeData> progress { get; set; } = [];

    [JsonName("level")]
    public int level { get; set; }
}

public sealed class SyncChallengeData
{
    [JsonName("key")]
    public int key { get; set; }

    [JsonName("value")]
    public int value { get; set; }
}

/// <summary>Sets every challenge's progress on the server.</summary>
public sealed class ResetChallenges
{
    [JsonName("progress")]
    public Dictionary<int, int> progress { get; set; } = [];

    [JsonName("level")]
    public int level { get; set; }
}

/// <summary>The server has taken a sync.</summary>
public sealed class SyncChallengesSuccess : NetworkMessageEvent;
