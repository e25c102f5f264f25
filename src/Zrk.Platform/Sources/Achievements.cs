/*
 * Holds the achievement catalogue and tracks progress from server messages.
 * TroskAchievementsSource requests the list, builds components from it, and hands mutable statuses
 * to AchievementStatuses, through which later progress and completion messages are applied.
 * Readers get AchievementStatus wrappers that look through to those mutable objects. Achievements
 * is the scene's front for the source passed to SetSource, which must come before All, Create or
 * Request. A disconnect clears catalogue and statuses together, after which the list can be
 * requested anew.
 */
namespace Zrk.Platform.Sources;

public sealed class AchievementID(long id) : TypedID(id)
{
    public static TypedID CreateID(long id) => new AchievementID(id);
}

public sealed class SerializableAchievement
{
    [JsonName("achievementID")]
    public AchievementID? AchievementID { get; init; }

    [JsonName("name")]
    public LocalizableText? Name { get; init; }

    [JsonName("attributes")]
    public ReadOnlyAttributes? Attributes { get; init; }
}

/// <summary>An achievement's definition, as views bind to it.</summary>
public class AchievementComponent(AchievementID achievementID, LocalizableText? name, ReadOnlyAttributes attributes)
    : DataComponent,
        IEnumerable<ReadOnlyAttribute>
{
    public AchievementID AchievementID { get; } = achievementID;

    public LocalizableText? Name { get; } = name;

    public ReadOnlyAttributes Attributes { get; } = attributes;

    /// <summary>
    /// Lets a component stand in where attributes are expected; a null component converts to null.
    /// </summary>
    public static implicit operator ReadOnlyAttributes?(AchievementComponent? component) => component?.Attributes;

    /// <summary>
    /// The clone is a new component that shares the same ID, name and attributes objects.
    /// </summary>
    public override DataComponent Clone() => new AchievementComponent(AchievementID, Name, Attributes);

    public IEnumerator<ReadOnlyAttribute> GetEnumerator() => Attributes.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}

public interface IAchievementSource
{
    IReadOnlyDictionary<AchievementID, AchievementComponent> All { get; }
}

public interface IAchievementFactory
{
    AchievementComponent Create(SerializableAchievement achievement);
}

/// <summary>The catalogue of achievements, from whichever source it was given.</summary>
public sealed class Achievements : SceneComponent, IAsyncData, IVersionedModel
{
    private IAchievementSource? source;

    public IReadOnlyDictionary<AchievementID, AchievementComponent> All => Source.All;

    /// <summary>
    /// False when there is no source, or when the source is not IAsyncData; unlike All, this does
    /// not throw.
    /// </summary>
    public bool Initialized => source is IAsyncData data && data.Initialized;

    /// <summary>
    /// Reads 0 with no source or with one that keeps no version.
    /// </summary>
    public ulong Version => (source as IVersionedModel)?.Version ?? 0;

    private IAchievementSource Source => source ?? throw new InvalidOperationException("No achievement source is set.");

    public static Achievements Find() => Finder.FindOrThrow<Achievements>();

    public void SetSource(IAchievementSource achievementSource) => source = achievementSource;

    /// <summary>
    /// The source must also be an IAchievementFactory, as TroskAchievementsSource is; otherwise the
    /// cast throws. Request needs IAsyncData in the same way.
    /// </summary>
    public AchievementComponent Create(SerializableAchievement achievement) =>
        ((IAchievementFactory)Source).Create(achievement);

    public void Request() => ((IAsyncData)Source).Request();
}

/// <summary>One achievement's progress, current against the most it needs.</summary>
public sealed class MutableAchievementStatus : VersionedModel
{
    public MutableAchievementStatus(AchievementComponent achievement, int current, int max)
    {
        Achievement = achievement;
        // Goes through the setter, so a starting value other than 0 already raises the dirty mark,
        // with Previous left at 0.
        Current = current;
        Max = max;
    }

    public AchievementComponent Achievement { get; }

    /// <summary>
    /// The value before the last real change: going from 3 to 5 gives 3, and setting 5 again leaves
    /// it at 3.
    /// </summary>
    public int Previous { get; private set; }

