using System.Collections;

namespace Zrk.Client.Views;

/// <summary>Where an effect stays once spawned.</summary>
public enum FXPosition
{
    /// <summary>Under its spawn point.</summary>
    Local = 0,

    /// <summary>Detached, where it was spawned.</summary>
    Global = 1,

    /// <summary>Detached, upright and of its own size.</summary>
    GlobalIndependent = 2,
}

/// <summary>One short, pooled effect: where it stays, when it goes, and the animation signals it raises.</summary>
public sealed class FXUnit : SceneComponent
{
    [NotCloned]
    private PoolableItem? poolable;

    [NotCloned]
    private Animator? anim;

    // Each spawn gets a number of its own, so that a despawn timer left from an earlier use of this pooled effect
    // does not take away the effect it has been handed out as since.
    [NotCloned]
    private int spawnCount;

    /// <summary>Seconds after it starts until it goes by itself; none when 0 or less.</summary>
    public float despawnAfter { get; set; }

    public FXPosition position { get; set; }

    public AnimationSignalEvent OnAnimationSignal { get; init; } = new();

    public void Init()
    {
        spawnCount++;
        poolable = Get<PoolableItem>();
        anim = Get<Animator>();
        if (position != FXPosition.Local)
            SceneObject.SetParent(null, keepWorldPose: true);
        if (position == FXPosition.GlobalIndependent)
            (Transform.LocalScale, Transform.LocalRotation) = (Vector3.One, Quaternion.Identity);
        if (despawnAfter > 0)
            DespawnAfter(despawnAfter);
    }

    public void DespawnAfter(float seconds)
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            FXDespawn();
            return;
        }
        CommandUtil.Execute(DespawnLater(seconds, spawnCount));
    }

    public void FXDespawn()
    {
        if (poolable.Exists())
            poolable.Despawn();
        else
            Log.Error("[FXUnit] Cannot despawn, no poolable on " + this, this);
    }

    public void TransitionOut() => anim?.SetTrigger(ZorbelView.Out);

    public void Detach() => SceneObject.SetParent(null, keepWorldPose: true);

    public void SetBool(string name, bool value)
    {
        if (!string.IsNullOrEmpty(name))
            anim?.SetBool(name, value);
    }

    public void AnimationSignal(string signal) => OnAnimationSignal.Invoke(signal);

    public IEnumerator WaitForSignal(string signal)
    {
        var waiting = new AnimationSignalDelegate(signal);
        OnAnimationSignal.Listen(waiting.Callback);
        while (!waiting.signalReceived)
            yield return null;
        OnAnimationSignal.StopListening(waiting.Callback);
    }

    private IEnumerator DespawnLater(float seconds, int spawn)
    {
        yield return Wait.Seconds(seconds);
        if (this.Exists() && spawn == spawnCount)
            FXDespawn();
    }
}

/// <summary>Spawns its object's effects by key, once or to keep, with another helper to fall back on.</summary>
public sealed class FXHelper : SceneComponent
{
    [NotCloned]
    private readonly LocalDataManager<string, FXUnitData> fxSpawnDatum = new();

    [NotCloned]
    private readonly Dictionary<string, FXUnit?> spawnedFX = [];

    [NotCloned]
    private PoolableItem? poolable;

    public List<FXUnitData> spawns { get; init; } = [];

    public FXHelper? fallback { get; private set; }

    public void AddFallback(FXHelper helper) => fallback = helper;

    public void RemoveFallback() => fallback = null;

    public void FXSpawn(string key) => StartRoutine(SpawnNextFrame(key, persist: false));

    public void FXSpawnAndPersist(string key) => StartRoutine(SpawnNextFrame(key, persist: true));

    /// <summary>Starts the kept effect's way out; it goes by its own animation or timer.</summary>
    public FXUnit? FXDespawnPersisted(string key)
    {
        var unit = spawnedFX.GetValueOrDefault(key) ?? fallback?.GetSpawnedFX(key);
        if (unit is null)
            return null;
        unit.TransitionOut();
        spawnedFX.Remove(key);
        return unit;
    }

    public FXUnit? SpawnInternal(string key)
    {
        var datum = fxSpawnDatum.Get(key) ?? fallback?.GetFXSpawnDatum(key);
        if (datum?.unit is not { } template)
            return null;
        var unit = Finder
            .FindOrThrow<PoolManager>()
            .Spawn<FXUnit>(template, poolable.Exists() ? poolable : null, datum.spawnPoint);
        unit?.Init();
        return unit;
    }

    public T? SpawnInternal<T>(string key)
        where T : SceneComponent => SpawnInternal(key)?.Get<T>();

    public FXUnit? Spawn(FXUnit template)
    {
        var unit = Finder
            .FindOrThrow<PoolManager>()
            .Spawn<FXUnit>(template, poolable.Exists() ? poolable : null, Transform);
        unit?.Init();
        return unit;
    }

    public bool ContainsKey(string key) => fxSpawnDatum.TryGetValue(key, out _);

    public FXUnitData? GetFXSpawnDatum(string key) => fxSpawnDatum.Get(key);

    public FXUnit? GetSpawnedFX(string key) => spawnedFX.GetValueOrDefault(key);

    public List<string> GetSpawnedFXKeys() => [.. spawnedFX.Keys];

    public void Persist(string key, FXUnit? unit) => spawnedFX[key] = unit;

    protected override void OnCreated()
    {
        fxSpawnDatum.Ingest(spawns);
        poolable = Get<PoolableItem>();
    }

    private IEnumerator SpawnNextFrame(string key, bool persist)
    {
        if (persist && spawnedFX.ContainsKey(key))
            yield break;
        yield return null;
        var unit = SpawnInternal(key);
        if (persist)
            Persist(key, unit);
    }

    /// <summary>One authored effect: its key, where it is spawned, and its template.</summary>
    [Cloned]
    public sealed class FXUnitData : LocalData<string>
    {
        public string key { get; init; } = "";

        public Transform? spawnPoint { get; init; }

        public FXUnit? unit { get; init; }

        public string GetKey() => key;
    }
}

/// <summary>Sits on a path template and acts on the unit that follows the path when a waypoint's event calls it.</summary>
public class EntityZorbel : SceneComponent
{
    private static readonly List<string> ValidMethods = ["OnWaypointReached"];

    [field: NotCloned]
    public ZorbelView? view { get; set; }

    public void Init(ZorbelView unitView) => view = unitView;

    public virtual void OnWaypointReached() { }

    public virtual List<string> GetValidMethods() => ValidMethods;
}

/// <summary>Plays a trigger on the unit's animator at a waypoint.</summary>
public sealed class SetTriggerZorbel : EntityZorbel
{
    public string trigger { get; set; } = "";

    public override void OnWaypointReached() => view?.PlayTrigger(trigger);
}

/// <summary>Spawns an effect on the unit at a waypoint.</summary>
public sealed class SpawnEffectZorbel : EntityZorbel
{
    [NotCloned]
    private FXUnit? instance;

    public FXUnit? fxTemplate { get; set; }

    public override void OnWaypointReached()
    {
        if (view is null || !fxTemplate.Exists())
            return;
        var pool = view.PoolManager ?? Finder.FindOrThrow<PoolManager>();
        instance = pool.Spawn<FXUnit>(fxTemplate, view.poolable, view.t);
        instance?.Init();
    }

    public void DetachAndTransitionOut()
    {
        instance?.Detach();
        instance?.TransitionOut();
    }

    public void TransitionOut() => instance?.TransitionOut();
}
