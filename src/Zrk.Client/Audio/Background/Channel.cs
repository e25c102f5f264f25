namespace Zrk.Client.Audio.Background;

/// <summary>Plays at most one of its tracks.</summary>
[Cloned]
public sealed class Channel(string name, params Track[] tracks)
{
    private Track? activeTrack;

    public string Name { get; } = name;

    /// <summary>The name of the track that was last asked for, even if it has stopped.</summary>
    public string? ActiveTrack => activeTrack?.Name;

    /// <returns>What went wrong, if anything.</returns>
    public string? PlayTrack(string trackName)
    {
        if (
            Array.Find(tracks, track => track.Name.Equals(trackName, StringComparison.OrdinalIgnoreCase))
            is not { } wanted
        )
            return $"Channel {Name} does not contain track {trackName}";
        if (wanted != activeTrack)
            Stop();
        activeTrack = wanted;
        return wanted.Play();
    }

    public void Stop() => activeTrack?.Stop();
}
