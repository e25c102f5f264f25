namespace Stage.Audio;

/// <summary>One playing of a sound. It keeps time by the frame clock, so it behaves alike with and without a device.</summary>
public sealed class Voice
{
    // Every change of loudness takes a hundredth of a second, or it would click.
    const float GainStep = 100f / Mixer.SampleRate;

    readonly SoundClip clip;
    readonly bool loops;
    readonly SceneObject? parent;
    readonly Clock.Reading clock = Clock.Exact;
    double endsAt;
    volatile bool stopped;
    double cursor;
    float gain;

    internal Voice(Sound sound, SoundClip clip, SceneObject? parent)
    {
        (Sound, this.clip, this.parent, loops) = (sound, clip, parent, sound.Loops);
        endsAt = loops ? double.PositiveInfinity : clock.Unscaled + clip.Seconds;
        gain = WantedGain;
    }

    public Sound Sound { get; }

    public bool IsPlaying => clock.Unscaled < endsAt;

    /// <summary>Where the sound is, relative to its parent if it has one. The table is heard alike from everywhere.</summary>
    public Vector3 LocalPosition { get; set; }

    public Vector3 Position => parent.Exists() ? parent.Transform.PointToWorld(LocalPosition) : LocalPosition;

    /// <summary>The device runs a little behind the clock, and is given time to finish.</summary>
    internal bool IsLongOver => clock.Unscaled > endsAt + 1;

    float WantedGain => stopped ? 0 : Sound.Volume * Sound.Category.Gain;

    public void Stop() => (stopped, endsAt) = (true, Math.Min(endsAt, clock.Unscaled));

    /// <summary>A loop would otherwise outlive the only object that could stop it.</summary>
    internal void StopIfOrphaned()
    {
        if (loops && parent is { IsDestroyed: true })
            Stop();
    }

    internal void MixInto(Span<Vector2> output)
    {
        var (wanted, pace) = (WantedGain, (double)clip.SampleRate / Mixer.SampleRate);
        for (var i = 0; i < output.Length && cursor < clip.Frames; i++)
        {
            var frame = (int)cursor;
            var next =
                frame + 1 < clip.Frames ? frame + 1
                : loops ? 0
                : frame;
            gain = Scalar.Towards(gain, wanted, GainStep);
            output[i] += gain * Vector2.Lerp(clip.FrameAt(frame), clip.FrameAt(next), (float)(cursor - frame));
            cursor = loops ? (cursor + pace) % clip.Frames : cursor + pace;
        }
    }
}
