/*
 * Shows one vassal's text and crest from the bound data, and on a click passes the ID of its
 * choice to customChoiceBehaviour.
 */
namespace Vorn.Client.Choices.Panels;

/// <summary>One vassal in the list, with the button that takes command of it.</summary>
public sealed class VassalSelectionChoiceRenderer : Subscriber<VassalSelectDataComponent>
{
    public Button choiceButton { get; set; } = null!;
    public Label labelText { get; set; } = null!;
    public Image crest { get; set; } = null!;
    public Func<FamilyHouses, Picture> crests { get; set; } = null!;
    public SelectCustomChoiceBehaviour customChoiceBehaviour { get; set; } = null!;

    protected override void start() => choiceButton.Clicked.Listen(Choose);

    protected override void modelChanged()
    {
        labelText.Text = model.HouseChoice.DisplayText;
        // The entity is the one that VassalSelectionDialog puts beside the choice in the same
        // composition; without a house it shows the picture for None.
        crest.Picture = crests(model.GetOne<EntityComponent>().ValueOf(VornAttributes.House) ?? FamilyHouses.None);
    }

    private void Choose() => customChoiceBehaviour.SelectCustomChoice(model.HouseChoice.ID);
}
