namespace Zrk.Client.Audio;

/// <summary>Supplies the mixer with clips: those that were loaded ahead of time, or else the shipped files.</summary>
public sealed class GameAudioResolver : SceneComponent, ISoundResolver
{
    private readonly Dictionary<string, ResolverResource> cachedResources = [];

    /// <summary>Put in front of every reference, also before the cache is asked.</summary>
    public string folder { get; set; } = "";

    public void Resolve(Sound sound, object? context)
    {
        var reference = sound.ClipReference;
        var key = reference is "" || folder is "" ? reference : $"{folder}/{reference}";
        sound.Clip = key is "" ? null : cachedResources.GetValueOrDefault(key)?.Clip ?? SoundClip.Load(key);
        if (sound.Clip is null)
            Log.Warning("[AudioController] Could not load audio reference:" + key);
    }

    public void PoolItems(IEnumerable<ResolverResource> resources)
    {
        foreach (var resource in resources)
            cachedResources[resource.ClipReference] = resource;
    }

    protected override void OnEnabled() => Mixer.Resolver = this;

    protected override void OnDisabled()
    {
        if (Mixer.Resolver == this)
            Mixer.Resolver = null;
    }

    public sealed record ResolverResource(string ClipReference, SoundClip Clip);
}

/// <summary>Hands clips that came with its scene to the resolver.</summary>
public sealed class CacheAudio : SceneComponent
{
    public List<GameAudioResolver.ResolverResource> resources { get; set; } = [];

    protected override void OnStart() => Finder.FindOrThrow<GameAudioResolver>().PoolItems(resources);
}
