namespace Stage.Audio;

/// <summary>A group of sounds with one volume control.</summary>
public sealed class SoundCategory(string name)
{
    public string Name { get; } = name;

    public SoundCategory? Parent { get; set; }

    public float Volume { get; set; } = 1;

    internal float Gain => Volume * (Parent?.Gain ?? 1);
}

/// <summary>A sound that is played by name.</summary>
public sealed class Sound(string name, SoundCategory category, string clipReference)
{
    public string Name { get; } = name;

    public SoundCategory Category { get; } = category;

    /// <summary>The clip's path in the assets folder.</summary>
    public string ClipReference { get; } = clipReference;

    /// <summary>Loaded when the sound is first played.</summary>
    public SoundClip? Clip { get; set; }

    public bool Loops { get; set; }

    public float Volume { get; set; } = 1;
}

/// <summary>Lets the game supply clips in place of the mixer.</summary>
public interface ISoundResolver
{
    /// <summary>Sets <see cref="Sound.Clip"/>, if there is one to be had.</summary>
    void Resolve(Sound sound, object? context);
}
