/*
 * Creates the current platform's template under this object and remembers the result, so that
 * repeated calls return the same instance. The generic overloads and the event method all go
 * through the virtual Instantiate, so an override of it reaches them too. DestroyInstance runs the
 * cleanup hook and then ClearInstance, after which the next call builds a new instance.
 */
namespace Zrk.Client.PlatformDependent;

/// <summary>Keeps under itself at most one instance of the current platform's template, or else of the default one's.</summary>
public abstract class PlatformDependentInstantiator<TTemplate> : SceneComponent, ITriggeredInstantiator
    where TTemplate : PlatformDependentTemplate
{
    /// <summary>
    /// May still refer to an object that has been destroyed elsewhere, so it is read through Exists
    /// or OrNull.
    /// </summary>
    private SceneObject? instance;

    public List<PlatformPair<TTemplate>> PlatformTemplates { get; } = [];

    /// <summary>Filled from the list when it is first needed.</summary>
    public Dictionary<uint, TTemplate> Templates { get; } = [];

    public bool createInAwake { get; set; }

    public virtual bool Instantiated => instance.Exists();

    public virtual SceneObject? Instantiate()
    {
        if (Templates.Count == 0)
            Templates.Load(PlatformTemplates);
        // Looked up even while an instance lives, so a missing entry throws in that case too. An
        // entry whose template is missing does not throw; it yields null, and the next call tries
        // again.
        var entry =
            Templates.ForPlatform()
            ?? throw new KeyNotFoundException(
                $"No template in {Director.ActiveScene.Name} for {PlatformUtil.CurrentPlatformAsString} defined! SceneObject: {SceneObject.Name}"
            );
        return instance = instance.OrNull() ?? entry.Instantiate(SceneObject);
    }

    public virtual T? Instantiate<T>()
        where T : class => Instantiate()?.Get<T>();

    public virtual void Instantiate<T>(out T? component)
        where T : class => component = Instantiate<T>();

    public void Event_Instantiate() => Instantiate();

    public virtual void DestroyInstance()
    {
        if (instance.Exists())
            cleanupInstance(instance);
        ClearInstance();
    }

    /// <summary>Destroys the instance without cleaning it up first.</summary>
    public void ClearInstance()
    {
        instance.OrNull()?.Destroy();
        // Forgetting the reference lets the next Instantiate build afresh.
        instance = null;
    }

    protected virtual void cleanupInstance(SceneObject made) { }

    protected override void OnCreated()
    {
        if (createInAwake)
            Instantiate();
    }
}

public sealed class PlatformDependentTransformInstantiator : PlatformDependentInstantiator<PlatformDependentTemplate>;

public sealed class PlatformDependentRectTransformInstantiator
    : PlatformDependentInstantiator<PlatformDependentRectTransformTemplate>;
