namespace Zrk.Client.Widgets;

/// <summary>Unlocks a locked canvas group until the end of the frame, so that its controls take up their state afresh.</summary>
public sealed class RecycleCanvasGroupNonInteractable : SceneComponent
{
    private bool recycling;

    private CanvasGroup Group => Require<CanvasGroup>();

    public void Event_ResetGroupForNonInteractable()
    {
        if (!recycling && !Group.Interactable)
            StartRoutine(Recycle());
    }

    protected override void OnDisabled() => Lock();

    private IEnumerator Recycle()
    {
        (Group.Interactable, recycling) = (true, true);
        yield return Wait.EndOfFrame;
        Lock();
    }

    private void Lock()
    {
        if (recycling)
            (Group.Interactable, recycling) = (false, false);
    }
}
