/*
 * A command that starts each sound of a track once the one before it has stopped playing.
 */
namespace Zrk.Client.Audio.Background;

/// <summary>One playing of a track.</summary>
public sealed class PlayAudioSequence(Track track) : Command
{
    private bool stopped;
    private Voice? activeSound;

    public void Stop()
    {
        // Stopping the voice alone would only let the loop go on to the next sound; the flag ends
        // the loop.
        stopped = true;
        activeSound?.Stop();
    }

    protected override IEnumerator execute()
    {
        for (var index = 0; index < track.Count && !stopped; index++)
        {
            if (string.IsNullOrEmpty(track[index]))
            {
                Log.Warning($"Track {track.Name} contains empty item at index {index}");
                continue;
            }

            activeSound = Mixer.Play(track[index]);
            while (activeSound is { IsPlaying: true })
                yield return null;
        }
    }
}
