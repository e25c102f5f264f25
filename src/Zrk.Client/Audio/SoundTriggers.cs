namespace Zrk.Client.Audio;

/// <summary>A looping sound that events start and stop.</summary>
public sealed class LoopSound : SceneComponent
{
    [NotCloned]
    private Voice? playing;

    public string loop { get; set; } = "";

    public bool stopLoopingOnDisable { get; set; }

    /// <summary>Starts the loop afresh: one started earlier would otherwise play on with nothing left to stop it.</summary>
    public void StartLooping()
    {
        StopLooping();
        playing = AudioUtil.Play(loop);
    }

    public void StopLooping()
    {
        playing?.Stop();
        playing = null;
    }

    protected override void OnDisabled()
    {
        if (stopLoopingOnDisable)
            StopLooping();
    }
}

/// <summary>Sounds for the events of a click and a drag.</summary>
public sealed class SkloClickEventPlaySound : SceneComponent
{
    public string Click { get; set; } = "";

    public string StartDrag { get; set; } = "";

    public string StopDrag { get; set; } = "";

    public void PlayClick() => AudioUtil.Play(Click);

    public void PlayStartDrag() => AudioUtil.Play(StartDrag);

    public void PlayStopDrag() => AudioUtil.Play(StopDrag);
}

/// <summary>Sounds that an animation plays by number.</summary>
public sealed class AnimationPlaySoundByIndex : SceneComponent
{
    public List<string> sounds { get; set; } = [];

    public void PlaySound(int index) => AudioUtil.Play(sounds.ElementAtOrDefault(index));
}
