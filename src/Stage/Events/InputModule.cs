namespace Stage.Events;

/// <summary>Turns one kind of input into events. It sits beside the event system, which runs one module at a time.</summary>
public abstract class InputModule : SceneComponent
{
    public EventSystem EventSystem =>
        field ??= Get<EventSystem>() ?? throw new InvalidOperationException($"{this} needs an event system beside it.");

    /// <summary>Called in every frame on every module.</summary>
    public virtual void UpdateModule() { }

    public virtual bool ShouldActivateModule() => IsLive;

    public virtual void ActivateModule() { }

    public virtual void DeactivateModule() { }

    /// <summary>Called on the current module in every frame in which it did not just become current.</summary>
    public abstract void Process();

    public virtual bool IsPointerOverSceneObject(int pointerId) => false;
}
