using System.Collections;

namespace Zrk.Client.Views;

/// <summary>The event of an animation signal, by its name.</summary>
public sealed class AnimationSignalEvent : SceneEvent<string>;

/// <summary>The base of every view: its animator, its animation signals, its pool item and its dirty-queue ticket.</summary>
public class ZorbelView : SceneComponent, IAmDirty
{
    public const string Unblock = "Unblock";
    public const string Stagger = "Stagger";
    public const string Visible = "Visible";
    public const string Hidden = "Hidden";
    public const string In = "In";
    public const string Out = "Out";

    [NotCloned]
    private Transform? cachedTransform;

    [NotCloned]
    private PoolableItem? cachedPoolable;

    [NotCloned]
    private LinkedListNode<IAmDirty>? dirtyNode;

    public Animator? Animator { get; set; }

    public AnimationSignalEvent OnAnimationSignal { get; init; } = new();

    [NotCloned]
    protected UpdateManager? um;

    [NotCloned]
    protected ViewManager? vm;

    [NotCloned]
    protected PoolManager? pm;

    public UpdateManager? UpdateManager => um;

    public ViewManager? ViewManager => vm;

    public PoolManager? PoolManager => pm;

    public Transform t => cachedTransform ??= Transform;

    /// <summary>The object's pool item, added when it has none; the view follows its spawns and despawns.</summary>
    public PoolableItem poolable
    {
        get
        {
            if (cachedPoolable.Exists())
                return cachedPoolable;
            cachedPoolable = SceneObject.GetOrAdd<PoolableItem>();
            cachedPoolable.OnDespawn.Listen(OnDespawn);
            cachedPoolable.OnSpawn.Listen(OnSpawn);
            return cachedPoolable;
        }
    }

    public virtual LinkedListNode<IAmDirty> DirtyNode => dirtyNode ??= new(this);

    void IAmDirty.DirtyUpdate() => DirtyUpdate();

    public virtual void InitProperties()
    {
        if (!um.Exists())
            (um, pm) = (Finder.TryFind<UpdateManager>(), Finder.TryFind<PoolManager>());
        if (!Animator.Exists())
            Animator = Get<Animator>();
        vm = Finder.TryFind<ViewManager>();
    }

    public void OnSpawn(PoolableItem item) => InitProperties();

    public virtual void OnDespawn(PoolableItem pi) => um?.RemoveDirty(this);

    public virtual void InitFromContext(EntityInitializationContext context) { }

    public virtual void DirtyUpdate() { }

    public void markDirty() => um?.MarkDirty(this);

    public void PlayTrigger(string trigger)
    {
        if (!string.IsNullOrEmpty(trigger) && Animator.Exists())
            Animator.SetTrigger(trigger);
    }

    public void SetBool(string key, bool val)
    {
        if (!string.IsNullOrEmpty(key) && Animator.Exists())
            Animator.SetBool(key, val);
    }

    public bool GetBool(string key) => !string.IsNullOrEmpty(key) && Animator.Exists() && Animator.GetBool(key);

    /// <summary>The entry for animation events.</summary>
    public void AnimationSignal(string signal) => OnAnimationSignal.Invoke(signal);

    /// <summary>Ends once the signal is raised; it listens only from its first step on.</summary>
    public IEnumerator WaitForSignal(string signal)
    {
        var waiting = new AnimationSignalDelegate(signal);
        OnAnimationSignal.Listen(waiting.Callback);
        try
        {
            while (!waiting.signalReceived)
                yield return null;
        }
        finally
        {
            OnAnimationSignal.StopListening(waiting.Callback);
        }
    }

    /// <summary>Passes the signal on to another view once this one has raised it.</summary>
    public void BubbleUpSignal(string signal, ZorbelView bubbleView) => StartRoutine(Bubble(signal, bubbleView));

    /// <summary>
    /// Gives the view back to its pool. Only a call through the view does this: the engine's own destruction of the
    /// component, through its base, still destroys it.
    /// </summary>
    public new void DestroyNow() => Despawn();

    public void Log(string msg) { }

    private IEnumerator Bubble(string signal, ZorbelView bubbleView)
    {
        yield return WaitForSignal(signal);
        bubbleView.AnimationSignal(signal);
    }

    /// <summary>A view with no pool item gets one, which, placed in the scene as it is, destroys it on despawn.</summary>
    private void Despawn()
    {
        if (IsDestroyed || SceneObject.IsDestroyed)
            Stage.Log.Error("[ZorbelView] Attempting to destroy with NULL poolable and sceneObject");
        else
            poolable.Despawn();
    }
}
