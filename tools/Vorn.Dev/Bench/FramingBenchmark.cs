using System.Diagnostics;
using System.Numerics;
using Stage.Maths;
using Vorn.Client.Board.Viewing;
using Vorn.Scenes.Scenarios;
using Vorn.Testing.Client;
using Vorn.Testing.Scenarios;
using VornPyxen.Messages;

namespace Vorn.Dev.Bench;

/// <summary>
/// What it costs to set the view for a question: the first chapter's first orders at 1920 by 1080, five places with
/// their armies, asked again and again with the view sent to each corner of the map in turn, where it finds none of them.
/// The figures are the times of the call that looks at the panels and picks the view, before any frame glides there;
/// the gathered ones with a point at each corner of the map added, so that not all fit and the view takes in what it can.
/// </summary>
/// <remarks>
/// The game ships compiled ahead of time, and by the time a question comes the casts into the interface have run at
/// every frame; here the code starts out compiled only roughly, so the questions are asked untimed for a while first,
/// until the runtime has compiled what they run in full. The first question's time, before that, is the cold figure.
/// </remarks>
public sealed class FramingBenchmark : IBenchmark
{
    private const int Rounds = 40;

    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(3);

    private static readonly Vector3[] Corners = [new(-14, 0, -10), new(14, 0, -10), new(-14, 0, 10), new(14, 0, 10)];

    public IEnumerable<(string Name, double Value)> Measure()
    {
        using var game = new Game(1920, 1080);
        game.Start(Rehearsal.Setup(ScenarioCatalog.Chapters[0]));
        game.PlayByMouse();
        game.PlayUntilAsked(QuestionKinds.AssignOrders);
        game.StepFor(3);
        var camera = game.Find<CameraControlProvider>();
        List<IReadOnlyList<Box>> places = [.. ViewAudit.Places().Values];

        // With a point at each corner of the map besides, not all of them fit: the view gathers as many as it can.
        List<IReadOnlyList<Box>> scattered =
        [
            .. places,
            .. Corners.Select(corner => new[] { new Box(corner * 0.8f, default) }),
        ];
        var first = Times(places, rounds: 1)[0];
        for (var warm = Stopwatch.StartNew(); warm.Elapsed < WarmUp; )
        {
            Times(places, rounds: 1);
            Times(scattered, rounds: 1);
        }
        var (fitting, gathering) = (Times(places), Times(scattered));
        return
        [
            ("framing_first_ms", first),
            ("framing_median_ms", Median(fitting)),
            ("framing_max_ms", fitting.Max()),
            ("framing_gathered_median_ms", Median(gathering)),
            ("framing_gathered_max_ms", gathering.Max()),
        ];

        List<double> Times(List<IReadOnlyList<Box>> groups, int rounds = Rounds)
        {
            List<double> times = [];
            for (var round = 0; round < rounds; round++)
            {
                camera.JumpToLocation(Corners[round % Corners.Length]);
                game.Step();
                var clock = Stopwatch.StartNew();
                camera.Frame(groups, 0.1f);
                times.Add(clock.Elapsed.TotalMilliseconds);
            }
            return times;
        }
    }

    private static double Median(List<double> times) => times.Order().ElementAt(times.Count / 2);
}
