/*
 * Components that start or stop background tracks, either when called or at points in their own
 * life. Each looks up the scene's BackgroundAudio at the moment of use and keeps no reference to
 * it. The simple triggers require that service, while the lifecycle one does nothing when it is
 * absent.
 */
namespace Zrk.Client.Audio.Background;

/// <summary>Plays a track when it is told to.</summary>
public class PlayTrack : SceneComponent
{
    public string channel { get; set; } = "";

    public string track { get; set; } = "";

    public void Play() => Finder.FindOrThrow<BackgroundAudio>().PlayTrack(channel, track);
}

public sealed class PlayTrackOnStart : PlayTrack
{
    protected override void OnStart() => Play();
}

/// <summary>
/// Stops whatever the channel is playing when this component starts; an unknown channel name is
/// logged by the service.
/// </summary>
public sealed class StopChannelOnStart : SceneComponent
{
    public string channel { get; set; } = "";

    protected override void OnStart() => Finder.FindOrThrow<BackgroundAudio>().StopChannel(channel);
}

/// <summary>Plays tracks at chosen moments of its own life.</summary>
public sealed class PlayTrackOnSceneBehaviourEvent : SceneComponent
{
    public enum LifecycleEvent
    {
        WhenCreated,
        WhenFirstRun,
        WhenEnabled,
        WhenDisabled,
        WhenDestroyed,
    }

    public TrackData[] trackDataArray { get; set; } = [];

    protected override void OnCreated() => Play(LifecycleEvent.WhenCreated);

    protected override void OnStart() => Play(LifecycleEvent.WhenFirstRun);

    protected override void OnEnabled() => Play(LifecycleEvent.WhenEnabled);

    protected override void OnDisabled() => Play(LifecycleEvent.WhenDisabled);

    protected override void OnDestroyed() => Play(LifecycleEvent.WhenDestroyed);

    /// <summary>
    /// Runs the matching entries in array order and skips those with an empty channel or track
    /// without logging. If two entries name different tracks of one channel for the same moment,
    /// the second stops the first.
    /// </summary>
    private void Play(LifecycleEvent moment)
    {
        // As the program ends, the service may go first.
        foreach (
            var data in trackDataArray.Where(data => data.Event == moment && data.Channel != "" && data.Track != "")
        )
            Finder.TryFind<BackgroundAudio>()?.PlayTrack(data.Channel, data.Track);
    }

    public sealed record TrackData(LifecycleEvent Event, string Channel, string Track);
}
