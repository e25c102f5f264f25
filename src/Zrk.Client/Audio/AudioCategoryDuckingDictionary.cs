namespace Zrk.Client.Audio;

/// <summary>How far and how fast other sound gives way to a category.</summary>
public sealed class AudioDuckingConfiguration(string category, float percent, float downDuration, float upDuration)
{
    public string categoryName { get; } = category;

    public float duckPercent
    {
        get;
        set => field = Scalar.Clamp01(value);
    } = Scalar.Clamp01(percent);

    public float duckDownDuration { get; set; } = downDuration;

    public float duckUpDuration { get; set; } = upDuration;
}

/// <summary>The ducking of each sound category, which its subcategories inherit.</summary>
public sealed class AudioCategoryDuckingDictionary : SceneComponent
{
    private readonly Dictionary<string, AudioDuckingConfiguration> dict = [];

    /// <summary>Read at the first lookup. An entry replaces a built-in one of the same name.</summary>
    public List<AudioDuckingConfiguration> duckingConfigs { get; set; } = [];

    public AudioDuckingConfiguration? GetConfiguration(SoundCategory category)
    {
        if (dict.Count == 0)
        {
            AudioDuckingConfiguration[] all =
            [
                new("SFX", 0.25f, 0.4f, 0.2f),
                new("VO", 0.25f, 0.4f, 0.2f),
                .. duckingConfigs,
            ];
            foreach (var configuration in all)
                dict[configuration.categoryName] = configuration;
        }

        for (var candidate = category; candidate is not null; candidate = candidate.Parent)
        {
            if (dict.TryGetValue(candidate.Name, out var found))
                return found;
        }
        Log.Error($"Audio Ducking Configuration cannot be found for {category.Name} or any of its ancestors");
        return null;
    }
}
