namespace PelmoraNet.Overlay;

/// <summary>
/// One row of a table view. It is parked when it scrolls away, and filled again for another row. A click chooses it,
/// and so does the keys' submit when a control on its object has the focus.
/// </summary>
public class TableViewCell : SceneComponent, IPointerClickHandler, ISubmitHandler
{
    public event Action<TableViewCell>? OnCellRequiresDimensionUpdate;

    public Action<TableViewCell>? OnSelection { private get; set; }

    /// <summary>The name of the class, unless another is set. A cell with an empty one is destroyed, not parked.</summary>
    public virtual string ReuseIdentifier
    {
        get => string.IsNullOrEmpty(field) ? GetType().Name : field;
        set;
    }

    public virtual void OnPointerClick(PointerEvent pointer) => Event_OnCellClicked();

    public virtual void OnSubmit(InputEvent input) => Event_OnCellClicked();

    public virtual void Clean() { }

    public void Event_OnCellClicked() => OnSelection?.Invoke(this);

    protected void RequireDimensionUpdate() => OnCellRequiresDimensionUpdate?.Invoke(this);
}
