namespace Vorn.Client.Presentation.Guidance;

/// <summary>
/// Waits for a click, a tap or a confirming key, and meanwhile says so on screen. A key that a field takes, such as a
/// space in a line of chat or the Enter that sends it, is the field's and does not count.
/// </summary>
/// <param name="checkRaycastTargets">A press on a panel or a button is meant for that, and does not count.</param>
public sealed class WaitForAnyInput(bool checkRaycastTargets = false) : Command
{
    private static readonly Key[] ConfirmKeys = [Key.Space, Key.Return, Key.KeypadEnter];

    public static bool IsWaiting => Waiting.Instance is not null;

    // The hint goes with the board, so a wait that is abandoned there is not taken into the next match.
    private static Newest<RemainingActions> Waiting => Engine.State<HintInUse>().Hint;

    /// <summary>
    /// Whether a field had the keys when the wait last looked: a field reads its keys in its own update, which may come
    /// before the wait's, and the Enter that ends its line hands the keys back at once.
    /// </summary>
    private bool wasEditing;

    protected override IEnumerator execute()
    {
        var hint = Waiting.Instance = Finder.FindOrThrow<RemainingActions>();

        // The press that led here does not count.
        wasEditing = Keyboard.IsEditingText;
        if (HasInput())
            yield return null;

        hint.SetClickToContinue(true);
        while (hint.Exists() && !HasInput())
        {
            wasEditing = Keyboard.IsEditingText;
            yield return null;
        }
        hint.OrNull()?.SetClickToContinue(false);
        Waiting.Instance = null;
    }

    private bool HasInput()
    {
        if (
            (Mouse.WasPressed(PointerButton.Left) || Mouse.WasPressed(PointerButton.Right))
            && !IsOverInterface(Mouse.Position)
        )
            return true;
        for (var i = 0; i < Touchscreen.Touches.Count; i++)
            if (Touchscreen.Touches[i] is { Phase: TouchPhase.Began } touch && !IsOverInterface(touch.Position))
                return true;
        return !wasEditing && !Keyboard.IsEditingText && Array.Exists(ConfirmKeys, Keyboard.WasPressed);
    }

    private bool IsOverInterface(Vector2 position)
    {
        if (!checkRaycastTargets)
            return false;
        List<PointerHit> hits = [];
        EventSystem.RaycastAll(position, hits);
        return hits.Select(hit => hit.Component).FirstOrDefault(component => component is Image or HitArea)
                is { } graphic
            && graphic.GetInParents<WaitForInputRaycastTargetOverride>() is null;
    }

    private sealed class HintInUse
    {
        public Newest<RemainingActions> Hint { get; } = new();
    }
}
