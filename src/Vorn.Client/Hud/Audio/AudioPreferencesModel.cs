/*
 * Lays pending edits over the stored preferences: a getter gives the edit if there is one and the
 * stored value if not. NimbraAudioController compares Version in each frame and reads the getters
 * again when it has changed, so an edit is heard before it is saved. Save stores the edits and
 * then drops them, while Revert just drops them.
 */
namespace Vorn.Client.Hud.Audio;

/// <summary>The four audio preferences, with edits that are heard at once and stored only when saved.</summary>
public sealed class AudioPreferencesModel : VersionedModel
{
    /// <summary>
    /// Null means no edit, so a pending 0 or false is still told apart from none.
    /// </summary>
    private readonly VersionedProperty<float?> musicVolumeTemp;
    private readonly VersionedProperty<bool?> musicMutedTemp;
    private readonly VersionedProperty<float?> sfxVolumeTemp;
    private readonly VersionedProperty<bool?> sfxMutedTemp;

    public AudioPreferencesModel() =>
        (musicVolumeTemp, musicMutedTemp, sfxVolumeTemp, sfxMutedTemp) = (
            new(markDirty),
            new(markDirty),
            new(markDirty),
            new(markDirty)
        );

    public float MusicVolume
    {
        get => musicVolumeTemp.Value ?? Prefs.MusicVolume.Value;
        // Clamped before it is compared: with 1 stored, a value of 1.3 becomes 1 and starts no
        // edit.
        set => Edit(musicVolumeTemp, Scalar.Clamp01(value), Prefs.MusicVolume.Value);
    }

    public bool MusicMuted
    {
        get => musicMutedTemp.Value ?? Prefs.MusicMuted.Value;
        set => Edit(musicMutedTemp, value, Prefs.MusicMuted.Value);
    }

    public float SFXVolume
    {
        get => sfxVolumeTemp.Value ?? Prefs.SFXVolume.Value;
        set => Edit(sfxVolumeTemp, Scalar.Clamp01(value), Prefs.SFXVolume.Value);
    }

    public bool SFXMuted
    {
        get => sfxMutedTemp.Value ?? Prefs.SFXMuted.Value;
        set => Edit(sfxMutedTemp, value, Prefs.SFXMuted.Value);
    }

    public bool UnsavedChanges =>
        (musicVolumeTemp.Value, musicMutedTemp.Value, sfxVolumeTemp.Value, sfxMutedTemp.Value)
            is not
            (null, null, null, null);

    /// <summary>
    /// The stored preferences count too, so a change made to them directly is noticed as well as an
    /// edit.
    /// </summary>
    public override ulong Version =>
        base.Version
        + Prefs.MusicVolume.Version
        + Prefs.MusicMuted.Version
        + Prefs.SFXVolume.Version
        + Prefs.SFXMuted.Version;

    public void Save()
    {
        if (musicVolumeTemp.Value is { } musicVolume)
            Prefs.MusicVolume.Set(musicVolume);
        if (musicMutedTemp.Value is { } musicMuted)
            Prefs.MusicMuted.Set(musicMuted);
        if (sfxVolumeTemp.Value is { } sfxVolume)
            Prefs.SFXVolume.Set(sfxVolume);
        if (sfxMutedTemp.Value is { } sfxMuted)
            Prefs.SFXMuted.Set(sfxMuted);
        // Must come last, since it clears the very values being stored.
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
        // Once an edit is pending, even the stored value has to be taken: with 0.5 stored and 0.8
        // pending, skipping a return to 0.5 would leave 0.8 in force.
        if (pending.Value is not null || !value.Equals(stored))
            pending.Value = value;
    }
}
