namespace Vorn.Client.Cutscenes;

/// <summary>Marks what a lesson's instruction must not hang over while it shows, such as the round's event cards.</summary>
public sealed class InstructionKeepsClear : SceneComponent;

/// <summary>
/// Keeps a lesson's instruction off what it speaks of: at the top of the screen over the board, below whatever shows
/// there that it must keep clear of, such as the event cards that wait under the phase strip, and during a combat
/// below the combat panel, whose totals and sides the top would cover.
/// </summary>
public sealed class InstructionPlacement : SceneComponent
{
    /// <summary>How far below what it keeps clear of the panel hangs, in the panel's units.</summary>
    private const float Clearance = 10;

    public required RectTransform panel { get; init; }

    /// <summary>How far below the top of the screen the panel hangs.</summary>
    public required float calmDepth { get; init; }

    public required float combatDepth { get; init; }

    protected override void OnLateFrame()
    {
        var depth = Finder.TryFind<CombatPresentation>() is { combatActive: true } ? combatDepth : Calm();
        if (panel.AnchoredPosition.Y != -depth)
            panel.AnchoredPosition = panel.AnchoredPosition with { Y = -depth };
    }

    /// <summary>
    /// Under the phase strip, or else under the lowest of the things to keep clear of that show across its width in
    /// the upper half of the screen.
    /// </summary>
    private float Calm()
    {
        var scale = Canvas.Of(panel)?.ScaleFactor ?? 1;
        if (scale <= 0)
            return calmDepth;
        var (top, height) = (Display.Size.Y, panel.Rect.Height * scale);
        var rect = panel.ScreenRect;
        var depth = calmDepth;
        foreach (var clear in Director.FindAll<InstructionKeepsClear>())
        {
            if (!clear.SceneObject.ActiveInHierarchy || CanvasGroup.OpacityAt(clear.Transform) <= 0)
                continue;
            if (clear.Get<RectTransform>()?.ScreenRect is not { Width: > 0, Height: > 0 } kept)
                continue;
            var band = new Rect(new Vector2(rect.X, top - calmDepth * scale - height), new Vector2(rect.Width, height));
            if (kept.Y < top / 2 || !kept.Overlaps(band))
                continue;
            depth = MathF.Max(depth, (top - kept.Y) / scale + Clearance);
        }
        return depth;
    }
}
