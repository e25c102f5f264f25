/*
 * Watches the selection provider in a routine and opens the dialog that fits its current choice.
 * Monitor waits for a choice, has DialogFor map the node's type and kind to one of the dialog
 * properties, hands the node to that dialog and closes it once the provider moves on. A choice
 * that maps to null opens nothing, but the routine still waits for it to pass. EndSelection is
 * public, so the dialog can also be closed before the choice changes.
 */
using Vorn.Client.Hud.TrackViews;

namespace Vorn.Client.Choices.Panels;

/// <summary>Keeps the dialog that fits the current choice open, and no other. A choice without one is made on the board.</summary>
public sealed class SelectionDialogs : SceneComponent
{
    public const string Tag = "SelectionDialogs";

    private SelectionDialog? currentDialog;

    public SelectionDialog? assignOrdersDialog { get; set; }
    public SelectionDialog? assignVassalOrdersDialog { get; set; }
    public SelectionDialog? musterUnitsDialog { get; set; }
    public SelectionDialog? bidOnTrackDialog { get; set; }
    public SelectionDialog? mrvsZodorkathCardChoiceDialog { get; set; }
    public SelectionDialog? houseCardChoiceDialog { get; set; }
    public SelectionDialog? pellavarCardChoiceDialog { get; set; }

    /// <summary>The choices among buttons that have a dialog of their own, by their prompt's key.</summary>
    public List<CustomChoiceDialog> customChoiceDialogs { get; } = [];

    public SelectionDialog? customChoiceDialog { get; set; }
    public SelectionDialog? grellanBidDialog { get; set; }
    public SelectionDialog? reorderTargetsDialog { get; set; }
    public SelectionDialog? selectWinnerOrLoserDialog { get; set; }
    public SelectionDialog? mrvsFrortostBelvanDialog { get; set; }
    public SelectionDialog? tlvrObjectiveChoiceDialog { get; set; }
    public SelectionDialog? krartindDiscardChoiceDialog { get; set; }

    /// <summary>The dialog that is open for the current choice.</summary>
    public SelectionDialog? Current => currentDialog;

    /// <summary>The monitor of the match on stage.</summary>
    public static SelectionDialogs? Find() => Director.FindAllTagged(Tag).FirstOrDefault()?.Get<SelectionDialogs>();

    /// <summary>
    /// Gives null both when the property is unset and when it holds a dialog of another type; the
    /// two getters below do the same.
    /// </summary>
    public HouseCardChoiceDialog? GetHouseCardChoiceDialog() => houseCardChoiceDialog as HouseCardChoiceDialog;

    public BidOnTrackDialog? GetBidOnTrackDialog() => bidOnTrackDialog as BidOnTrackDialog;

    public GrellanBidDialog? GetGrellanBidDialog() => grellanBidDialog as GrellanBidDialog;

    /// <summary>
    /// Does nothing when no dialog is open. After an early call the dialog stays closed for the
    /// same choice, because Monitor opens one only when it takes up a new choice.
    /// </summary>
    public void EndSelection()
    {
        currentDialog?.EndSelection();
        currentDialog = null;
    }

    protected override void OnStart()
    {
        // Without a provider at the start no routine runs, and choices open no dialog from here.
        if (Finder.TryFind<SelectionProvider>() is { } selectionProvider)
            StartRoutine(Monitor(selectionProvider));
    }

    private IEnumerator Monitor(SelectionProvider selectionProvider)
    {
        var matchData = Finder.FindOrThrow<VornBaseMatch>().MatchData;
        while (!matchData.GameOver)
        {
            if (selectionProvider.CurrentChoice is not { } currentNode)
            {
                // Gives up the frame before looking again; without this the loop would spin
                // without end while there is no choice.
                yield return null;
                continue;
            }

            // Assigned before the test, so a choice without a dialog leaves currentDialog null and
            // the power tracks as they are.
            if ((currentDialog = DialogFor(currentNode)) is not null)
            {
                currentDialog.SetSelection(currentNode, matchData);
                Finder.TryFind<PowerTracksRenderer>()?.Collapse();
            }
            // Compares nodes, not offers, so each new step of one question closes the dialog and
            // looks for one again. There is no wait after EndSelection: if the choice went from
            // one node to another, the second gets its dialog in the same frame. GameOver is
            // checked only between choices, so a dialog that is open when the game ends stays
            // until its choice passes.
            while (selectionProvider.CurrentChoice == currentNode)
                yield return null;
            EndSelection();
        }
    }

    /// <summary>
    /// The order of the arms matters: the Grellan bid must stand above the general bid, and the
    /// named custom choices above the catch-all. If no entry has the prompt's ID, Find returns a
    /// default struct whose Dialog is null, and customChoiceDialog steps in. Nodes matched by no
    /// arm, such as the choice of a source, get no dialog.
    /// </summary>
    private SelectionDialog? DialogFor(ISelectionNode node) =>
        (node, node.Kind) switch
        {
            (RevealEntityListTargetInformationNode, var kind) => RevealDialogFor(kind),
            (CustomChoiceRequiredNode, QuestionKinds.Muster) => musterUnitsDialog,
            (CustomChoiceRequiredNode, QuestionKinds.FalconTopBottom) => null,
            (CustomChoiceRequiredNode, _) => customChoiceDialogs.Find(entry => entry.LocID == node.Prompt?.ID).Dialog
                ?? customChoiceDialog,
            (IntChoiceRequiredNode, var kind) when kind == QuestionKinds.Bid(Tracks.Grellan) => grellanBidDialog,
            (IntChoiceRequiredNode, var kind) when QuestionKinds.IsBid(kind) => bidOnTrackDialog,
            (IntChoiceRequiredNode, QuestionKinds.MorvessaFrortostBelvan) => mrvsFrortostBelvanDialog,
            (ReorderTargetsRequiredNode, var kind) when QuestionKinds.IsTrackTie(kind) => reorderTargetsDialog,
            (ReorderTargetsRequiredNode, _) => selectWinnerOrLoserDialog,
            _ => null,
        };

    /// <summary>
    /// An empty kind counts as a choice of house cards. Kinds not listed get a dialog only if they
    /// are objective choices.
    /// </summary>
    private SelectionDialog? RevealDialogFor(string kind) =>
        kind switch
        {
            QuestionKinds.AssignOrders or QuestionKinds.Falcon => assignOrdersDialog,
            QuestionKinds.VassalAssignOrders => assignVassalOrdersDialog,
            QuestionKinds.PellavarCard => pellavarCardChoiceDialog,
            QuestionKinds.Zodorkath => mrvsZodorkathCardChoiceDialog,
            QuestionKinds.KrartindDiscard => krartindDiscardChoiceDialog,
            QuestionKinds.CombatCards or QuestionKinds.YagimetDiscard or "" => houseCardChoiceDialog,
            _ => QuestionKinds.IsObjectiveChoice(kind) ? tlvrObjectiveChoiceDialog : null,
        };

    public readonly record struct CustomChoiceDialog(string LocID, SelectionDialog Dialog);
}
