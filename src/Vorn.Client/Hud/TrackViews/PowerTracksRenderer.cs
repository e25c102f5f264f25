namespace Vorn.Client.Hud.TrackViews;

/// <summary>The panel of the three influence tracks, less those that a scenario keeps from the player.</summary>
public sealed class PowerTracksRenderer : BaseEntity
{
    private ReadOnlyAttribute<List<VisualElements>>? hiddenAttribute;
    private ulong? cachedVersion;

    public required List<SingleTrackRenderer> trackRenderers { get; init; }
    public required Animator anim { get; init; }

    public void Collapse() => anim.SetBool(InfluenceCues.Expanded, false);

    public void Event_SetCollapsed() => trackRenderers.ForEach(row => row.SetCollapsedState(true));

    public void Event_SetExpanded() => trackRenderers.ForEach(row => row.SetCollapsedState(false));

    protected override void init(VornMatchData matchData)
    {
        hiddenAttribute = OnShow.LocalPlayer?.GetAttribute(VornAttributes.HiddenElements);
        anim.SetInt(InfluenceCues.Players, matchData.AnimationEntities.AllPlayers().Count);
    }

    // Late, like the tracks themselves, so that a track that a presentation hides or brings back goes with its places.
    protected override void OnLateFrame()
    {
        if (hiddenAttribute is not { Value: { } hidden } || hiddenAttribute.Version == cachedVersion)
            return;
        cachedVersion = hiddenAttribute.Version;
        anim.SetBool(InfluenceCues.VornThroneTrackOff, hidden.Contains(VisualElements.VornThroneTrack));
        anim.SetBool(InfluenceCues.FiefdomsTrackOff, hidden.Contains(VisualElements.FiefdomTrack));
        anim.SetBool(InfluenceCues.HighCourtTrackOff, hidden.Contains(VisualElements.HighCourtTrack));
    }
}
