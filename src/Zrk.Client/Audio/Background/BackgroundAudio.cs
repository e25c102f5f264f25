/*
 * Finds a channel by name and passes play and stop requests to it. Error texts that come back from
 * the channel are logged here, so an unknown channel or track does not throw.
 */
namespace Zrk.Client.Audio.Background;

/// <summary>Music and ambience: named channels that each play one track at a time. Case is ignored in names.</summary>
public sealed class BackgroundAudio : SceneComponent
{
    public List<Channel> channels { get; set; } = [];

    public IReadOnlyList<Channel> GetChannels() => channels;

    public void PlayTrack(string? channel, string? track)
    {
        // When both names are empty, this test fails and FindChannel reports the missing channel,
        // so one error is logged and not two.
        if (!string.IsNullOrEmpty(channel) && string.IsNullOrEmpty(track))
            Log.Error("Track must be specified.");
        else if (FindChannel(channel)?.PlayTrack(track!) is { } error)
            Log.Error(error);
    }

    public void StopChannel(string? channel) => FindChannel(channel)?.Stop();

    private Channel? FindChannel(string? name)
    {
        var found = channels.Find(channel => channel.Name.Equals(name, StringComparison.OrdinalIgnoreCase));
        if (found is null)
            Log.Error(
                string.IsNullOrEmpty(name) ? "Channel must be specified." : $"Channel {name} could not be found."
            );
        return found;
    }
}
