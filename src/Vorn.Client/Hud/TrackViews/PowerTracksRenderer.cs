namespace Vorn.Client.Hud.TrackViews;

/// <summary>The panel of the three influence tracks, less those that a scenario keeps from the player.</summary>
public sealed class PowerTracksRenderer : BaseEntity
{
    public const string Expanded = "Expanded";

    private ReadOnlyAttribute<List<VisualElements>>? hiddenAttribute;
    private ulong? cachedVersion;

    public required List<SingleTrackRenderer> trackRenderers { get; init; }
    public required Animator anim { get; init; }

    public void Collapse() => anim.SetBool(Expanded, false);

    public void Event_SetCollapsed() => trackRenderers.ForEach(row => row.SetCollapsedState(true));

    public void Event_SetExpanded() => trackRenderers.ForEach(row => row.SetCollapsedState(false));

    protected override void init(VornMatchData matchData)
    {
        hiddenAttribute = OnShow.LocalPlayer?.GetAttribute(VornAttributes.HiddenElements);
        anim.SetInt("Players", matchData.AnimationEntities.AllPlayers().Count);
    }

    // Late, like the tracks themselves, so that a track that a presentation hides or brings back goes with its places.
    protected override void OnLateFrame()
    {
        if (hiddenAttribute is not { Value: { } hidden } || hiddenAttribute.Version == cachedVersion)
            return;
        cachedVersion = hiddenAttribute.Version;
        anim.SetBool("VornThroneTrackOff", hidden.Contains(VisualElements.VornThroneTrack));
        anim.SetBool("FiefdomsTrackOff", hidden.Contains(VisualElements.FiefdomTrack));
        anim.SetBool("HighCourtTrackOff", hidden.Contains(VisualElements.HighCourtTrack));
    }
}
