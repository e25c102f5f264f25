using Vorn.Client.Cards.Presentations;

namespace Vorn.Client.Cutscenes;

/// <summary>
/// Keeps a lesson's instruction off what it speaks of: at the top of the screen over the board, below the round's event
/// cards while they show there, and during a combat below the combat panel, whose totals and sides the top would cover.
/// </summary>
public sealed class InstructionPlacement : SceneComponent
{
    /// <summary>Between the event cards and the instruction, in the panel's own units.</summary>
    private const float Gap = 12;

    public required RectTransform panel { get; init; }

    /// <summary>How far below the top of the screen the panel hangs.</summary>
    public required float calmDepth { get; init; }

    public required float combatDepth { get; init; }

    private float BelowEventCards =>
        PellavarCards.DepthBelowShownCards(Canvas.Of(panel)?.ScaleFactor ?? 1) is > 0 and var depth ? depth + Gap : 0;

    protected override void OnLateFrame()
    {
        var depth = Finder.TryFind<CombatPresentation>() is { combatActive: true }
            ? combatDepth
            : MathF.Max(calmDepth, BelowEventCards);
        if (panel.AnchoredPosition.Y != -depth)
            panel.AnchoredPosition = panel.AnchoredPosition with { Y = -depth };
    }
}
