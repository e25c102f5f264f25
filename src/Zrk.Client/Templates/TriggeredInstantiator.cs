namespace Zrk.Client.Templates;

/// <summary>Creates one instance of a template on demand, and destroys it again.</summary>
public interface ITriggeredInstantiator : ISceneObject
{
    bool Instantiated { get; }

    SceneObject? Instantiate();
    T? Instantiate<T>()
        where T : class;
    void Instantiate<T>(out T? component)
        where T : class;
    void DestroyInstance();
}

/// <summary>Keeps at most one instance of a fixed template under itself.</summary>
public class TriggeredInstantiator : SceneComponent, ITriggeredInstantiator
{
    private SceneObject? instance;

    public SceneObject? Template { get; set; }
    public bool ZeroOutTransform { get; set; } = true;

    /// <summary>Negative to leave the instance the last child.</summary>
    public int siblingIndex { get; init; } = -1;

    public bool Instantiated => instance.Exists();

    public SceneObject? GetTemplate() => Template;

    public SceneObject? Instantiate()
    {
        if (Template is not null && !Instantiated)
        {
            instance = InstantiateUtil.Instantiate(Template, SceneObject, ZeroOutTransform);
            if (siblingIndex >= 0)
                instance.SiblingIndex = siblingIndex;
        }
        configureInstance(instance);
        return instance;
    }

    public T? Instantiate<T>()
        where T : class => Instantiate()?.Get<T>();

    public void Instantiate<T>(out T? component)
        where T : class => component = Instantiate<T>();

    /// <summary>For animation events, whose handlers return nothing.</summary>
    public void AnimationInstantiate() => Instantiate();

    public void DestroyInstance()
    {
        if (!instance.Exists())
            return;
        cleanupInstance(instance);
        instance.Destroy();
        instance = null;
    }

    protected virtual void configureInstance(SceneObject? current) { }

    protected virtual void cleanupInstance(SceneObject doomed) { }
}
