namespace Zrk.Client.Audio;

/// <summary>Lets animation events play sounds at its object.</summary>
public sealed class AnimationPlaySound : SceneComponent
{
    public PlayAudioLocation location { get; init; }

    public void PlaySound(string sound) => AudioUtil.Play(sound, location, Transform);
}
