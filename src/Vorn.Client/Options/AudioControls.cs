namespace Vorn.Client.Options;

public enum AudioCategory
{
    Music,
    SFX,
}

/// <summary>A control for one of the two kinds of sound. Each change is saved at once.</summary>
public abstract class VornAudioControl : SceneComponent
{
    public AudioCategory category { get; init; }

    protected static AudioPreferencesModel Audio => Finder.FindOrThrow<NimbraAudioController>().Model;
}

/// <summary>Sets a volume by the slider on its object.</summary>
public sealed class VornAudioSlider : VornAudioControl
{
    public void Event_ChangeVolume(float value)
    {
        if (category == AudioCategory.Music)
            Audio.MusicVolume = value;
        else
            Audio.SFXVolume = value;
        Audio.Save();
    }

    protected override void OnEnabled() =>
        Require<Slider>().SetWithoutNotice(category == AudioCategory.Music ? Audio.MusicVolume : Audio.SFXVolume);
}

/// <summary>Mutes while the toggle on its object is on.</summary>
public sealed class VornAudioToggle : VornAudioControl
{
    public void Event_ToggleMute(bool muted)
    {
        if (category == AudioCategory.Music)
            Audio.MusicMuted = muted;
        else
            Audio.SFXMuted = muted;
        Audio.Save();
    }

    protected override void OnEnabled() =>
        Require<Toggle>().SetWithoutNotice(category == AudioCategory.Music ? Audio.MusicMuted : Audio.SFXMuted);
}
