namespace Zrk.Client.Audio;

/// <summary>Starts a sound at its first step and completes when the sound has stopped.</summary>
public abstract class PlayAudioCommand : Command
{
    public Voice? AudioObject { get; protected set; }
}

internal sealed class DefaultPlayAudioCommand(Func<Voice?> play) : PlayAudioCommand
{
    protected override IEnumerator execute()
    {
        AudioObject = play();
        while (AudioObject is { IsPlaying: true })
            yield return null;
    }
}
