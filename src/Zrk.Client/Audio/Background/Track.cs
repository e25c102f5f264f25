namespace Zrk.Client.Audio.Background;

/// <summary>Sounds that are played once, one after the other. One that loops holds the track until it is stopped.</summary>
[Cloned]
public sealed class Track(string name, params string[] sequence) : IReadOnlyList<string>
{
    [NotCloned]
    private PlayAudioSequence? activeSequence;

    public string Name { get; } = name;

    public int Count => sequence.Length;

    public string this[int index] => sequence[index];

    /// <returns>What went wrong, if anything.</returns>
    public string? Play()
    {
        if (activeSequence is { Completed: false })
            return null;
        if (!sequence.All(string.IsNullOrEmpty))
            CommandUtil.Execute(activeSequence = new PlayAudioSequence(this));
        return sequence.Any(string.IsNullOrEmpty) ? $"Track {Name} contains empty elements!" : null;
    }

    public void Stop()
    {
        activeSequence?.Stop();
        activeSequence = null;
    }

    public IEnumerator<string> GetEnumerator() => sequence.AsEnumerable().GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
