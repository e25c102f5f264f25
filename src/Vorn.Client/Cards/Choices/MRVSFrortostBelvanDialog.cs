namespace Vorn.Client.Cards.Choices;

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

        // A leader's ability may have changed a strength since the panel last counted, as when a card takes on the
        // strength of a discarded one. The player buys against the strengths as they stand, and the panel says the same.
        var panel = Finder.FindOrThrow<CombatPresentation>();
        panel.CountStrengthsAsTheyStand();
        question?.Text = promptText();
        Show(panel.Attacker, attackerName, attackerStrength);
        Show(panel.Defender, defenderName, defenderStrength);
        (strengthSlider.Min, strengthSlider.Max, strengthSlider.Value) = (
            node.MinAmount,
            node.MaxAmount,
            node.MinAmount
        );
    }

    /// <summary>A side goes by its house's name, as on the panel, and not by its seat's.</summary>
    private static void Show(CombatSide side, Label name, Label strength)
    {
        name.Text = L.LT((side.Player?.ValueOf(VornAttributes.House) ?? FamilyHouses.None).ToString());
        strength.Text = side.Total.Figures();
    }
}
