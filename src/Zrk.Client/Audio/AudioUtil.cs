/*
 * Routes static play calls to one source that is kept in the engine's state. The first play or
 * command call creates the default source if none was set, so a replacement has to be set before
 * that. The overload that takes a location only chooses which of the plain overloads to call.
 */
using System.ComponentModel;

namespace Zrk.Client.Audio;

/// <summary>Where a sound is played, given a transform.</summary>
public enum PlayAudioLocation
{
    Default,
    StartAtTransform,
    FollowTransform,
}

/// <summary>Plays named sounds through a replaceable source.</summary>
public static partial class AudioUtil
{
    /// <summary>
    /// Reads the state without creating a source, so asking does not shut out a later SetSource.
    /// </summary>
    public static bool Initialized => Engine.State<Chosen>().Source is not null;

    private static IAudioUtilSource Source => Engine.State<Chosen>().Source ??= new DefaultAudioUtilSource();

    /// <summary>Counts only before the first sound.</summary>
    public static void SetSource(IAudioUtilSource source)
    {
        if (Initialized)
            Log.Error("IAudioUtilSource is not null!");
        else
            Engine.State<Chosen>().Source = source;
    }

    public static Voice? Play(string? sound, SceneObject? parent = null) => Source.Play(sound, parent);

    public static Voice? Play(string? sound, Vector3 worldPosition, SceneObject? parent = null) =>
        Source.Play(sound, worldPosition, parent);

    /// <summary>
    /// StartAtTransform hands over only the position read at the call, while FollowTransform also
    /// passes the transform as parent. A value outside the enum throws.
    /// </summary>
    public static Voice? Play(string? sound, PlayAudioLocation location, Transform transform) =>
        location switch
        {
            PlayAudioLocation.Default => Play(sound),
            PlayAudioLocation.StartAtTransform => Play(sound, transform.Position),
            PlayAudioLocation.FollowTransform => Play(sound, transform.Position, transform),
            _ => throw new InvalidEnumArgumentException($"Unexpected value for location: {location}"),
        };

    public static PlayAudioCommand PlayCommand(string? sound, SceneObject? parent = null) =>
        Source.PlayCommand(sound, parent);

    public static PlayAudioCommand PlayCommand(string? sound, Vector3 worldPosition, SceneObject? parent = null) =>
        Source.PlayCommand(sound, worldPosition, parent);

    private sealed class Chosen
    {
        public IAudioUtilSource? Source { get; set; }
    }
}
