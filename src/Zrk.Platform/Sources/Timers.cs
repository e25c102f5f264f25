/*
 * Mirrors timers that the server runs and works out their values from the session's server clock,
 * so that a value can move without a message. TroskTimersSource applies session messages to
 * MutableTimer objects and hands out Timer wrappers that read through to them. Timers is the
 * scene's entry point and forwards to the ITimerSource given to SetSource. Callers detect change
 * by version: the source's covers which timers exist and the session provider, while a timer's own
 * covers its state and the sampled clock.
 */
namespace Zrk.Platform.Sources;

/// <summary>A live timer of the server's, whose value the client works out from the server's clock.</summary>
public sealed class MutableTimer : VersionedModel
{
    private readonly Func<TroskTime> getSessionTime;
    private readonly Dictionary<string, long> events = new(StringComparer.Ordinal);
    /// <summary>
    /// The value at lastModified, not the value now; ValueAt adds what has accrued since.
    /// </summary>
    private TimeSpan duration;
    private TroskTime lastModified;
    /// <summary>
    /// NaN equals no number, so the first read of Current samples the clock whatever it shows.
    /// </summary>
    private float lastSampled = float.NaN;
    private TimeSpan current;
    /// <summary>
    /// The base.Version that current was computed for; it means something only while computed is
    /// true.
    /// </summary>
    private ulong computedAt;
    private bool computed;

    public MutableTimer(SerializableTimer timer, Func<TroskTime> getSessionTime)
    {
        ArgumentNullException.ThrowIfNull(timer);
        this.getSessionTime = getSessionTime ?? throw new ArgumentNullException(nameof(getSessionTime));
        // Set before Take, because Checked names the ID in its warning.
        ID = timer.id!;
        Take(timer);
    }

    public TimerID ID { get; }

    /// <summary>
    /// Milliseconds of value gained per second of server time: -1000 counts down in real time and 0
    /// is stopped.
    /// </summary>
    public long ChangeRate { get; private set; }

    /// <summary>The value now; a stopped timer reads zero.</summary>
    public TimeSpan Current
    {
        get
        {
            // The first read at a new clock value marks the timer dirty, so the version no longer
            // matches computedAt and the value is recomputed. Later reads at the same clock value
            // reuse it, unless a change has marked the timer dirty in between.
            if (Clock.RealTime != lastSampled)
            {
                lastSampled = Clock.RealTime;
                markDirty();
            }
            var version = base.Version;
            if (computed && version == computedAt)
                return current;
            (computed, computedAt) = (true, version);
            current = ChangeRate != 0 ? ValueAt(getSessionTime()) : TimeSpan.Zero;
            return current;
        }
    }

    public bool Paused => ChangeRate == 0 && Current >= TimeSpan.Zero;

    public bool Running => ChangeRate != 0;

    public override ulong Version
    {
        get
        {
            // Sampling the clock first makes the passing of time count as a change; otherwise a
            // caller that only compares versions would not see a running timer move.
            _ = Current;
            return base.Version;
        }
    }

    public Timer AsReadOnly => field ??= new(this);

    public void SetRate(long rate, TroskTime instant)
    {
        // The time up to the instant must be settled at the old rate before either field below
        // changes. With 60 s at -1000, a change to -2000 after 5 s stores 55 s, and 2 s later the
        // value is 51 s.
        duration = ValueAt(instant);
        lastModified = instant;
        ChangeRate = Checked(rate);
        markDirty();
    }

    public void AddDuration(TimeSpan additional)
    {
        if (additional == TimeSpan.Zero)
            return;
        // Added to the base value, so lastModified and the rate stay as they are; a negative
        // amount shortens the timer.
        duration += additional;
        markDirty();
    }

    public void UpdateEvent(string name, long remaining)
    {
        // Repeating the held value leaves the version alone; an unknown name is added as a new
        // event.
        if (events.TryGetValue(name, out var held) && held == remaining)
            return;
        events[name] = remaining;
        markDirty();
    }

    public void Reset(SerializableTimer timer)
    {
        if (!Equals(timer.id, ID))
            throw new ArgumentException("Timer.ID does not match in Reset()!");
        Take(timer);
        // Drops the cached value and the clock sample, so that the next read works from the new
        // state even at the same clock value.
        lastSampled = float.NaN;
        computed = false;
        markDirty();
    }

    /// <summary>
    /// Throws KeyNotFoundException for an unknown name; TryGetEvent is the way to ask without that.
    /// </summary>
    public long GetEvent(string name) => events[name];

    public bool TryGetEvent(string name, out long remaining) => events.TryGetValue(name, out remaining);

