namespace Vorn.Client.Cards;

/// <summary>Asks how much strength to buy for a combat, with both sides' strengths in view.</summary>
public sealed class MRVSFrortostBelvanDialog : SlideOutSelectionDialog
{
    public Label attackerName { get; set; } = null!;
    public Label attackerStrength { get; set; } = null!;
    public Label defenderName { get; set; } = null!;
    public Label defenderStrength { get; set; } = null!;
    public Slider strengthSlider { get; set; } = null!;
    public Label? question { get; set; }

    public void Event_SubmitStrength()
    {
        if (selectionNode is not IntChoiceRequiredNode node)
            return;

        node.Select((int)MathF.Round(strengthSlider.Value));
        node.TryAdvance();
    }

    protected override void populateDialog()
    {
        if (selectionNode is not IntChoiceRequiredNode node)
            return;

        // The rules are waiting for this answer, so for once they are no further than the presentation.
        var match = OnShow.Match.Match;
        var combat = CombatInfo.Of(match);
        question?.Text = promptText();
        attackerName.Text = OnShow.Match.GetPlayerNameByAccountId(combat.Attacker);
        defenderName.Text = OnShow.Match.GetPlayerNameByAccountId(combat.Defender!);
        attackerStrength.Text = combat.AttackerScore(match).Figures();
        defenderStrength.Text = combat.DefenderScore(match).Figures();
        (strengthSlider.Min, strengthSlider.Max, strengthSlider.Value) = (
            node.MinAmount,
            node.MaxAmount,
            node.MinAmount
        );
    }
}
