/*
 * Turns hovering and long presses on an object into start and stop calls on the scene's
 * IPalaraEventHandler. A long press event only sets a flag; update combines it with the hover test
 * and the data on every pass, and Request passes on just the changes. The object needs a
 * SceneBounds, from which its screen area is taken.
 */
namespace Zrk.Client.Palara;

/// <summary>Asks for its own preview while the mouse rests on it or a finger holds it.</summary>
public class PalaraInputDispatcherCamSpace : Subscriber, IPalaraSource
{
    private InputManager? input;
    private IPalaraEventHandler? palaraHandler;

    [NotCloned]
    private bool longPressed;

    /// <summary>
    /// What the handler was last told, so that starts and stops strictly alternate.
    /// </summary>
    [NotCloned]
    private bool currentlyPalaraing;

    public DataComposition? SourceData => Data;

    public ScreenRect GetCurrentScreenRect() => RayUtil.GetLargestVisibleScreenRect(Require<SceneBounds>());

    protected override void start()
    {
        input =
            InputManager.Find().OrNull()
            ?? throw new InvalidOperationException($"an InputManager is required by {this}");
        palaraHandler =
            Finder.FindOrThrow<IPalaraEventHandler>().OrNull()
            ?? throw new InvalidOperationException($"an IPalaraEventHandler is required by {this}");
    }

    protected override void onEnable() => Transform.AddListener<LongPressEvent>(OnLongPress);

    protected override void onDisable()
    {
        // The end of a press that is held now will not be heard.
        longPressed = false;
        // Withdraws the request, since a disabled object would otherwise leave its preview
        // standing.
        Request(false);
        Transform.RemoveListener<LongPressEvent>(OnLongPress);
    }

    /// <summary>
    /// Losing the data ends the preview even under a held finger. Hovering counts only while
    /// nothing is pressed, so pressing a mouse button ends it.
    /// </summary>
    protected override void update() =>
        Request(Data is not null && (longPressed || (input is { Presses.Count: 0 } && input.IsMouseOver(Transform))));

    /// <summary>
    /// A start sets the flag only for a touch on an object with data, and a start heard while it is
    /// set keeps it. Any other long press event clears it.
    /// </summary>
    private void OnLongPress(LongPressEvent press) =>
        longPressed =
            press is LongPressStartedEvent && (longPressed || (press.Press is TouchPress && Data is not null));

    private void Request(bool wanted)
    {
        if (currentlyPalaraing == wanted)
            return;
        currentlyPalaraing = wanted;
        if (wanted)
            palaraHandler?.OnPalaraStarted(this);
        else
            palaraHandler?.OnPalaraStopped(this);
    }
}
