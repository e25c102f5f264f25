namespace Vorn.Client.Hud;

/// <summary>The four audio preferences, with edits that are heard at once and stored only when saved.</summary>
public sealed class AudioPreferencesModel : VersionedModel
{
    private readonly VersionedProperty<float?> musicVolumeTemp;
    private readonly VersionedProperty<bool?> musicMutedTemp;
    private readonly VersionedProperty<float?> sfxVolumeTemp;
    private readonly VersionedProperty<bool?> sfxMutedTemp;
    private readonly FloatPref musicVolumeStored = Prefs.MusicVolume.Get();
    private readonly BoolPref musicMutedStored = Prefs.MusicMuted.Get();
    private readonly FloatPref sfxVolumeStored = Prefs.SFXVolume.Get();
    private readonly BoolPref sfxMutedStored = Prefs.SFXMuted.Get();

    public AudioPreferencesModel() =>
        (musicVolumeTemp, musicMutedTemp, sfxVolumeTemp, sfxMutedTemp) = (
            new(markDirty),
            new(markDirty),
            new(markDirty),
            new(markDirty)
        );

    public float MusicVolume
    {
        get => musicVolumeTemp.Value ?? musicVolumeStored.Value;
        set => Edit(musicVolumeTemp, Scalar.Clamp01(value), musicVolumeStored.Value);
    }

    public bool MusicMuted
    {
        get => musicMutedTemp.Value ?? musicMutedStored.Value;
        set => Edit(musicMutedTemp, value, musicMutedStored.Value);
    }

    public float SFXVolume
    {
        get => sfxVolumeTemp.Value ?? sfxVolumeStored.Value;
        set => Edit(sfxVolumeTemp, Scalar.Clamp01(value), sfxVolumeStored.Value);
    }

    public bool SFXMuted
    {
        get => sfxMutedTemp.Value ?? sfxMutedStored.Value;
        set => Edit(sfxMutedTemp, value, sfxMutedStored.Value);
    }

    public bool UnsavedChanges =>
        (musicVolumeTemp.Value, musicMutedTemp.Value, sfxVolumeTemp.Value, sfxMutedTemp.Value)
            is not
            (null, null, null, null);

    public override ulong Version =>
        base.Version
        + musicVolumeStored.Version
        + musicMutedStored.Version
        + sfxVolumeStored.Version
        + sfxMutedStored.Version;

    public void Save()
    {
        if (musicVolumeTemp.Value is { } musicVolume)
            musicVolumeStored.Value = musicVolume;
        if (musicMutedTemp.Value is { } musicMuted)
            musicMutedStored.Value = musicMuted;
        if (sfxVolumeTemp.Value is { } sfxVolume)
            sfxVolumeStored.Value = sfxVolume;
        if (sfxMutedTemp.Value is { } sfxMuted)
            sfxMutedStored.Value = sfxMuted;
        Revert();
    }

    public void Revert() =>
        (musicVolumeTemp.Value, musicMutedTemp.Value, sfxVolumeTemp.Value, sfxMutedTemp.Value) = (
            null,
            null,
            null,
            null
        );

    private static void Edit<T>(VersionedProperty<T?> pending, T value, T stored)
        where T : struct, IEquatable<T>
    {
        if (pending.Value is not null || !value.Equals(stored))
            pending.Value = value;
    }
}
