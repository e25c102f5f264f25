/*
 * Builds the selection dialogs, writes them into the SelectionDialogs that the caller passes in,
 * and lays them in one overlay. Some go into a field of their own, while For lists others in
 * customChoiceDialogs under the prompts they answer. A second call with the same object would
 * replace the fields but add the prompts again.
 */
using VornPyxen.Messages;

namespace Vorn.Scenes.Dialogs;

/// <summary>The dialogs for bids, ties, musters and choices among buttons. All of them stand at the foot of the screen.</summary>
public static class DialogsScene
{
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
            For(ChoicePanels.MusterOrPower(), QuestionPrompts.MusterOrConsolidate),
            For(ChoicePanels.LeavePower(), QuestionPrompts.LeavePower),
            For(ChoicePanels.SuddenRaid(), ChoicePanels.SuddenRaidPrompt),
            For(support, QuestionPrompts.Support, QuestionPrompts.SupportSelf, QuestionPrompts.NeutralForceSupport),
        ];
        return Overlay("Dialogs", Tiers.Dialogs, [.. all]);

        // Adds one entry per prompt but returns the dialog once, so support answers three prompts
        // and still enters the overlay a single time.
        SelectionDialog For(SelectionDialog dialog, params string[] prompts)
        {
            dialogs.customChoiceDialogs.AddRange(
                prompts.Select(prompt => new SelectionDialogs.CustomChoiceDialog(prompt, dialog))
            );
            return dialog;
        }
    }
}
