namespace Vorn.Client.Choices.Panels;

/// <summary>A dialog that its animator slides in from the edge. Its own object stays active.</summary>
public abstract class SlideOutSelectionDialog : SelectionDialog
{
    public const string Expanded = "Expanded";

    public Animator expandAnimator { get; set; } = null!;

    protected override void onShow()
    {
        expandAnimator.SetBool(Expanded, true);
        StartRoutine(PopulateNextFrame(selectionNode));
    }

    protected override void onHide()
    {
        expandAnimator.SetBool(Expanded, false);
        clearState();
    }

    protected virtual void populateDialog() { }

    protected virtual void clearState() { }

    private IEnumerator PopulateNextFrame(ISelectionNode? shownFor)
    {
        yield return null;
        if (selectionNode == shownFor)
            populateDialog();
    }
}