    /// <summary>
    /// Reads Current, so even logging a timer can sample the clock and move its version. The second
    /// number is the stored base value.
    /// </summary>
    public override string ToString() =>
        string.Format(
            CultureInfo.InvariantCulture,
            "{0} - {1}/{2} Rate: {3}",
            ID,
            Current.TotalSeconds,
            duration.TotalSeconds,
            ChangeRate
        );

    /// <summary>
    /// With a duration of 60 s, a rate of -1000 and 5 s elapsed, this gives 60000 - 5000 ms, or 55
    /// s. Nothing clamps the result, so a countdown goes below zero once it has run out.
    /// </summary>
    private TimeSpan ValueAt(TroskTime instant) =>
        duration + TimeSpan.FromMilliseconds((instant - lastModified).TotalSeconds * ChangeRate);

    /// <summary>
    /// Replaces the whole state except the ID, and leaves marking the timer dirty to the caller.
    /// </summary>
    private void Take(SerializableTimer timer)
    {
        lastModified = timer.lastModified;
        ChangeRate = Checked(timer.changeRate);
        duration = TimeSpan.FromMilliseconds(timer.initialDuration);
        events.Clear();
        // Names must be unique within one message, as Add throws on a repeat; a null name counts
        // as the empty one.
        foreach (var each in timer.events ?? [])
            events.Add(each.name ?? "", each.remainingTime);
    }

    /// <summary>
    /// Only warns: a positive rate is still returned unchanged and takes effect.
    /// </summary>
    private long Checked(long rate)
    {
        if (rate > 0)
            Log.Warning($"Timer {ID} attempted to set a positive rate ({rate}). This is not implemented.");
        return rate;
    }
}

/// <summary>A timer for reading only.</summary>
public sealed class Timer(MutableTimer source) : IVersionedModel
{
    public TimerID ID => source.ID;
    public bool Paused => source.Paused;
    public long ChangeRate => source.ChangeRate;
    public bool Running => source.Running;
    public ulong Version => source.Version;
    public TimeSpan Current => source.Current;

    public long GetEvent(string name) => source.GetEvent(name);

    public bool TryGetEvent(string name, out long remaining) => source.TryGetEvent(name, out remaining);

    public override string ToString() => source.ToString();
}

public sealed record TimerEvent(string Name, long RemainingTime);

public interface ITimerSource : IVersionedModel
{
    bool Initialized { get; }
    IReadOnlyDictionary<TimerID, Timer> All { get; }
    void Request();
}

/// <summary>The scene's timers, from whichever source it was given.</summary>
public sealed class Timers : SceneComponent, IAsyncData, IVersionedModel
{
    /// <summary>
    /// Null until SetSource is called; until then Version is 0, Request does nothing and All
    /// throws.
    /// </summary>
    private ITimerSource? source;

    public bool Initialized => source?.Initialized ?? false;

    public IReadOnlyDictionary<TimerID, Timer> All =>
        Initialized ? source!.All : throw new InvalidOperationException("Timers not Initialized");

    public ulong Version => source?.Version ?? 0;

    public void SetSource(ITimerSource timerSource) => source = timerSource;

    public void Request() => source?.Request();
}

public sealed class AddDuration : NetworkMessageEvent
{
    [JsonName("id")]
    public TimerID? id { get; init; }

    /// <summary>
    /// In milliseconds.
    /// </summary>
    [JsonName("additionalTime")]
    public long additionalTime { get; init; }
}

public sealed class ChangeTimerEvent : NetworkMessageEvent
{
    [JsonName("id")]
    public TimerID? id { get; init; }

    [JsonName("name")]
    public string? name { get; init; }

    [JsonName("remainingTime")]
    public long remainingTime { get; init; }
}

public sealed class CreateTimer : NetworkMessageEvent
{
    [JsonName("newTimer")]
    public SerializableTimer? newTimer { get; init; }
}

public sealed class DeleteTimer : NetworkMessageEvent
{
    [JsonName("id")]
    public TimerID? id { get; init; }
}

public sealed class ResetTimer : NetworkMessageEvent
{
    [JsonName("newTimer")]
    public SerializableTimer? newTimer { get; init; }
}

public sealed class SetRate : NetworkMessageEvent
{
    [JsonName("id")]
    public TimerID? id { get; init; }

    [JsonName("rate")]
    public long rate { get; init; }

    /// <summary>
    /// The server time from which the new rate counts; it becomes the timer's lastModified.
    /// </summary>
    [JsonName("timestamp")]
    public TroskTime timestamp { get; init; }
}

public sealed class TimerStopped : NetworkMessageEvent
{
    [JsonName("id")]
    public TimerID? id { get; init; }
}

