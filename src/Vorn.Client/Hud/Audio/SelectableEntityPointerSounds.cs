/*
 * Turns pointer events on a piece into sounds played by name through AudioUtil. Click, press and
 * release go through one filter, Play, while entering and leaving pass it by. Entering keeps the
 * returned voice, so that leaving, or being disabled, can stop it if it loops.
 */
namespace Vorn.Client.Hud.Audio;

/// <summary>The sounds of a piece under the pointer. It is enabled only while the piece can be chosen.</summary>
public sealed class SelectableEntityPointerSounds
    : SceneComponent,
        IPointerClickHandler,
        IPointerDownHandler,
        IPointerUpHandler,
        IPointerEnterHandler,
        IPointerExitHandler
{
    [NotCloned]
    private bool isWithin;

    [NotCloned]
    private Voice? withinLoop;

    public string clickSound { get; init; } = "";
    public string withinSound { get; init; } = "";
    public string exitSound { get; init; } = "";
    public string downSound { get; init; } = "";
    public string upSound { get; init; } = "";
    public bool leftClickOnly { get; init; } = true;

    public void OnPointerClick(PointerEvent pointer) => Play(clickSound, pointer);

    public void OnPointerDown(PointerEvent pointer) => Play(downSound, pointer);

    public void OnPointerUp(PointerEvent pointer)
    {
        // Silent if the pointer has left the piece since the press, or the press no longer counts
        // as a click.
        if (pointer.EligibleForClick && isWithin)
            Play(upSound, pointer);
    }

    public void OnPointerEnter(PointerEvent pointer) => (isWithin, withinLoop) = (true, AudioUtil.Play(withinSound));

    public void OnPointerExit(PointerEvent pointer) => Leave();

    protected override void OnDisabled() => Leave();

    private void Play(string sound, PointerEvent pointer)
    {
        var isPinching = Finder.TryFind<CameraControlProvider>() is { IsPinchZooming: true };
        if (!isPinching && (!leftClickOnly || pointer.Button == PointerButton.Left))
            AudioUtil.Play(sound);
    }

    private void Leave()
    {
        // A looping sound would run on after the pointer has gone; one that ends by itself is left
        // to finish.
        if (withinLoop is { Sound.Loops: true })
            withinLoop.Stop();
        (isWithin, withinLoop) = (false, null);
        AudioUtil.Play(exitSound);
    }
}
