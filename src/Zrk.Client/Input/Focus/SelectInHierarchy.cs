/*
 * Picks a control below hierarchyParent, asks the current event system to select it, and raises
 * one of two events with the outcome. The picks draw on a list of children that is rebuilt only
 * when the parent's version changes, while OnFrame notes which of them was selected last, for
 * reuse.
 */
namespace Zrk.Client.Input.Focus;

/// <summary>Selects the first usable control of a panel, or the one that the player used last.</summary>
public sealed class SelectInHierarchy : SceneComponent
{
    private List<Selectable>? cachedCandidateSelectables;
    private ulong cachedVersion;
    private Selectable? candidateLastSeenSelected;

    public VersionedParentTransform? hierarchyParent { get; set; }

    public bool reuseLastSelected { get; set; }

    public SceneEvent onSelectionSucceeded { get; } = [];

    public SceneEvent onSelectionFailed { get; } = [];

    /// <summary>
    /// Inactive children are listed too, so usability has to be tested at each pick and not when
    /// the list is built.
    /// </summary>
    private List<Selectable> Candidates
    {
        get
        {
            var parent = hierarchyParent ??= Require<VersionedParentTransform>();
            if (cachedCandidateSelectables is null || cachedVersion != parent.Version)
                (cachedCandidateSelectables, cachedVersion) = (
                    parent.GetAllInChildren<Selectable>(includeInactive: true),
                    parent.Version
                );
            return cachedCandidateSelectables;
        }
    }

    public void Event_SelectInHierarchy()
    {
        if (EventSystem.Current is not { } eventSystem)
            return;
        var control =
            reuseLastSelected && candidateLastSeenSelected.IsUsable()
                ? candidateLastSeenSelected
                : Candidates.Find(Selectables.IsUsable);
        eventSystem.SelectIfAllowed(control);
        Report(control);
    }

    /// <summary>
    /// The index counts usable controls only: if the first of three is disabled, index 0 picks the
    /// second. An index out of range selects nothing and reports failure.
    /// </summary>
    public void Event_SelectIndexInHierarchy(int index)
    {
        if (EventSystem.Current is not { } eventSystem)
            return;
        var control = Candidates.Where(Selectables.IsUsable).ElementAtOrDefault(index);
        if (control is not null)
            eventSystem.SelectIfAllowed(control);
        Report(control);
    }

    public void Event_ResetLastSelected() => candidateLastSeenSelected = null;

    protected override void OnFrame()
    {
        if (
            reuseLastSelected
            && EventSystem.Current?.Selected?.Get<Selectable>() is { } selected
            && Candidates.Contains(selected)
        )
            candidateLastSeenSelected = selected;
    }

    /// <summary>
    /// Reads the control's state after the request, so a selection that the event system refused
    /// counts as failed.
    /// </summary>
    private void Report(Selectable? control) =>
        (control is { IsSelected: true } ? onSelectionSucceeded : onSelectionFailed).Invoke();
}
