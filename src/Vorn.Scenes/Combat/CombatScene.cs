using Vorn.Scenes.Art.Painting;

namespace Vorn.Scenes.Combat;

/// <summary>Everything on the match screen that has to do with combat or with cards, and the layer of the previews.</summary>
public static class CombatScene
{
    public static IEnumerable<SceneObject> Build(SelectionDialogs dialogs)
    {
        var leaders = CardHands.Leaders();
        var discards = EventDiscards.Build(out var discardsButton);
        return
        [
            // Under the dialogs, which ask their questions while these are on show.
            Overlay(
                "Combat and cards",
                Tiers.Hud + 50,
                // Beside the panels at the rim, and in and out with them.
                Frame("Threat reminder", 52, 52, ThreatCards.Reminder().Fill())
                    .At(Anchor.TopLeft, 280, 24)
                    .PartOfHud(),
                discardsButton.At(Anchor.Top, 310, Theme.Margin).PartOfHud(),
                EventCards.Build(),
                CombatPanel.Build(leaders),
                ThreatCards.Build()
            ),
            Overlay(
                "Card choices",
                Tiers.Dialogs,
                dialogs.houseCardChoiceDialog = leaders,
                dialogs.mrvsZodorkathCardChoiceDialog = CardHands.LeadersForPower(),
                dialogs.pellavarCardChoiceDialog = CardHands.Events(),
                dialogs.tlvrObjectiveChoiceDialog = CardDialogs.Objectives(),
                dialogs.krartindDiscardChoiceDialog = CardDialogs.Discards(),
                dialogs.mrvsFrortostBelvanDialog = CardDialogs.Strength()
            ),
            Overlay(
                "Objectives",
                Tiers.Presentations,
                ObjectivePanels.Scored(),
                ObjectivePanels.NoneScored(),
                ObjectivePanels.Drawn()
            ),
            Overlay("Event discards", Tiers.Menus, discards),
            .. Tooltips.Layers(),
        ];
    }
}
