namespace Vorn.Scenes.Dialogs;

/// <summary>The dialogs for bids, ties, musters and choices among buttons. All of them stand at the foot of the screen.</summary>
public static class DialogsScene
{
    private const string Actions = "VornPyxen.match.actions.";

    public static SceneObject Build(SelectionDialogs dialogs)
    {
        var (auction, support) = (BidPanels.Auction(), ChoicePanels.Support());
        SelectionDialog[] all =
        [
            dialogs.bidOnTrackDialog = dialogs.reorderTargetsDialog = auction,
            dialogs.grellanBidDialog = BidPanels.Threat(),
            dialogs.selectWinnerOrLoserDialog = BidPanels.ThreatTie(),
            dialogs.musterUnitsDialog = MusterPanel.Build(),
            dialogs.customChoiceDialog = ChoicePanels.Generic(),
            For(ChoicePanels.MusterOrPower(), Actions + "ChooseToMusterOrConsolidate"),
            For(ChoicePanels.LeavePower(), Actions + "MarchResolution.DoYouWantToLeavePower"),
            For(ChoicePanels.SuddenRaid(), ChoicePanels.SuddenRaidPrompt),
            For(
                support,
                Actions + "CombatResolution.Support",
                Actions + "CombatResolution.SupportSelf",
                Actions + "CombatResolution.NeutralForceSupport"
            ),
        ];
        return Overlay("Dialogs", Tiers.Dialogs, [.. all]);

        SelectionDialog For(SelectionDialog dialog, params string[] prompts)
        {
            dialogs.customChoiceDialogs.AddRange(
                prompts.Select(prompt => new SelectionDialogs.CustomChoiceDialog(prompt, dialog))
            );
            return dialog;
        }
    }
}
