namespace Zrk.Client.Views;

/// <summary>Serves a view's data composition to the observers below it.</summary>
public sealed class ManagedDataProvider : SceneComponent
{
    [NotCloned]
    private readonly HashSet<ManagedDataObserver> observers = [];

    [NotCloned]
    private DataComposition? data;

    /// <summary>Setting the composition it has already republishes nothing.</summary>
    public DataComposition? Data
    {
        get => data;
        set
        {
            if (ReferenceEquals(data, value))
                return;
            data = value;
            Republish();
        }
    }

    public void Republish()
    {
        foreach (var observer in observers.ToArray())
            observer.Republish();
    }

    public void AddObserver(ManagedDataObserver observer)
    {
        observers.Add(observer);
        observer.Republish();
    }

    public void RemoveObserver(ManagedDataObserver observer) => observers.Remove(observer);
}

/// <summary>A component bound to one part of a provider's composition.</summary>
public abstract class ManagedDataObserver : DirtyBehaviour
{
    public abstract void Republish();
}

/// <summary>Refreshes when its part of the composition, a <typeparamref name="T"/>, changes or goes.</summary>
public class ManagedDataObserver<T> : ManagedDataObserver
    where T : DataComponent
{
    [NotCloned]
    private UpdateManager? um;

    [NotCloned]
    private T? model;

    [NotCloned]
    private ManagedDataProvider? provider;

    public T? Model
    {
        get => model;
        internal set
        {
            if (ReferenceEquals(model, value))
                return;
            if (model is not null)
                um?.DontUpdateMeWhenThisIsDirty(this, model);
            model = value;
            if (model is not null)
                um?.UpdateMeWhenThisIsDirty(this, model, false);
            um?.MarkDirty(this);
        }
    }

    public override void Republish() => Model = provider?.Data?.GetOne<T>();

    public override void DirtyUpdate()
    {
        if (model is not null)
            dirtyUpdate();
        else
            cleanup();
    }

    protected virtual void dirtyUpdate() { }

    protected virtual void cleanup() { }

    protected override void OnEnabled()
    {
        um = Finder.TryFind<UpdateManager>();
        if (!um.Exists())
            return;
        if (!provider.Exists())
            provider = GetInParents<ManagedDataProvider>();
        provider?.AddObserver(this);
    }

    protected override void OnDisabled()
    {
        provider?.RemoveObserver(this);
        Model = null;
    }
}

/// <summary>A part of a view-model that announces its changes through the update manager.</summary>
public abstract class ManagedDataComponent : DataComponent
{
    private static UpdateManager? updateManager;

    protected ManagedDataComponent()
    {
        if (!updateManager.Exists())
            updateManager = Finder.FindOrThrow<UpdateManager>();
    }

    protected static UpdateManager Manager => updateManager!;

    public void MarkDirty() => Manager.Add(this);
}

/// <summary>A part of a view-model that derives its values from an entity, and recomputes when the entity changes.</summary>
public abstract class ManagedEntityDataComponent : ManagedDataComponent, IAmDirty
{
    private LinkedListNode<IAmDirty>? dirtyNode;

    protected ManagedEntityDataComponent(EntityComponent data)
    {
        this.data = data;
        Manager.UpdateMeWhenThisIsDirty(this, data, false);
        Manager.MarkDirty(this);
    }

    protected EntityComponent data { get; }

    public virtual LinkedListNode<IAmDirty> DirtyNode => dirtyNode ??= new(this);

    public virtual void DirtyUpdate() { }

    public virtual void Uninitialize() => Manager.DontUpdateMeWhenThisIsDirty(this, data);

    /// <summary>Announces only a real change of the value.</summary>
    protected void SetProperty<V>(ref V currentValue, V newValue)
    {
        if (currentValue is null && newValue is null)
            return;
        if (currentValue is not null && EqualityComparer<V>.Default.Equals(currentValue, newValue))
            return;
        currentValue = newValue;
        MarkDirty();
    }
}
