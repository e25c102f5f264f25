namespace Vorn.Client.Hud.Audio;

/// <summary>Turns the audio preferences into the volumes of the sound categories, and can duck the music.</summary>
public sealed class NimbraAudioController : DataProvider
{
    /// <summary>The sounds of the board.</summary>
    public const string Summon = "Summon";

    private static readonly string[] musicCategories = ["Music", "2DAmbience"];
    private static readonly string[] sfxCategories = ["UI", "WinLoseLevelUpChallenge"];

    private float duckMultiplier = 1;
    private (ulong Version, float Duck)? cached;

    public AudioPreferencesModel Model => field ??= new();

    /// <summary>Keeps the board silent while a match is set up, when all its pieces arrive at once.</summary>
    public static void MuteSummon() => (Engine.State<SummonHold>().IsHeld, Mixer.Category(Summon).Volume) = (true, 0);

    /// <summary>From now on the board's sounds follow the settings for effects.</summary>
    public static void UnmuteSummon()
    {
        Engine.State<SummonHold>().IsHeld = false;
        Mixer.Category(Summon).Volume = Prefs.SFXMuted.Value ? 0 : Prefs.SFXVolume.Value;
    }

    public Routine Duck(float duckFraction, float duration) =>
        StartRoutine(Ramp(1, Scalar.Clamp01(duckFraction), duration));

    public Routine Unduck(float duration) => StartRoutine(Ramp(duckMultiplier, 1, duration));

    protected override void OnFrame()
    {
        var current = (Model.Version, duckMultiplier);
        if (cached == current)
            return;
        cached = current;
        var effects = Model.SFXMuted ? 0 : Model.SFXVolume;
        foreach (var category in musicCategories)
            Mixer.Category(category).Volume = Model.MusicMuted ? 0 : Model.MusicVolume * duckMultiplier;
        foreach (var category in sfxCategories)
            Mixer.Category(category).Volume = effects;
        if (!Engine.State<SummonHold>().IsHeld)
            Mixer.Category(Summon).Volume = effects;
    }

    // Ramps may overlap, so none moves the multiplier back against its own direction.
    private IEnumerator Ramp(float from, float to, float seconds)
    {
        var start = Clock.Time;
        while (from != to && Clock.Time < start + seconds)
        {
            var reached = float.Lerp(from, to, (Clock.Time - start) / seconds);
            duckMultiplier = to < from ? MathF.Min(duckMultiplier, reached) : MathF.Max(duckMultiplier, reached);
            yield return null;
        }
        duckMultiplier = to;
    }

    private sealed class SummonHold
    {
        public bool IsHeld { get; set; }
    }
}

/// <summary>Lets the board be heard once the opening of a match is over.</summary>
public sealed class UnmuteSummonAudioAfterDelay : Command
{
    private const float Delay = 10;

    protected override IEnumerator execute()
    {
        yield return Wait.Seconds(Delay);
        NimbraAudioController.UnmuteSummon();
    }
}
