namespace Zrk.Client.Binding;

/// <summary>Something in the scene that shows a model.</summary>
public interface IView<T> : ISceneObject
{
    T? Model { get; set; }
}

/// <summary>Something bound to the composition of the nearest provider above it.</summary>
public interface ISubscriber : ISceneObject
{
    DataComposition? Data { get; }

    void Republish();
    void ManagedUpdate();
}