    public int Current
    {
        get;
        set
        {
            // An equal value returns early, which keeps Previous meaningful and spares watchers a
            // needless version change. Otherwise the tuple reads the old value before overwriting
            // it.
            if (value == field)
                return;
            (Previous, field) = (field, value);
            markDirty();
        }
    }

    public int Max
    {
        get;
        set
        {
            if (value == field)
                return;
            field = value;
            markDirty();
        }
    }

    /// <summary>
    /// Made on first use and then kept, so a status has one wrapper. It reads through to this
    /// object, so views that hold it see later changes.
    /// </summary>
    public AchievementStatus AsReadOnly => field ??= new(this);

    public static implicit operator AchievementStatus?(MutableAchievementStatus? status) => status?.AsReadOnly;
}

public sealed class AchievementStatus(MutableAchievementStatus source) : IVersionedModel
{
    public AchievementComponent Achievement => source.Achievement;
    public int Previous => source.Previous;
    public int Current => source.Current;
    public int Max => source.Max;
    public ulong Version => source.Version;
    /// <summary>
    /// Overshooting counts as done: 5 of 5 and 6 of 5 are both completed.
    /// </summary>
    public bool IsCompleted => Current >= Max;
}

/// <summary>Every achievement's progress.</summary>
public sealed class AchievementStatuses : DataProvider, IAsyncData
{
    /// <summary>
    /// Misuse fills {0} with the type's name and {1} with the scene object's name.
    /// </summary>
    public const string NOT_INITIALIZED = "{0}:{1} not initialized.";
    public const string ALREADY_INITIALIZED = "{0}:{1} already initialized.";

    /// <summary>
    /// Has the same keys as mutableStatuses, whose values are the read-only wrappers of these
    /// objects. Writes go here and All hands out the other, so fill and clear the two together.
    /// </summary>
    private readonly Dictionary<AchievementID, MutableAchievementStatus> deepMutableStatuses = [];
    private readonly Dictionary<AchievementID, AchievementStatus> mutableStatuses = [];
    private Achievements? achievements;

    public IReadOnlyDictionary<AchievementID, AchievementStatus> All =>
        Initialized ? mutableStatuses : throw Misuse(NOT_INITIALIZED);

    public static AchievementStatuses Find() => GetProvider<AchievementStatuses>();

    public void Clear()
    {
        Initialized = false;
        deepMutableStatuses.Clear();
        mutableStatuses.Clear();
    }

    /// <summary>
    /// Needs a Clear between two calls, or it throws. The status objects are taken over, not
    /// copied, so the caller's references stay live.
    /// </summary>
    public void Initialize(IReadOnlyDictionary<AchievementID, MutableAchievementStatus> data)
    {
        if (Initialized)
            throw Misuse(ALREADY_INITIALIZED);
        Clear();
        foreach (var (id, status) in data)
        {
            deepMutableStatuses[id] = status;
            mutableStatuses[id] = status.AsReadOnly;
        }
        Initialized = true;
    }

    public void ProgressAchievement(AchievementID id, int current) => StatusOf(id).Current = current;

    /// <summary>
    /// There is no separate completed flag: 3 of 10 becomes 10 of 10, with Previous 3, and
    /// IsCompleted follows from that.
    /// </summary>
    public void CompleteAchievement(AchievementID id)
    {
        var status = StatusOf(id);
        status.Current = status.Max;
    }

    /// <summary>
    /// The field is null until OnStart has run, so an earlier call looks the component up itself.
    /// </summary>
    public void Request() => (achievements ?? Achievements.Find()).Request();

    protected override void OnStart() => achievements = Achievements.Find();

    /// <summary>
    /// Gate for both writing methods: throws before Initialize, and the dictionary throws for an ID
    /// that was not in the list.
    /// </summary>
    private MutableAchievementStatus StatusOf(AchievementID id) =>
        Initialized ? deepMutableStatuses[id] : throw Misuse(NOT_INITIALIZED);

    private InvalidOperationException Misuse(string format) =>
        new(string.Format(CultureInfo.InvariantCulture, format, GetType().Name, SceneObject.Name));
}

