namespace Vorn.Client.Dialogs;

/// <summary>A place on an influence track, which compares by the place alone.</summary>
public readonly record struct TrackPosition(Tracks track, int position)
{
    public int CompareTo(TrackPosition other) => position.CompareTo(other.position);
}

/// <summary>Lets the lowest bidder lose either units or places on the track where he stands highest.</summary>
public sealed class SuddenRaidChoiceDialog : SlideOutSelectionDialog
{
    public required Button VornThrone { get; init; }
    public required Button Fiefdom { get; init; }
    public required Button HighCourt { get; init; }

    protected override void populateDialog()
    {
        var player = VornBaseMatch.Current.GetLocalPlayerEntity()!;
        TrackPosition[] places =
        [
            new(Tracks.VornThrone, player.ValueOf(VornAttributes.VornVodazoZpot) ?? 0),
            new(Tracks.Fiefdom, player.ValueOf(VornAttributes.FiefdomSpot) ?? 0),
            new(Tracks.HighCourt, player.ValueOf(VornAttributes.HighCourtSpot) ?? 0),
        ];
        var best = places.Aggregate((first, later) => later.CompareTo(first) < 0 ? later : first).track;
        VornThrone.SceneObject.Active = best == Tracks.VornThrone;
        Fiefdom.SceneObject.Active = best == Tracks.Fiefdom;
        HighCourt.SceneObject.Active = best == Tracks.HighCourt;
    }
}
