using System.Numerics;
using Stage;
using Stage.Maths;
using Stage.World;
using Vorn.Client.Board.Viewing;
using Vorn.Testing.Client;
using Vorn.Testing.Soak;
using Zrk.Client.Values;

namespace Vorn.Scenes.Tests.Hud;

public sealed class CameraFollowTests
{
    /// <summary>
    /// Two pieces walk one after the other from one area to another far off, as an army does. The view goes with the
    /// first, glides on with the second that sets off while it is still on its way, and comes to rest over the place where
    /// they stopped, at twenty frames a second exactly where it does at sixty.
    /// </summary>
    [Fact]
    public void The_view_comes_to_rest_where_the_walking_pieces_stopped_whatever_the_frame_rate()
    {
        using var game = new Game();
        game.StartSkirmish(Variant.SixSeats, seed: 2).PlayUntilAsked();
        var camera = game.Find<CameraControlProvider>();
        game.StepFor(3);
        var start = camera.CurrentPosition;
        var from = camera.GetCameraCenterOnPlaymat();
        // Just off the screen, on the side towards the middle of the map, where the view has room to go.
        var side = camera.mapArea is { } map && map.Center.X < from.X ? 0 : 1;
        var edge = Ground(camera.targetCamera.ViewportRay(new Vector2(side, 0.5f)));
        var to = from + 1.2f * (edge - from);

        Vector3 Walked(float frameTime)
        {
            (game.Host.FrameTime, camera.targetCamera.Transform.Position) = (frameTime, start);
            camera.ClearFollowTarget();
            foreach (var name in (string[])["first", "second"])
            {
                var piece = new SceneObject(name).Spawn().Transform;
                piece.Position = from;
                camera.FollowTarget(piece);
                const float Seconds = 2;
                for (var walked = 0f; walked < Seconds; walked += frameTime)
                {
                    piece.Position = Vector3.Lerp(from, to, MathF.Min(1, walked / Seconds));
                    game.Step();
                }
                piece.Position = to;
                game.Step();
                camera.UnfollowTarget();
                piece.SceneObject.Destroy();
            }
            game.StepUntil(() => !camera.Panning);
            return camera.CurrentPosition;
        }

        var twenty = Walked(1 / 20f);
        var sixty = Walked(1 / 60f);
        Assert.True(Vector3.Distance(twenty, sixty) < 1e-3f, $"{twenty} at twenty frames a second, {sixty} at sixty");
        Assert.True(
            Vector3.Distance(camera.GetCameraCenterOnPlaymat().withY(0), to.withY(0)) < 0.05f,
            $"The view rests over {camera.GetCameraCenterOnPlaymat()}, the pieces stopped at {to}."
        );
    }

    static Vector3 Ground(Ray ray) =>
        ray.Hits(Planes.Ground, out var distance)
            ? ray.At(distance)
            : throw new InvalidOperationException("No ground.");
}
