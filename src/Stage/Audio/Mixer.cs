namespace Stage.Audio;

/// <summary>Plays sounds by name. Every file "Sounds/category/name.wav" of the assets folder is one.</summary>
public sealed class Mixer
{
    public const int SampleRate = 44100;

    readonly Dictionary<string, SoundCategory> categories = [];
    readonly List<Voice> voices = [];
    readonly Lazy<Dictionary<string, Sound>> sounds;

    public Mixer() => sounds = new(FindShippedSounds);

    public static Mixer Current => Engine.State<Mixer>();

    public static ISoundResolver? Resolver
    {
        get => Current.OwnResolver.OrNull();
        set => Current.OwnResolver = value;
    }

    public static IEnumerable<Voice> Playing => Current.voices.Where(voice => voice.IsPlaying).ToList();

    ISoundResolver? OwnResolver { get; set; }

    /// <summary>Made on first mention, so that its volume can be set before it has a sound.</summary>
    public static SoundCategory Category(string name) =>
        Current.categories.TryGetValue(name, out var category) ? category : Current.categories[name] = new(name);

    public static Sound? Find(string name) => Current.sounds.Value.GetValueOrDefault(name);

    /// <summary>Adds or replaces a sound, for instance as a second name for a shipped clip.</summary>
    public static void Add(Sound sound) => Current.sounds.Value[sound.Name] = sound;

    /// <summary>Marks sounds as playing until they are stopped.</summary>
    public static void Loop(params ReadOnlySpan<string> names)
    {
        foreach (var name in names)
            Find(name)?.Loops = true;
    }

    /// <summary>Null, with one warning, when there is no such sound. A loop stops when its parent is destroyed.</summary>
    public static Voice? Play(string name, SceneObject? parent = null)
    {
        if (Find(name) is not { } sound || ClipOf(sound, parent) is not { } clip)
        {
            Log.Missing("sound", name);
            return null;
        }
        var voice = new Voice(sound, clip, parent);
        lock (Current.voices)
            Current.voices.Add(voice);
        return voice;
    }

    public static Voice? Play(string name, Vector3 position, SceneObject? parent = null)
    {
        var voice = Play(name, parent);
        voice?.LocalPosition = parent?.Transform.PointToLocal(position) ?? position;
        return voice;
    }

    /// <summary>Frees the memory of the clips; each is loaded again when it is next played.</summary>
    public static void UnloadClips()
    {
        foreach (var sound in Current.sounds.Value.Values)
            sound.Clip = null;
    }

    /// <summary>Fills a device's buffer with left and right samples. May be called on the device's thread.</summary>
    public void Mix(Span<Vector2> output)
    {
        output.Clear();
        lock (voices)
            foreach (var voice in voices)
                voice.MixInto(output);
        foreach (ref var frame in output)
            frame = Vector2.Clamp(frame, -Vector2.One, Vector2.One);
    }

    internal void Advance()
    {
        foreach (var voice in voices)
            voice.StopIfOrphaned();
        lock (voices)
            voices.RemoveAll(voice => voice.IsLongOver);
    }

    static SoundClip? ClipOf(Sound sound, object? context)
    {
        if (sound.Clip is null && Resolver is { } resolver)
            resolver.Resolve(sound, context);
        return sound.Clip ??= SoundClip.Load(sound.ClipReference);
    }

    static Dictionary<string, Sound> FindShippedSounds()
    {
        var folder = new DirectoryInfo(Path.Combine(App.AssetsFolder, "Sounds"));
        Dictionary<string, Sound> found = [];
        foreach (var file in folder.Exists ? folder.GetFiles("*.wav", SearchOption.AllDirectories) : [])
        {
            var (name, category) = (Path.GetFileNameWithoutExtension(file.Name), file.Directory!.Name);
            found[name] = new Sound(name, Category(category), $"Sounds/{category}/{name}");
        }
        return found;
    }
}