/// <summary>Mirrors the timers that the server creates, re-rates, extends, resets and deletes.</summary>
public sealed class TroskTimersSource : VersionedModel, ITimerSource
{
    private readonly SessionProvider sessionProvider;
    private readonly Dictionary<TimerID, MutableTimer> timers = [];
    /// <summary>
    /// Holds the wrappers under the same keys as timers, so both dictionaries must change together.
    /// </summary>
    private readonly Dictionary<TimerID, Timer> readOnlyTimers = [];

    public TroskTimersSource(SessionProvider sessionProvider)
    {
        this.sessionProvider = sessionProvider;
        sessionProvider.AddListener<AddDuration>(OnAddDuration);
        sessionProvider.AddListener<ChangeTimerEvent>(OnChangeTimerEvent);
        sessionProvider.AddListener<CreateTimer>(OnCreateTimer);
        sessionProvider.AddListener<DeleteTimer>(OnDeleteTimer);
        sessionProvider.AddListener<ResetTimer>(OnResetTimer);
        sessionProvider.AddListener<SetRate>(OnSetRate);
        sessionProvider.AddListener<SessionProvider.Disconnected>(OnDisconnected);
    }

    public bool Initialized => sessionProvider.Initialized;

    public IReadOnlyDictionary<TimerID, Timer> All =>
        Initialized ? readOnlyTimers : throw new InvalidOperationException("TimersSource not initialized!");

    /// <summary>
    /// The sum moves when either part does. A new rate or duration marks only the timer concerned,
    /// so watch that timer's Version for it.
    /// </summary>
    public override ulong Version => base.Version + sessionProvider.Version;

    /// <summary>Timers are only ever pushed.</summary>
    public void Request() { }

    /// <summary>
    /// Must remove exactly what the constructor added; a handler left behind would keep this source
    /// reachable from the provider.
    /// </summary>
    public void CleanupListeners()
    {
        if (!sessionProvider.Exists())
            return;
        sessionProvider.RemoveListener<AddDuration>(OnAddDuration);
        sessionProvider.RemoveListener<ChangeTimerEvent>(OnChangeTimerEvent);
        sessionProvider.RemoveListener<CreateTimer>(OnCreateTimer);
        sessionProvider.RemoveListener<DeleteTimer>(OnDeleteTimer);
        sessionProvider.RemoveListener<ResetTimer>(OnResetTimer);
        sessionProvider.RemoveListener<SetRate>(OnSetRate);
        sessionProvider.RemoveListener<SessionProvider.Disconnected>(OnDisconnected);
    }

    /// <summary>
    /// Gives null for a null or unknown ID and before initialization, so the handlers that use it
    /// ignore such messages.
    /// </summary>
    private MutableTimer? Find(TimerID? id) =>
        Initialized && id is not null && timers.TryGetValue(id, out var timer) ? timer : null;

    private void OnAddDuration(AddDuration message) =>
        Find(message.id)?.AddDuration(TimeSpan.FromMilliseconds(message.additionalTime));

    private void OnChangeTimerEvent(ChangeTimerEvent message) =>
        Find(message.id)?.UpdateEvent(message.name ?? "", message.remainingTime);

    private void OnCreateTimer(CreateTimer message)
    {
        if (!Initialized || message.newTimer?.id is not { } id)
            return;
        if (timers.TryGetValue(id, out var existing))
        {
            Log.Warning("CreateTimer received for existing timer: " + id);
            // Resetting in place keeps the wrappers already handed out attached to the live timer.
            existing.Reset(message.newTimer);
            return;
        }
        // The clock delegate is bound to the session held at this moment.
        var timer = new MutableTimer(message.newTimer, sessionProvider.Session.ServerTimeNow);
        timers.Add(id, timer);
        readOnlyTimers.Add(id, timer.AsReadOnly);
        markDirty();
    }

    private void OnDeleteTimer(DeleteTimer message)
    {
        if (Find(message.id) is null)
            return;
        // Find succeeded, so the ID is not null. A wrapper that a caller still holds goes on
        // computing values, but messages no longer reach it.
        timers.Remove(message.id!);
        readOnlyTimers.Remove(message.id!);
        markDirty();
    }

    /// <summary>
    /// The timer is looked up by the new timer's own ID, so the ID check in Reset holds.
    /// </summary>
    private void OnResetTimer(ResetTimer message) => Find(message.newTimer?.id)?.Reset(message.newTimer!);

    private void OnSetRate(SetRate message) => Find(message.id)?.SetRate(message.rate, message.timestamp);

    /// <summary>
    /// Does not ask for Initialized, as Find does, so the timers are dropped whatever state the
    /// provider is in by then.
    /// </summary>
    private void OnDisconnected()
    {
        if (timers.Count == 0)
            return;
        timers.Clear();
        readOnlyTimers.Clear();
        markDirty();
    }
}
