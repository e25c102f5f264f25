using System.Collections.Concurrent;
using System.Diagnostics.Metrics;
using VornPyxen.Abilities;

namespace Vorn.Testing.Soak;

/// <summary>Listens, while it lives, for every ability that acts in any match of the process.</summary>
public sealed class AbilityTally : IDisposable
{
    private readonly ConcurrentDictionary<string, long> acted = new(StringComparer.Ordinal);
    private readonly MeterListener listener = new();

    public AbilityTally()
    {
        listener.InstrumentPublished = (instrument, listening) =>
        {
            // Compared by name, since the counter may be published while its own class is still being initialised.
            if (instrument is { Meter.Name: RulesMeter.Name, Name: RulesMeter.AbilitiesActedName })
                listening.EnableMeasurementEvents(instrument);
        };
        listener.SetMeasurementEventCallback<long>(Count);
        listener.Start();
    }

    /// <summary>The abilities that have not acted yet, in the order of their ids.</summary>
    public IReadOnlyList<string> NeverActed =>
        [.. VornAbilityFactory.AllTypes.Select(type => type.Name).Where(name => !acted.ContainsKey(name))];

    public long TimesActed(string ability) => acted.GetValueOrDefault(ability);

    public void Dispose() => listener.Dispose();

    private void Count(
        Instrument instrument,
        long times,
        ReadOnlySpan<KeyValuePair<string, object?>> tags,
        object? state
    )
    {
        foreach (var (key, value) in tags)
        {
            if (key == RulesMeter.AbilityTag && value is string ability)
                acted.AddOrUpdate(ability, times, (_, sum) => sum + times);
        }
    }
}
