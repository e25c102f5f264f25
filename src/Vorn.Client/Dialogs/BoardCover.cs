namespace Vorn.Client.Dialogs;

/// <summary>
/// A clear sheet between the board and the panels at the rim, which takes the pointer while a dialog stands over the
/// board: what lies on the board loses its hover, so none of its tooltips opens under the dialog's question.
/// </summary>
public sealed class BoardCover : SceneComponent
{
    private readonly List<CanvasGroup> dialogs = [];

    /// <summary>Fills the screen; it is on exactly while an enlisted dialog is open.</summary>
    public required SceneObject sheet { get; init; }

    /// <summary>Covers the board while the dialog takes the pointer, from its entrance to the start of its exit.</summary>
    public void Enlist(CanvasGroup dialog)
    {
        dialogs.Add(dialog);
        Cover();
    }

    protected override void OnFrame() => Cover();

    private void Cover()
    {
        dialogs.RemoveAll(static dialog => dialog.IsDestroyed);
        var covered = dialogs.Exists(static dialog => dialog.SceneObject.ActiveInHierarchy && dialog.BlocksRaycasts);
        if (sheet.Active != covered)
            sheet.Active = covered;
    }
}
