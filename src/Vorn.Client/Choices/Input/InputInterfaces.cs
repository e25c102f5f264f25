namespace Vorn.Client.Choices.Input;

/// <summary>Takes the board's clicks over for something that is not a question of the rules, such as a pact.</summary>
public interface IInputInterceptor
{
    EntityID SelectedEntityID { get; }

    void StartInterception();

    void ProcessInput(EntityComponent? entity);

    void EndInterception();
}

/// <summary>Something on the board that can be dragged, the board included.</summary>
public interface IDraggableObject
{
    /// <summary>True if it takes the drag; only then do the other two follow.</summary>
    bool StartDrag(Camera withCamera, PointerEvent eventData);

    void UpdateDrag(PointerEvent eventData);

    void StopDrag(PointerEvent eventData);
}

/// <summary>A card in a dialog, which the dialog asks each frame whether it was chosen.</summary>
public interface ISelectableCard
{
    SceneObject CardObject { get; }

    bool WasSelected();
}
