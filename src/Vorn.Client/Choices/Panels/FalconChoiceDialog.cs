namespace Vorn.Client.Choices.Panels;

/// <summary>Asks the Falcon's holder whether to change an order or look at the threat. Its buttons answer by key.</summary>
public sealed class FalconChoiceDialog : SelectionDialog
{
    public Animator expandAnimator { get; set; } = null!;

    protected override void onShow() => expandAnimator.SetBool(SelectionDialogCues.Expanded, true);

    protected override void onHide() => expandAnimator.SetBool(SelectionDialogCues.Expanded, false);
}
