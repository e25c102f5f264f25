namespace Zrk.Client.Binding;

/// <summary>A component bound, from its start, to the composition of the nearest provider above it.</summary>
public abstract class Subscriber : SceneComponent, ISubscriber, IApplicationQuitHandler
{
    [NotCloned]
    private SubscriptionProvider? provider;

    [NotCloned]
    private DataComposition? _data;

    private bool quitting;

    public DataComposition? Data => _data;

    /// <summary>The bound composition, for use from <see cref="dataChanged"/> on.</summary>
    protected virtual DataComposition data
    {
        get => _data!;
        set
        {
            if (_data == value)
                return;
            _data = value;
            dataChanged();
        }
    }

    public void Republish()
    {
        if (provider?.Data is { } published)
            data = published;
    }

    void ISubscriber.ManagedUpdate()
    {
        if (IsLive)
            update();
    }

    void IApplicationQuitHandler.HandleApplicationQuit()
    {
        quitting = true;
        handleApplicationQuit();
    }

    protected sealed override void OnStart()
    {
        SubscriptionProvider.Subscribe(this, out provider, updateDataImmediately: false);
        start();
        Republish();
    }

    protected sealed override void OnEnabled() => onEnable();

    protected sealed override void OnDisabled()
    {
        if (!quitting)
            onDisable();
    }

    protected sealed override void OnDestroyed()
    {
        if (quitting)
            return;
        onDestroy();
        SubscriptionProvider.Unsubscribe(provider, this);
    }

    protected virtual void onEnable() { }

    protected virtual void onDisable() { }

    /// <summary>Runs before the first composition arrives.</summary>
    protected virtual void start() { }

    protected virtual void onDestroy() { }

    protected virtual void handleApplicationQuit() { }

    /// <summary>Runs late in each frame while enabled, whether or not a composition has arrived.</summary>
    protected virtual void update() { }

    protected virtual void dataChanged() { }
}

/// <summary>A subscriber that picks its model out of the composition, and keeps it when the next has none.</summary>
public abstract class Subscriber<T> : Subscriber
    where T : class
{
    [field: NotCloned]
    public T? Model { get; private set; }

    /// <summary>The model, for use from <see cref="modelChanged"/> on.</summary>
    protected virtual T model
    {
        get => Model!;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(Model, value))
                return;
            Model = value;
            modelChanged();
        }
    }

    protected override DataComposition data
    {
        set
        {
            if (Data == value)
                return;
            base.data = value;
            if (value.TryGetOne(out T? found))
                model = found;
        }
    }

    protected virtual void modelChanged() { }
}
