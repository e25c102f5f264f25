/*
 * Turns pointer, selection, submit and cancel events into sounds; all but the exit sound need the
 * control to be interactable. Entry by pointer or by selection sets a shared state and keeps the
 * started voice, so that leaving can stop it if it loops. A second flag tells the two kinds of
 * entry apart, because losing the selection must not end a pointer's stay. OnCreated fills in the
 * fallback names that the handlers then use.
 */
namespace Zrk.Client.Audio;

/// <summary>
/// The sounds of the control on its object, under the pointer and under keys or gamepad. An object that is no control,
/// such as a card that is only clicked, always sounds.
/// </summary>
public sealed class CanvasUIPointerSounds
    : SceneComponent,
        IPointerEnterHandler,
        IPointerExitHandler,
        IPointerDownHandler,
        IPointerUpHandler,
        ISelectHandler,
        IDeselectHandler,
        ISubmitHandler,
        ICancelHandler
{
    private Selectable? selectable;

    [NotCloned]
    private bool isWithin;

    [NotCloned]
    private bool isWithinBySelection;

    [NotCloned]
    private Voice? withinLoop;

    public string withinSound { get; set; } = "";

    public string exitSound { get; set; } = "";

    public string downSound { get; set; } = "";

    public string upSound { get; set; } = "";

    public string selectSound { get; set; } = "";

    public string submitSound { get; set; } = "";

    public string cancelSound { get; set; } = "";

    public bool leftClickOnly { get; set; } = true;

    public void OnPointerEnter(PointerEvent pointer)
    {
        (isWithin, isWithinBySelection) = (true, false);
        withinLoop = Play(withinSound);
    }

    public void OnPointerExit(PointerEvent pointer) => StopWithin();

    public void OnPointerDown(PointerEvent pointer)
    {
        if (Counts(pointer))
            Play(downSound);
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        // A release sounds only if the press still counts as a click and the control is still
        // entered, so dragging off and letting go is silent.
        if (pointer.EligibleForClick && isWithin && Counts(pointer))
            Play(upSound);
    }

    public void OnSelect(InputEvent input)
    {
        // A click that also selects the control finds it already entered by the pointer, so the
        // select sound is not added to the within sound.
        if (isWithin || !Sounds)
            return;
        (isWithin, isWithinBySelection) = (true, true);
        withinLoop = Play(selectSound);
    }

    // No pointer will ever leave a control that keys came to, and it would stay silent when they come again.
    public void OnDeselect(InputEvent input)
    {
        if (isWithinBySelection)
            Leave();
    }

    public void OnSubmit(InputEvent input) => Play(submitSound);

    public void OnCancel(InputEvent input) => Play(cancelSound);

    protected override void OnCreated()
    {
        selectable = Get<Selectable>();
        // An unset name falls back to its pointer counterpart and then to a fixed name: with no
        // selectSound and a withinSound of "hum", selection plays "hum". The fixed name also
        // guarantees that First finds a match.
        selectSound = FirstOf(selectSound, withinSound, "mouseOver");
        submitSound = FirstOf(submitSound, downSound, "button1");
    }

    /// <summary>
    /// If isWithin stayed set while disabled, the next selection would be ignored.
    /// </summary>
    protected override void OnDisabled() => StopWithin();

    private static string FirstOf(params string[] names) => names.First(name => !string.IsNullOrEmpty(name));

    private bool Counts(PointerEvent pointer) => !leftClickOnly || pointer.Button == PointerButton.Left;

    /// <summary>
    /// Asked again for each sound, so a control falls silent as soon as it stops being
    /// interactable.
    /// </summary>
    private bool Sounds => selectable?.IsInteractable ?? true;

    private Voice? Play(string sound) => Sounds ? AudioUtil.Play(sound) : null;

    private void StopWithin()
    {
        Leave();
        AudioUtil.Play(exitSound);
    }

    private void Leave()
    {
        // A sound that does not loop is left to finish by itself.
        if (withinLoop is { Sound.Loops: true })
            withinLoop.Stop();
        (isWithin, isWithinBySelection, withinLoop) = (false, false, null);
    }
}
