/*
 * Steps easing routines frame by frame on a headless host and checks the values they produce.
 * Frames last a quarter of a second and the eases one second, so each ease passes through 0.25,
 * 0.5, 0.75 and 1.
 */
using System.Globalization;
using System.Numerics;
using PelmoraNet.Utils;
using Stage;
using Stage.Hosting;

namespace PelmoraNet.Tests.Utils;

public sealed class EasingTests : IDisposable
{
    private readonly HeadlessHost host = new() { FrameTime = 0.25f };
    private readonly Runner runner;

    public EasingTests()
    {
        runner = new SceneObject("Thing").Spawn().Add(new Runner());
        // With a frame behind the clock, a task's first step, taken as it starts, moves it by one frame.
        host.Step();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_float_ease_gives_each_eased_value_then_the_exact_end_and_only_then_calls_back()
    {
        var seen = new List<string>();
        runner.StartRoutine(
            Easing.EaseFromTo(
                0,
                10,
                1,
                Ease.QuadIn,
                value => seen.Add(value.ToString(CultureInfo.InvariantCulture)),
                () => seen.Add("done")
            )
        );
        // Twice the frames the ease needs, so any value or callback after the end would show up in
        // the list.
        host.Step(8);

        // QuadIn squares the progress: 0.25² × 10 = 0.625. The second 10 is the exact end, set
        // after the last eased value.
        Assert.Equal(["0.625", "2.5", "5.625", "10", "10", "done"], seen);
    }

    [Fact]
    public void A_move_named_by_its_curve_hands_its_values_to_the_callback_and_an_unknown_curve_is_a_straight_line()
    {
        object[]? handed = null;
        runner.StartRoutine(
            runner.Transform.MoveTo(new Vector3(4, 0, 0), 1, (EaseType)19, values => handed = values, [7, "home"])
        );
        // Starting the routine already took one frame, a quarter of the way to 4.
        Assert.Equal(1, runner.Transform.LocalPosition.X, 3);

        host.Step(4);
        Assert.Equal(new Vector3(4, 0, 0), runner.Transform.LocalPosition);
        Assert.Equal([7, "home"], handed);

        runner.StartRoutine(runner.Transform.MoveTo(Vector3.Zero, 1, EaseType.CubeIn));
        host.Step();
        // Two frames have passed, so the progress is 0.5 and its cube 0.125, which leaves X at
        // 3.5.
        Assert.Equal(4 - 4 * 0.125f, runner.Transform.LocalPosition.X, 3);
    }

    /// <summary>
    /// Exists only to run routines and lend its transform.
    /// </summary>
    private sealed class Runner : SceneComponent;
}