public sealed class GetAchievements : NetworkMessageEvent;

public sealed class GetDailyQuests : NetworkMessageEvent;

public sealed class AchievementProgress : NetworkMessageEvent
{
    [JsonName("achievement")]
    public SerializableAchievement? achievement { get; init; }

    [JsonName("activations")]
    public int activations { get; init; }

    [JsonName("activationsNeeded")]
    public int activationsNeeded { get; init; }

    [JsonName("activatedDttm")]
    public long activatedDttm { get; init; }
}

public sealed class ListAchievements : NetworkMessageEvent
{
    [JsonName("achievements")]
    public AchievementProgress[]? achievements { get; init; }
}

public sealed class AchievementCompleted : NetworkMessageEvent
{
    [JsonName("achievement")]
    public SerializableAchievement? achievement { get; init; }

    /// <summary>
    /// A missing achievement, missing attributes or missing rewards value all give an empty array,
    /// so callers can loop without a null check.
    /// </summary>
    public RewardDefinition[] Rewards => achievement?.Attributes?.ValueOf(CoreAttributes.Rewards) ?? [];
}

/// <summary>The player's achievements and their progress, as the server reports them.</summary>
public sealed class TroskAchievementsSource : VersionedModel, IAsyncData, IAchievementSource, IAchievementFactory
{
    private readonly AchievementStatuses statuses;
    private readonly SessionProvider sessionProvider;
    private readonly IAchievementFactory factory;
    private readonly Dictionary<AchievementID, AchievementComponent> achievements = [];
    private bool loading;

    public TroskAchievementsSource(
        AchievementStatuses statuses,
        SessionProvider sessionProvider,
        IAchievementFactory factory
    )
    {
        this.statuses = statuses;
        this.sessionProvider = sessionProvider;
        this.factory = factory;
        // Listening begins at construction, so a list that arrives without a Request is taken as
        // well.
        sessionProvider.AddListener<SessionProvider.Disconnected>(OnDisconnected);
        sessionProvider.AddListener<ListAchievements>(OnList);
        sessionProvider.AddListener<AchievementProgress>(OnProgress);
        sessionProvider.AddListener<AchievementCompleted>(OnCompleted);
    }

    public bool Initialized { get; private set; }

    public IReadOnlyDictionary<AchievementID, AchievementComponent> All => achievements;

    public AchievementComponent Create(SerializableAchievement achievement) => factory.Create(achievement);

    public void Request()
    {
        // The loading flag covers the time until the list arrives and Initialized the time after
        // it, so repeated calls send nothing new.
        if (Initialized || loading)
            return;
        sessionProvider.Write(new GetAchievements());
        // Set after the write, so if Write throws, a later call can still try again.
        loading = true;
    }

    private void OnList(ListAchievements message)
    {
        achievements.Clear();
        var progress = new Dictionary<AchievementID, MutableAchievementStatus>();
        foreach (var entry in message.achievements ?? [])
        {
            var component = factory.Create(entry.achievement!);
            achievements.Add(component.AchievementID, component);
            // Keyed by the component's own ID, as in the catalogue, so a lookup in either finds
            // the same achievement.
            progress[component.AchievementID] = new(component, entry.activations, entry.activationsNeeded);
        }
        // Comes before Initialized and markDirty, so whoever reacts to the new version finds the
        // statuses ready.
        statuses.Initialize(progress);
        (Initialized, loading) = (true, false);
        markDirty();
    }

    /// <summary>
    /// The message carries the new total, not a step: 4 sets Current to 4 whatever it was.
    /// </summary>
    private void OnProgress(AchievementProgress message) =>
        statuses.ProgressAchievement(message.achievement!.AchievementID!, message.activations);

    private void OnCompleted(AchievementCompleted message) =>
        statuses.CompleteAchievement(message.achievement!.AchievementID!);

    private void OnDisconnected()
    {
        achievements.Clear();
        // Also resets the statuses' Initialized; without that, the next session's list would make
        // Initialize throw.
        statuses.Clear();
        (Initialized, loading) = (false, false);
        markDirty();
    }
}
