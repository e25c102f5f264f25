/*
 * Plays a Mixer's stereo float samples on the default device, through an SDL stream that calls
 * Feed when it wants more. The static callback finds its mixer through a GCHandle passed as user
 * data, so the handle must outlive the stream. Open returns a speaker only once the device has
 * been resumed, since SDL opens it paused.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Stage.Audio;

namespace Stage.Desktop;

/// <summary>The audio device. It pulls from the mixer on a thread of its own, so a long frame causes no gap.</summary>
sealed unsafe class Speaker : IDisposable
{
    readonly SDL_AudioStream* stream;
    GCHandle mixer;

    Speaker(Mixer source)
    {
        mixer = GCHandle.Alloc(source);
        var format = new SDL_AudioSpec
        {
            format = SDL_AUDIO_F32,
            channels = 2,
            freq = Mixer.SampleRate,
        };
        stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Feed, GCHandle.ToIntPtr(mixer));
    }

    /// <summary>Null when there is no device; the game then runs silent.</summary>
    public static Speaker? Open(Mixer source)
    {
        AlsaComplaints.Silence();
        var speaker = SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO) ? new Speaker(source) : null;
        if (speaker is not null && speaker.stream is not null && SDL_ResumeAudioStreamDevice(speaker.stream))
            return speaker;
        Log.Info($"There is no audio device, so the game runs silent. {SDL_GetError()}");
        speaker?.Dispose();
        return null;
    }

    public void Dispose()
    {
        // The stream goes first, so that no callback can look up a freed handle.
        SDL_DestroyAudioStream(stream);
        mixer.Free();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Feed(nint mixer, SDL_AudioStream* stream, int bytesWanted, int bytesInAll)
    {
        const int Frames = 256;
        var buffer = stackalloc Vector2[Frames];
        // Whole blocks of 256 frames, 2048 bytes, are sent: a request for 3000 bytes gets 4096,
        // and the stream queues the surplus.
        for (; bytesWanted > 0; bytesWanted -= Frames * sizeof(Vector2))
        {
            ((Mixer)GCHandle.FromIntPtr(mixer).Target!).Mix(new Span<Vector2>(buffer, Frames));
            SDL_PutAudioStreamData(stream, (nint)buffer, Frames * sizeof(Vector2));
        }
    }
}
