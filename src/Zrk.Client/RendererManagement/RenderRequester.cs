/*
 * Defines who writes to the shared configuration map during a rendering pass, with a base class
 * that ties this to a component's life. OnStart registers with the manager, OnDestroyed
 * unregisters, and UpdateCards forwards to updateCards while the component is live. The engine
 * callbacks are sealed, so subclasses use awake, start and onDestroy and cannot lose the
 * registration by overriding.
 */
namespace Zrk.Client.RendererManagement;

/// <summary>Looks after some data items. A higher layer has the later word on an item.</summary>
public interface IRenderRequester
{
    int Layer { get; }

    void UpdateCards(Dictionary<DataComposition, VisibilityConfiguration> cards);
}

/// <summary>A requester that registers itself in its first frame, and asks only while it is live.</summary>
public abstract class RenderRequester : SceneComponent, IRenderRequester
{
    public abstract int Layer { get; }

    /// <summary>
    /// A clone that carried this reference over would return early from register and so never reach
    /// the manager's lists.
    /// </summary>
    [field: NotCloned]
    protected RendererManager? manager { get; private set; }

    public void UpdateCards(Dictionary<DataComposition, VisibilityConfiguration> cards)
    {
        if (IsLive)
            updateCards(cards);
    }

    protected sealed override void OnCreated() => awake();

    protected sealed override void OnStart()
    {
        register();
        start();
    }

    protected sealed override void OnDestroyed()
    {
        // Still null if the component is destroyed before it has registered.
        manager?.Unregister(this);
        onDestroy();
    }

    protected virtual void awake() { }

    protected virtual void start() { }

    protected virtual void onDestroy() { }

    protected abstract void updateCards(Dictionary<DataComposition, VisibilityConfiguration> cards);

    [MemberNotNull(nameof(manager))]
    protected void register()
    {
        if (manager is not null)
            return;
        manager = RendererManager.Get();
        manager.Register(this);
    }

    /// <summary>
    /// A missing item gets a configuration from the factory, which is stored in the map, so later
    /// requesters in the pass find and change the same object.
    /// </summary>
    protected VisibilityConfiguration getConfig(
        Dictionary<DataComposition, VisibilityConfiguration> cards,
        DataComposition data
    ) =>
        cards.TryGetValue(data, out var configuration)
            ? configuration
            : cards[data] =
                manager?.ConfigFactory?.GetConfiguration()
                ?? throw new InvalidOperationException($"{this} has no configuration factory.");

    protected void setVisibility(
        Dictionary<DataComposition, VisibilityConfiguration> cards,
        DataComposition data,
        GlobalTransform pose,
        bool visible
    )
    {
        var configuration = getConfig(cards, data);
        (configuration.Transform, configuration.Show) = (pose, visible);
    }
}
