/*
 * Builds two hidden sheets, one with eight leader cards and one with six objective cards, each
 * exposed through a SubscriptionProvider that other HUD code uses to choose whose cards are laid
 * out. The constructor makes the card slots first, wraps them in a sheet with Inspection, and then
 * gives the same slots to the component that fills them. Leader and Objective each make one slot
 * with its own overlay or button.
 */
using Vorn.Client.Hud.Inspection;
using Vorn.Scenes.Art.Painting;

namespace Vorn.Scenes.Hud;

/// <summary>The sheets that lay out a player's leaders and objectives.</summary>
internal sealed class InspectionSheets
{
    private const int MostLeaders = 8;
    private const int MostSecretObjectives = 5;
    private const float CardScale = 0.88f;

    public InspectionSheets()
    {
        var leaders = Enumerable.Range(0, MostLeaders).Select(_ => Leader()).ToArray();
        Inspection(Leaders, "Leaders", "hud.leaders", leaders)
            .With(new PlayerDeckHouseCards { deckInspectionProvider = Leaders, houseCards = leaders });

        // Slot 0 is the house objective and slots 1 to 5 are the private ones, so six are built
        // and objectives[1..] passes on five.
        var objectives = Enumerable.Range(0, 1 + MostSecretObjectives).Select(_ => Objective()).ToArray();
        var sheet = Inspection(Objectives, "Objectives", "hud.objectives", objectives)
            .With(
                new PlayerObjectiveInspection
                {
                    deckInspectionProvider = Objectives,
                    houseObjective = objectives[0],
                    privateObjectives = objectives[1..],
                }
            );
        // This has to wait until the sheet exists, because each card's pan renderer needs the
        // sheet's animator. Panning to a region then sets Sheets.On to false, which closes the
        // sheet over the board. Inactive children are included since the sheet starts hidden.
        foreach (var pan in sheet.GetAllInChildren<ObjectivePanRegionRenderer>(includeInactive: true))
            (pan.hideOnPan, pan.animator, pan.hideParam, pan.hideValue) = (
                true,
                sheet.Require<Animator>(),
                Sheets.On,
                false
            );
    }

    /// <summary>
    /// Property initialisers run before the constructor body, so both providers exist when
    /// Inspection attaches them.
    /// </summary>
    public SubscriptionProvider Leaders { get; } = new();
    public SubscriptionProvider Objectives { get; } = new();

    private static SceneObject Inspection(
        SubscriptionProvider player,
        string name,
        string caption,
        SubscriptionProvider[] cards
    )
    {
        var heading = Row(
            Theme.Gap,
            HudParts.Crest(62),
            Column(0, HudParts.PlayerName().FontSize(31).Align(Anchor.Left), Caption(caption).Align(Anchor.Left))
        );
        var panel = Panel("Panel", heading, Divider(), Row(10, cards))
            .OnHousePanel()
            .Padding(new Insets(30, 26))
            .MinWidth(560);
        // Closing turns the provider's whole object off, which matches the hidden state the sheet
        // starts in.
        return Sheets
            .Over(name, Sheets.On, panel, closed: () => player.SceneObject.Active = false)
            .With(player)
            .Hidden();
    }

    private static SubscriptionProvider Objective()
    {
        var locate = IconButton(Icon.Locate).Tooltip("tooltip.hud.locate").At(Anchor.TopRight, 16, 16);
        var pan = new ObjectivePanRegionRenderer { button = locate.SceneObject };
        locate.Clicked.Add(pan.Event_PanToRegion);
        return CardTemplates.Objective().With(pan, locate);
    }

    private static SubscriptionProvider Leader()
    {
        // The fitter is switched off so that Fill can stretch the shade over the card instead of
        // shrinking it to the ribbon.
        var spent = Stack(Ribbon("Spent", Subheading("hud.discarded")).Padding(new Insets(36, 6)))
            .On(Surfaces.Inset(Palette.Night.ToSkia(0.62f), SKColors.Transparent, radius: 10))
            .Set(shade => shade.Require<ContentFitter>().Enabled = false)
            .Untouchable()
            .Fill();
        return CardTemplates
            .Leader(CardScale)
            .Zoomable()
            .With(spent)
            .Animated(HudParts.Switch(spent, Condition.Is(InspectionCues.Discarded)));
    }
}
