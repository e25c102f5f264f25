/*
 * Gathers the nodes and ports that the winner controls, frames them with the camera, then plays
 * their victory renderers one after another and holds for a short afterglow. Each stage starts
 * only when the one before it has finished.
 */
using Vorn.Client.Board.Areas;
using Vorn.Client.Hud.Standings;

namespace Vorn.Client.Presentation.Ending;

/// <summary>Draws back to show all that the winner holds, and lets each place celebrate in turn.</summary>
public sealed class ShowMatchVictoryCommand(AccountID winner) : VornMatchCommand
{
    private const float ZoomTolerance = 10;
    private const float AfterglowSeconds = 1.5f;

    public override bool Blocking => true;

    protected override IEnumerator execute()
    {
        var player = VornBaseMatch.Current.Match.GetPlayerEntity(winner);
        List<Pyxen.Entities.Entity> held = [.. player.GetControlledNodes(), .. player.GetControlledPorts()];
        var areas = Finder.FindOrThrow<AreaEntities>();
        var places = held.ConvertAll(place => areas.GetPlaceTransform(Mirror[place.EntityID]));

        // A winner may hold nothing, and Average throws on an empty list.
        if (places.Count > 0)
        {
            // The mean position on the ground plane. Places at X 0, 2 and 10 with equal Z give a
            // centre at X 4, so the one at 10 is farthest and is passed to the camera.
            var centre = new Vector3(
                places.Average(place => place.Position.X),
                0,
                places.Average(place => place.Position.Z)
            );
            var camera = Finder.FindOrThrow<CameraControlProvider>();
            camera.ZoomToBringInView(
                centre,
                places.Select(place => place.Position).MaxBy(position => Vector3.Distance(position, centre))
            );
            while (camera.Panning || !camera.WithinZoomTolerance(ZoomTolerance))
                yield return null;
        }

        foreach (var celebration in places.SelectMany(place => place.GetAllInChildren<IVictoryRenderer>()))
        foreach (var step in celebration.Play().AsCommand())
            yield return step;

        foreach (var step in Pauses.Seconds(AfterglowSeconds))
            yield return step;
    }
}
