namespace Vorn.Dev.Sounds;

/// <summary>Plays every sound of the game into the files that ship.</summary>
public sealed class SoundsVerb : IVerb
{
    public string Usage => "sounds";

    public string Summary => "Writes the effects and the music into assets/Sounds.";

    public int Run(Arguments arguments)
    {
        foreach (var (name, decibels, track) in Effects.All.Concat(Music.All))
            track.Write(Path.Combine(Repository.Assets, "Sounds", name + ".wav"), decibels);
        return 0;
    }
}
