/*
 * Binds each handler interface to the one method that delivers its event, so that senders share a
 * single typed entry for each kind. Send picks the components that implement the interface and
 * passes them one by one to the lambda given here, inside a catch that logs what a handler throws.
 * The entries hold no state of a particular send, so one handler may send another event while it
 * is being called.
 */
namespace Stage.Events;

/// <summary>The kinds of event: <c>UiEvents.Click.Send(target, pointer)</c>.</summary>
public static class UiEvents
{
    public static readonly UiEvent<IPointerEnterHandler, PointerEvent> Enter = new((h, e) => h.OnPointerEnter(e));
    public static readonly UiEvent<IPointerExitHandler, PointerEvent> Exit = new((h, e) => h.OnPointerExit(e));
    public static readonly UiEvent<IPointerDownHandler, PointerEvent> Down = new((h, e) => h.OnPointerDown(e));
    public static readonly UiEvent<IPointerUpHandler, PointerEvent> Up = new((h, e) => h.OnPointerUp(e));
    public static readonly UiEvent<IPointerClickHandler, PointerEvent> Click = new((h, e) => h.OnPointerClick(e));
    /// <summary>
    /// Handlers get the sender's own pointer record, so one that sets UseDragThreshold to false
    /// here changes what the sender reads afterwards.
    /// </summary>
    public static readonly UiEvent<IPotentialDragHandler, PointerEvent> PotentialDrag = new(
        (h, e) => h.OnPotentialDrag(e)
    );
    public static readonly UiEvent<IBeginDragHandler, PointerEvent> BeginDrag = new((h, e) => h.OnBeginDrag(e));
    public static readonly UiEvent<IDragHandler, PointerEvent> Drag = new((h, e) => h.OnDrag(e));
    public static readonly UiEvent<IEndDragHandler, PointerEvent> EndDrag = new((h, e) => h.OnEndDrag(e));
    public static readonly UiEvent<IDropHandler, PointerEvent> Drop = new((h, e) => h.OnDrop(e));
    public static readonly UiEvent<IScrollHandler, PointerEvent> Scroll = new((h, e) => h.OnScroll(e));
    /// <summary>
    /// The data type is MoveEvent, so a plain InputEvent, which lacks Direction and Vector, does
    /// not compile here.
    /// </summary>
    public static readonly UiEvent<IMoveHandler, MoveEvent> Move = new((h, e) => h.OnMove(e));
    public static readonly UiEvent<ISubmitHandler, InputEvent> Submit = new((h, e) => h.OnSubmit(e));
    public static readonly UiEvent<ICancelHandler, InputEvent> Cancel = new((h, e) => h.OnCancel(e));
    public static readonly UiEvent<ISelectHandler, InputEvent> Select = new((h, e) => h.OnSelect(e));
    public static readonly UiEvent<IDeselectHandler, InputEvent> Deselect = new((h, e) => h.OnDeselect(e));
    public static readonly UiEvent<IUpdateSelectedHandler, InputEvent> UpdateSelected = new(
        (h, e) => h.OnUpdateSelected(e)
    );
}
