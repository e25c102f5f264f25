namespace Stage.Events;

// A component takes part in an event by implementing its interface. UiEvents sends them.

public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEvent pointer);
}

public interface IPointerExitHandler
{
    void OnPointerExit(PointerEvent pointer);
}

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent pointer);
}

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent pointer);
}

public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent pointer);
}

/// <summary>Hears of a press that may become a drag, in time to waive the drag threshold.</summary>
public interface IPotentialDragHandler
{
    void OnPotentialDrag(PointerEvent pointer);
}

public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEvent pointer);
}

/// <summary>The nearest object with this handler owns a drag, and is the one to hear of its beginning and end.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEvent pointer);
}

public interface IEndDragHandler
{
    void OnEndDrag(PointerEvent pointer);
}

public interface IDropHandler
{
    void OnDrop(PointerEvent pointer);
}

public interface IScrollHandler
{
    void OnScroll(PointerEvent pointer);
}

public interface IMoveHandler
{
    void OnMove(MoveEvent move);
}

public interface ISubmitHandler
{
    void OnSubmit(InputEvent input);
}

public interface ICancelHandler
{
    void OnCancel(InputEvent input);
}

public interface ISelectHandler
{
    void OnSelect(InputEvent input);
}

public interface IDeselectHandler
{
    void OnDeselect(InputEvent input);
}

/// <summary>Is called in every frame while its object is selected.</summary>
public interface IUpdateSelectedHandler
{
    void OnUpdateSelected(InputEvent input);
}
