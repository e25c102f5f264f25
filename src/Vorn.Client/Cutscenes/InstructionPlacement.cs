namespace Vorn.Client.Cutscenes;

/// <summary>
/// Keeps a lesson's instruction off what it speaks of: at the top of the screen over the board, and during a combat
/// below the combat panel, whose totals and sides the top would cover.
/// </summary>
public sealed class InstructionPlacement : SceneComponent
{
    public required RectTransform panel { get; init; }

    /// <summary>How far below the top of the screen the panel hangs.</summary>
    public required float calmDepth { get; init; }

    public required float combatDepth { get; init; }

    protected override void OnLateFrame()
    {
        var depth = Finder.TryFind<CombatPresentation>() is { combatActive: true } ? combatDepth : calmDepth;
        if (panel.AnchoredPosition.Y != -depth)
            panel.AnchoredPosition = panel.AnchoredPosition with { Y = -depth };
    }
}
