/*
 * Gathers the settings under fixed storage names so that they can be cleared or printed together.
 * The values themselves are read from and written to the key-value store by each setting.
 */
namespace PelmoraNet.Foundation;

/// <summary>The six settings that any application has.</summary>
public sealed class ApplicationSettings : Asset
{
    public FloatSetting Music { get; init; } = new("Core.Music");
    public BoolSetting MusicState { get; init; } = new("Core.MusicState");
    public FloatSetting Sfx { get; init; } = new("Core.Sfx");
    public BoolSetting SfxState { get; init; } = new("Core.SfxState");
    public IntSetting AnimationLevel { get; init; } = new("Core.AnimationLevel");
    public BoolSetting FullScreen { get; init; } = new("Core.FullScreen");

    /// <summary>
    /// Built anew at each read; a setting missing from this list would be skipped by both Clear and
    /// ToString.
    /// </summary>
    private List<IBaseSetting> _baseSettings => [Music, MusicState, Sfx, SfxState, AnimationLevel, FullScreen];

    public void Clear() => _baseSettings.ForEach(setting => setting.Clear());

    public override string ToString() => string.Concat(_baseSettings.Select(setting => $"[{setting}] "));
}
