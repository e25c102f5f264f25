namespace Vorn.Client.Cutscenes;

/// <summary>
/// Stands a speaker's dialog at the lower left of the screen when its step puts it there, clear of the panels at the
/// right, at whose buttons its hands point. Elsewhere it stays where its template has it.
/// </summary>
public sealed class SpeakerPlacement : PromptBehaviour<CutscenePrompt>
{
    public required RectTransform panel { get; init; }

    /// <summary>Where its lower left corner stands, from that of the screen, in the panel's own units.</summary>
    public required Vector2 lowerLeft { get; init; }

    protected override void initialize()
    {
        if (Prompt?.PromptData.TryGetOne<CutsceneData>() is not { Anchor: AnchorPositions.LowerLeft })
            return;
        panel.AnchorMin = panel.AnchorMax = panel.Pivot = Vector2.Zero;
        panel.AnchoredPosition = lowerLeft;
    }
}
