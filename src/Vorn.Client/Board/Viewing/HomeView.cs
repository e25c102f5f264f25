namespace Vorn.Client.Board.Viewing;

/// <summary>Opens the match with the camera on the local player's armies.</summary>
public sealed class HomeView : BaseEntity
{
    /// <summary>Where the middle of the screen may lie at first, so that most of the screen shows the map.</summary>
    public required Box Within { get; init; }

    protected override void init(VornMatchData matchData)
    {
        var house = Finder.FindOrThrow<VornBaseMatch>().GetLocalPlayerEntity().PieceHouse;
        var areas = Finder.FindOrThrow<AreaEntities>();
        var held = matchData
            .AnimationEntities.Map.Children.Where(area =>
                area.Children.Any(piece => piece.IsFighter && piece.PieceHouse == house)
            )
            .Select(area => areas.GetAreaUnitAnchorTransform(area.PlaceIndex).Position)
            .ToList();
        if (held.Count > 0)
            Finder
                .FindOrThrow<CameraControlProvider>()
                .JumpToLocation(Within.Nearest((held.Aggregate(Vector3.Min) + held.Aggregate(Vector3.Max)) / 2));
    }
}
