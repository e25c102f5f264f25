/*
 * Defines what AudioUtil needs from a sound source, and supplies the one that plays through Mixer.
 * In that source Play starts the sound at once, while PlayCommand wraps the same call in a command
 * to be run later.
 */
namespace Zrk.Client.Audio;

/// <summary>Plays named sounds, attached to a parent if one is given.</summary>
public interface IAudioUtilSource
{
    Voice? Play(string? sound, SceneObject? parent);
    Voice? Play(string? sound, Vector3 worldPosition, SceneObject? parent);
    PlayAudioCommand PlayCommand(string? sound, SceneObject? parent);
    PlayAudioCommand PlayCommand(string? sound, Vector3 worldPosition, SceneObject? parent);
}

/// <summary>Plays through the engine's mixer. An empty name is silence.</summary>
public sealed class DefaultAudioUtilSource : IAudioUtilSource
{
    public Voice? Play(string? sound, SceneObject? parent) => sound.IsEmpty() ? null : Mixer.Play(sound, parent);

    public Voice? Play(string? sound, Vector3 worldPosition, SceneObject? parent) =>
        sound.IsEmpty() ? null : Mixer.Play(sound, worldPosition, parent);

    /// <summary>
    /// The lambda is not run until the command's first step, so creating a command makes no sound.
    /// For an empty name it yields null, and the command then completes without waiting.
    /// </summary>
    public PlayAudioCommand PlayCommand(string? sound, SceneObject? parent) =>
        new DefaultPlayAudioCommand(() => Play(sound, parent));

    public PlayAudioCommand PlayCommand(string? sound, Vector3 worldPosition, SceneObject? parent) =>
        new DefaultPlayAudioCommand(() => Play(sound, worldPosition, parent));
}
