using System.Numerics;
using Stage;
using Stage.Events;
using Stage.Maths;
using Stage.Platform;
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
        var (camera, from, across) = FromTheWest(game);
        var start = camera.CurrentPosition;
        var to = from + 1.2f * across;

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
                camera.UnfollowTarget(piece);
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

    /// <summary>
    /// A piece walks out of the middle of the view and stops; a second, from beside it, takes a short walk within sight
    /// of it. Whether the second sets off while the camera is still on its way to the first or once it has got there,
    /// as frames that come slower or faster decide, the view rests over where the first stopped.
    /// </summary>
    [Fact]
    public void A_piece_that_sets_off_in_sight_of_where_a_glide_ends_leaves_the_glide_its_end()
    {
        using var game = new Game();
        var (camera, from, across) = FromTheWest(game);
        var start = camera.CurrentPosition;
        var (first, second) = (from + 1.2f * across, from + 1.3f * across);

        Vector3 Rested(bool secondWaits)
        {
            (game.Host.FrameTime, camera.targetCamera.Transform.Position) = (1 / 20f, start);
            camera.ClearFollowTarget();
            Walk(from, first);
            if (secondWaits)
                game.StepUntil(() => !camera.Panning);
            else
                Assert.True(camera.Panning);
            Walk(first, second);
            game.StepUntil(() => !camera.Panning);
            return camera.GetCameraCenterOnPlaymat();
        }

        void Walk(Vector3 origin, Vector3 end)
        {
            var piece = new SceneObject("piece").Spawn().Transform;
            piece.Position = origin;
            camera.FollowTarget(piece);
            for (var walked = 0f; walked < 1; walked += game.Host.FrameTime)
            {
                piece.Position = Vector3.Lerp(origin, end, walked);
                game.Step();
            }
            piece.Position = end;
            game.Step();
            camera.UnfollowTarget(piece);
            piece.SceneObject.Destroy();
        }

        var (atOnce, afterwards) = (Rested(secondWaits: false), Rested(secondWaits: true));
        Assert.True(
            Vector3.Distance(atOnce, afterwards) < 1e-3f,
            $"{atOnce} when the second set off at once, {afterwards} when it waited"
        );
        Assert.True(
            Vector3.Distance(afterwards.withY(0), first.withY(0)) < 0.05f,
            $"The view rests over {afterwards}, the first piece stopped at {first}."
        );
    }

    /// <summary>
    /// Two pieces walk side by side, as the ships of a fleet or the units of one march do: the second sets off while the
    /// first walks, and walks on after the first has stopped. The view goes with the second and rests over where it
    /// stopped, at six frames a second as at twenty, and not where the second happened to be when the first stopped.
    /// </summary>
    [Fact]
    public void Pieces_that_walk_side_by_side_leave_the_view_over_the_last_to_set_off_whatever_the_frame_rate()
    {
        using var game = new Game();
        var (camera, from, across) = FromTheWest(game);
        var start = camera.CurrentPosition;
        var (first, second) = (from + 1.2f * across, from + 1.1f * across);

        Vector3 Rested(float frameTime)
        {
            (game.Host.FrameTime, camera.targetCamera.Transform.Position) = (frameTime, start);
            camera.ClearFollowTarget();
            const float Seconds = 2;
            const float Later = 0.5f;
            var (one, other) = (new SceneObject("one").Spawn().Transform, new SceneObject("other").Spawn().Transform);
            (one.Position, other.Position) = (from, from);
            camera.FollowTarget(one);
            var (oneWalks, otherSetOff) = (true, false);
            for (var walked = 0f; ; walked += frameTime)
            {
                if (!otherSetOff && walked >= Later)
                {
                    camera.FollowTarget(other);
                    otherSetOff = true;
                }
                one.Position = Vector3.Lerp(from, first, MathF.Min(1, walked / Seconds));
                other.Position = Vector3.Lerp(from, second, Math.Clamp((walked - Later) / Seconds, 0, 1));
                game.Step();
                if (oneWalks && walked >= Seconds)
                {
                    camera.UnfollowTarget(one);
                    oneWalks = false;
                }
                if (otherSetOff && walked >= Seconds + Later)
                {
                    camera.UnfollowTarget(other);
                    break;
                }
            }
            one.SceneObject.Destroy();
            other.SceneObject.Destroy();
            game.StepUntil(() => !camera.Panning);
            return camera.GetCameraCenterOnPlaymat();
        }

        var (six, twenty) = (Rested(1 / 6f), Rested(1 / 20f));
        Assert.True(Vector3.Distance(six, twenty) < 1e-3f, $"{six} at six frames a second, {twenty} at twenty");
        Assert.True(
            Vector3.Distance(twenty.withY(0), second.withY(0)) < 0.05f,
            $"The view rests over {twenty}; the second piece stopped at {second}, the first at {first}."
        );
    }

    /// <summary>
    /// A piece walks far off, and the view goes after it. Another sets off from where it stopped and stops close by, in
    /// the middle of the view as it rests there: the view comes to rest where the first stopped, whether its glide there
    /// was still under way when the second set off, as it is when frames are long, or had ended.
    /// </summary>
    [Theory]
    [InlineData(1 / 6f, 0)]
    [InlineData(1 / 60f, 0)]
    [InlineData(1 / 60f, 180)]
    public void A_piece_that_walks_in_the_middle_of_where_a_glide_ends_leaves_the_view_to_end_there(
        float frameTime,
        int framesBetween
    )
    {
        using var game = new Game();
        var (camera, from, across) = FromTheWest(game);
        game.Host.FrameTime = frameTime;
        var to = from + 1.2f * across;
        // A twentieth of the view back from there.
        var near = to - 0.1f * across;

        foreach (var (start, stop, frames) in new[] { (from, to, 2 / frameTime), (to, near, 0.5f / frameTime) })
        {
            var piece = new SceneObject("piece").Spawn().Transform;
            piece.Position = start;
            camera.FollowTarget(piece);
            for (var frame = 1; frame <= (int)frames; frame++)
            {
                piece.Position = Vector3.Lerp(start, stop, frame / frames);
                game.Step();
            }
            piece.Position = stop;
            camera.UnfollowTarget(piece);
            piece.SceneObject.Destroy();
            game.Step(framesBetween);
        }
        game.StepUntil(() => !camera.Panning);

        Assert.True(
            Vector3.Distance(camera.GetCameraCenterOnPlaymat().withY(0), to.withY(0)) < 0.05f,
            $"The view rests over {camera.GetCameraCenterOnPlaymat()}; the first piece stopped at {to}, the second at {near}."
        );
    }

    /// <summary>
    /// A presentation asks for a piece to be brought into view while the camera is still on its way to a place from
    /// which the piece will be in sight. It is judged from where the camera comes to rest, not from where the glide had
    /// got: no second pan, at twenty frames a second as at sixty.
    /// </summary>
    [Fact]
    public void A_piece_in_sight_of_where_a_glide_ends_is_not_panned_to_again_whatever_the_frame_rate()
    {
        using var game = new Game();
        game.StartSkirmish(Variant.SixSeats, seed: 2).PlayUntilAsked();
        var camera = game.Find<CameraControlProvider>();
        game.StepFor(3);
        var start = camera.CurrentPosition;
        var from = camera.GetCameraCenterOnPlaymat();
        var side = camera.mapArea is { } map && map.Center.X < from.X ? 0 : 1;
        var edge = Ground(camera.targetCamera.ViewportRay(new Vector2(side, 0.5f)));
        var to = from + 0.8f * (edge - from);
        // A little beside the place glided to: in the middle of the view there, far off the view at the start.
        var piece = new SceneObject("piece").Spawn().Transform;
        piece.Position = to + 0.15f * (edge - from);

        Vector3 Rested(float frameTime, bool bringingIntoView)
        {
            (game.Host.FrameTime, camera.targetCamera.Transform.Position) = (frameTime, start);
            camera.ClearFollowTarget();
            camera.PanToLocation(to);
            game.StepFor(0.2f);
            if (bringingIntoView)
                foreach (var _ in camera.BringIntoView(piece))
                    game.Step();
            game.StepUntil(() => !camera.Panning);
            return camera.GetCameraCenterOnPlaymat();
        }

        var glideEnd = Rested(1 / 60f, bringingIntoView: false);
        var twenty = Rested(1 / 20f, bringingIntoView: true);
        var sixty = Rested(1 / 60f, bringingIntoView: true);
        Assert.True(Vector3.Distance(twenty, sixty) < 1e-3f, $"{twenty} at twenty frames a second, {sixty} at sixty");
        Assert.True(
            Vector3.Distance(twenty, glideEnd) < 1e-3f,
            $"The view rests over {twenty}; the glide alone ends over {glideEnd}."
        );
    }

    /// <summary>
    /// A piece walks from the middle of the view to just beyond its margin and stops there before any frame has seen it
    /// out: the camera still goes after it, as it does when a frame falls at the very end of the walk.
    /// </summary>
    [Theory]
    [InlineData(1 / 20f)]
    [InlineData(1 / 60f)]
    public void A_piece_that_stopped_just_outside_the_middle_is_followed_though_no_frame_saw_it_there(float frameTime)
    {
        using var game = new Game();
        game.StartSkirmish(Variant.SixSeats, seed: 2).PlayUntilAsked();
        var camera = game.Find<CameraControlProvider>();
        game.StepFor(3);
        game.Host.FrameTime = frameTime;
        var from = camera.GetCameraCenterOnPlaymat();
        var side = camera.mapArea is { } map && map.Center.X < from.X ? 0.2f : 0.8f;
        // The margin of the middle lies a quarter of the view in from each edge.
        var margin = Ground(camera.targetCamera.ViewportRay(new Vector2(side < 0.5f ? 0.25f : 0.75f, 0.5f)));
        var to = from + 1.01f * (margin - from);

        var piece = new SceneObject("piece").Spawn().Transform;
        piece.Position = from;
        camera.FollowTarget(piece);
        const float Seconds = 2;
        for (var walked = 0f; walked < Seconds; walked += frameTime)
        {
            piece.Position = Vector3.Lerp(from, to, MathF.Min(1, walked / Seconds) * 0.98f);
            game.Step();
        }
        piece.Position = to;
        camera.UnfollowTarget(piece);
        piece.SceneObject.Destroy();
        game.StepUntil(() => !camera.Panning);

        Assert.True(
            Vector3.Distance(camera.GetCameraCenterOnPlaymat().withY(0), to.withY(0)) < 0.05f,
            $"The view rests over {camera.GetCameraCenterOnPlaymat()}, the piece stopped at {to}."
        );
    }

    /// <summary>
    /// A piece sets off outside the middle of the view, as one by the map's edge may, and stops inside it: the camera
    /// goes with it and rests over where it stopped, whether frames saw it on its way or the walk was over within one.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    public void A_piece_that_sets_off_outside_the_middle_is_followed_though_no_frame_saw_it_there(int framesOnTheWay)
    {
        using var game = new Game();
        game.StartSkirmish(Variant.SixSeats, seed: 2).PlayUntilAsked();
        var camera = game.Find<CameraControlProvider>();
        game.StepFor(3);
        game.Host.FrameTime = 1 / 20f;
        var side = camera.mapArea is { } map && map.Center.X < camera.GetCameraCenterOnPlaymat().X ? 0.15f : 0.85f;
        // Outside the middle, which lies a quarter of the view in from each edge, and then just inside it.
        var from = Ground(camera.targetCamera.ViewportRay(new Vector2(side, 0.5f)));
        var to = Ground(camera.targetCamera.ViewportRay(new Vector2(side < 0.5f ? 0.3f : 0.7f, 0.5f)));

        var piece = new SceneObject("piece").Spawn().Transform;
        piece.Position = from;
        camera.FollowTarget(piece);
        for (var frame = 1; frame <= framesOnTheWay; frame++)
        {
            piece.Position = Vector3.Lerp(from, to, (float)frame / framesOnTheWay);
            game.Step();
        }
        piece.Position = to;
        camera.UnfollowTarget(piece);
        piece.SceneObject.Destroy();
        game.StepUntil(() => !camera.Panning);

        Assert.True(
            Vector3.Distance(camera.GetCameraCenterOnPlaymat().withY(0), to.withY(0)) < 0.05f,
            $"The view rests over {camera.GetCameraCenterOnPlaymat()}, the piece stopped at {to}."
        );
    }

    /// <summary>
    /// The board is dragged at a steady speed and let go: it glides on and comes to rest in the same place at twenty
    /// frames a second as at sixty, and well beyond where it was let go.
    /// </summary>
    [Fact]
    public void A_dragged_board_glides_on_to_the_same_rest_whatever_the_frame_rate()
    {
        using var game = new Game();
        game.StartSkirmish(Variant.SixSeats, seed: 2).PlayUntilAsked();
        var camera = game.Find<CameraControlProvider>();
        var board = game.Find<PlaymatEntity>();
        game.StepFor(3);
        var start = camera.CurrentPosition;
        var middle = Display.Size / 2;
        // Towards the middle of the map, so that the camera has room to glide.
        var towards = camera.mapArea is { } map && map.Center.X < camera.GetCameraCenterOnPlaymat().X ? 1 : -1;

        (Vector3 LetGo, Vector3 Rested) Dragged(float frameTime)
        {
            (game.Host.FrameTime, camera.targetCamera.Transform.Position) = (frameTime, start);
            camera.ClearFollowTarget();
            var pressed = Clock.UnscaledTime;
            board.StartDrag(camera.targetCamera, new PointerEvent { PressPosition = middle, ClickTime = pressed });
            const float Seconds = 0.5f;
            const float PixelsASecond = 400;
            for (var frame = 1; frame <= (int)MathF.Round(Seconds / frameTime); frame++)
            {
                game.Step();
                var position = middle + new Vector2(towards * PixelsASecond * frame * frameTime, 0);
                board.UpdateDrag(new PointerEvent { PointerId = -1, Position = position });
            }
            board.StopDrag(new PointerEvent { PointerId = -1 });
            var letGo = camera.CurrentPosition;
            game.StepFor(3);
            return (letGo, camera.CurrentPosition);
        }

        var twenty = Dragged(1 / 20f);
        var sixty = Dragged(1 / 60f);
        Assert.True(
            Vector3.Distance(twenty.LetGo, sixty.LetGo) < 1e-2f,
            $"Let go at {twenty.LetGo} at twenty frames a second, {sixty.LetGo} at sixty"
        );
        Assert.True(Vector3.Distance(sixty.LetGo, sixty.Rested) > 0.5f, $"No glide after {sixty.LetGo}");
        Assert.True(
            Vector3.Distance(twenty.Rested, sixty.Rested) < 1e-2f,
            $"At rest at {twenty.Rested} at twenty frames a second, {sixty.Rested} at sixty"
        );
    }

    /// <summary>
    /// A skirmish's view by the west of the map, with room to follow a piece a screen's width to the east: where it looks,
    /// and the way from there to just off the screen, on the side towards the middle of the map.
    /// </summary>
    static (CameraControlProvider Camera, Vector3 From, Vector3 Across) FromTheWest(Game game)
    {
        game.StartSkirmish(Variant.SixSeats, seed: 2).PlayUntilAsked();
        var camera = game.Find<CameraControlProvider>();
        game.StepFor(3);
        camera.JumpToLocation(new Vector3(-9, 0, -4));
        game.Step();
        var from = camera.GetCameraCenterOnPlaymat();
        var side = camera.mapArea is { } map && map.Center.X < from.X ? 0 : 1;
        return (camera, from, Ground(camera.targetCamera.ViewportRay(new Vector2(side, 0.5f))) - from);
    }

    static Vector3 Ground(Ray ray) =>
        ray.Hits(Planes.Ground, out var distance)
            ? ray.At(distance)
            : throw new InvalidOperationException("No ground.");
}
