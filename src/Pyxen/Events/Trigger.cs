namespace Pyxen.Events;

/// <summary>A subscription to a phase. Snapshots keep it, but not its callback.</summary>
public sealed class Trigger()
{
    [JsonName("phase")]
    public int phase;

    [JsonName("source")]
    public EntityID? source;

    public Func<int, Match, Context, IEnumerable<Action>>? onTrigger;

    public Trigger(EntityID source, int phase, Func<int, Match, Context, IEnumerable<Action>> onTrigger)
        : this() => (this.source, this.phase, this.onTrigger) = (source, phase, onTrigger);
}
