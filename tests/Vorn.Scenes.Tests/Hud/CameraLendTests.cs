using System.Numerics;
using Stage;
using Vorn.Client.Board.Viewing;
using Vorn.Client.Presentation.Rounds;
using Vorn.Testing.Client;
using Vorn.Testing.Soak;

namespace Vorn.Scenes.Tests.Hud;

public sealed class CameraLendTests
{
    /// <summary>
    /// The orders of a round are turned over by a sweep of the camera, which then glides back to the view that the
    /// player had. Once the first question after it is on screen and the camera is at rest, the view is the same at
    /// twenty frames a second as at sixty, so that what a click lands on does not depend on how fast frames came.
    /// </summary>
    [Fact]
    public void After_the_order_sweep_the_view_rests_where_it_does_whatever_the_frame_rate()
    {
        (Vector3 Position, Quaternion Rotation) Rested(float frameTime)
        {
            using var game = new Game();
            game.StartSkirmish(Variant.SixSeats, seed: 2);
            game.Host.FrameTime = frameTime;
            game.PlayUntil(game.IsPresenting<OrderRevealCommand>);
            game.PlayUntilAsked();
            var camera = game.Find<CameraControlProvider>();
            game.StepUntil(() => camera.AtRest);
            game.StepFor(2);
            var eye = camera.targetCamera.Transform;
            return (eye.Position, eye.Rotation);
        }

        var twenty = Rested(1 / 20f);
        var sixty = Rested(1 / 60f);
        Assert.True(
            Vector3.Distance(twenty.Position, sixty.Position) < 1e-3f,
            $"{twenty.Position} at twenty frames a second, {sixty.Position} at sixty"
        );
        Assert.True(
            MathF.Abs(Quaternion.Dot(twenty.Rotation, sixty.Rotation)) > 1 - 1e-6f,
            $"{twenty.Rotation} at twenty frames a second, {sixty.Rotation} at sixty"
        );
    }
}
