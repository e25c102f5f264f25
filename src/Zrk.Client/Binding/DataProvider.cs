namespace Zrk.Client.Binding;

/// <summary>Base of the scene-wide data services. Any number of changes between two reads move its version by one.</summary>
public abstract class DataProvider : SceneComponent, IVersionedModel
{
    private ulong version = 1;
    private bool dirty;

    public virtual ulong Version
    {
        get
        {
            if (dirty)
                version++;
            dirty = false;
            return version;
        }
    }

    public virtual bool Initialized
    {
        get;
        set
        {
            dirty |= field != value;
            field = value;
        }
    }

    /// <summary>The scene's provider of a type. <c>Get</c> on an instance still finds a component beside it.</summary>
    public static T GetProvider<T>()
        where T : class => Finder.FindOrThrow<T>();

    public static bool Get<T>([NotNullWhen(true)] out T? provider)
        where T : class => Finder.TryFind(out provider);

    protected void markDirty() => dirty = true;
}
