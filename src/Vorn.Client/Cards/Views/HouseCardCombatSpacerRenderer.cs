/*
 * Switches a spacer on when a leader card has no visible text, and a backer on when there is text
 * or icons to back. It arranges them when enabled, then compares the label with its cached state
 * late in each frame and rearranges only on a change.
 */
namespace Vorn.Client.Cards.Views;

/// <summary>Gives a leader's icons the room of its text when it has none.</summary>
public sealed class HouseCardCombatSpacerRenderer : SceneComponent
{
    private string? cachedText;
    private bool cachedActive;

    public required Label text { get; init; }
    public required SceneObject combatIcons { get; init; }
    public required SceneObject combatIconSpacer { get; init; }
    public SceneObject? backer { get; init; }

    protected override void OnEnabled() => Arrange();

    protected override void OnLateFrame()
    {
        if (text.Text != cachedText || text.SceneObject.Active != cachedActive)
            Arrange();
    }

    private void Arrange()
    {
        (cachedText, cachedActive) = (text.Text, text.SceneObject.Active);
        // An active label with an empty string counts as no text, just as a hidden label does.
        var hasText = cachedActive && cachedText.Length > 0;
        combatIconSpacer.Active = !hasText;
        backer?.Active = hasText || combatIcons.Active;
    }
}
