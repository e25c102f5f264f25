/*
 * Slides in and out by switching the animator's Expanded flag. Subclasses fill themselves in
 * populateDialog, which runs one frame after showing, and tidy up in clearState, which runs at
 * once on hiding.
 */
namespace Vorn.Client.Choices.Panels;

/// <summary>A dialog that its animator slides in from the edge. Its own object stays active.</summary>
public abstract class SlideOutSelectionDialog : SelectionDialog
{
    public Animator expandAnimator { get; set; } = null!;

    public override bool IsComingIn =>
        selectionNode is not null && expandAnimator.GetBool(SelectionDialogCues.Expanded) && expandAnimator.IsAnimating;

    protected override void onShow()
    {
        expandAnimator.SetBool(SelectionDialogCues.Expanded, true);
        StartRoutine(PopulateNextFrame(selectionNode));
    }

    protected override void onHide()
    {
        expandAnimator.SetBool(SelectionDialogCues.Expanded, false);
        clearState();
    }

    protected virtual void populateDialog() { }

    protected virtual void clearState() { }

    private IEnumerator PopulateNextFrame(ISelectionNode? shownFor)
    {
        yield return null;
        // During the wait the dialog may have been closed or given another step; filling it is
        // then left to the later show.
        if (selectionNode == shownFor)
            populateDialog();
    }
}
