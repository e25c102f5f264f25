namespace Vorn.Client.Previews;

/// <summary>A preview that a click opens, and that stays until the next press on the interface.</summary>
public sealed class SupplyPalara : ActivatePalara
{
    [NotCloned]
    private readonly List<PointerHit> hits = [];

    public override void OnPointerClick(PointerEvent pointer)
    {
        if (ClickResetDelay <= 0)
            return;

        if (palaraActive)
            Close();
        else
            Open(pointer);
    }

    public override void OnPointerExit(PointerEvent pointer) { }

    public void ClosePalara() => Close();

    protected override void OnLateFrame()
    {
        if (!palaraActive || Press() is not { } press)
            return;

        // A press on this object is left to the click that follows, which would only open the preview again.
        EventSystem.RaycastAll(press, hits);
        if (
            hits is [{ Component: Image { RaycastTarget: true } image }, ..]
            && !image.SceneObject.IsWithin(SceneObject)
        )
            Close();
    }

    private static Vector2? Press()
    {
        foreach (var touch in Touchscreen.Touches)
        {
            if (touch.Phase == TouchPhase.Began)
                return touch.Position;
        }
        return Mouse.WasPressed(PointerButton.Left) ? Mouse.Position : null;
    }
}
