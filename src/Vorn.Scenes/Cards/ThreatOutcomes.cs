/*
 * Lays out two captioned boxes in one column of the given width, and exposes the column, each box
 * and each text so that the threat card panels can place them together and show or fill them
 * separately.
 */
namespace Vorn.Scenes.Cards;

/// <summary>What a threat card does when the Grellans are beaten back and when they win, in two boxes.</summary>
internal sealed class ThreatOutcomes
{
    public ThreatOutcomes(float width)
    {
        // The label is assigned inside the call, so the property and the box hold the same one.
        Repelled = Box("cards.threat.repelled", Palette.Good, RepelledText = Text(VornAttributes.Description));
        Overrun = Box("cards.threat.overrun", Palette.Bad, OverrunText = Text(VornAttributes.Description2));
        Both = Column(10, Repelled, Overrun).Named("Outcomes").Width(width);
    }

    public SceneObject Both { get; }
    public SceneObject Repelled { get; }
    public SceneObject Overrun { get; }
    public Label RepelledText { get; }
    public Label OverrunText { get; }

    private static Label Text(IAttributeDefinition attribute) =>
        CardTemplates.Written(Body().Align(Anchor.Left), attribute);

    private static SceneObject Box(string key, Color color, Label text) =>
        Well(Caption(key).Tint(color).Align(Anchor.Left), text).Padding(new Insets(16, 10));
}
