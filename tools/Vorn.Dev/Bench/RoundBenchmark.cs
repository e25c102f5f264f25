using Stage;
using Vorn.Client.Matches;
using Vorn.Client.Presentation;
using Vorn.Testing.Client;
using Vorn.Testing.Soak;
using Zrk.Client.Commands;
using Zrk.Client.Scenes;

namespace Vorn.Dev.Bench;

/// <summary>
/// How long a round of a six-house skirmish takes to present, in the game's own time, when the player answers each of
/// his questions at once and clicks through each pause: the time that the computers' moves, the phases and the combats
/// ask of him. The second round is measured, a whole one after the match's introduction.
/// </summary>
/// <remarks>
/// VORN_BENCH_ROUND_WAITS=1 tells on the error stream what the time went on: for each set of commands that were being
/// presented together, innermost first, how long they were and how many times they came up. An effect is named with
/// what it shows.
/// </remarks>
public sealed class RoundBenchmark : IBenchmark
{
    public IEnumerable<(string Name, double Value)> Measure()
    {
        using var game = new Game();
        game.StartSkirmish(Variant.SixSeats, seed: 1);
        game.Host.FrameTime = 1 / 60f;
        game.PlayUntil(() => game.Round >= 2);
        var waits =
            Environment.GetEnvironmentVariable("VORN_BENCH_ROUND_WAITS") == "1"
                ? new Dictionary<string, (float Seconds, int Times)>()
                : null;
        var last = "";
        var start = Clock.UnscaledTime;
        game.PlayUntil(() =>
        {
            if (waits is not null)
            {
                var presented = string.Join(" + ", Presented().Distinct());
                var (seconds, times) = waits.GetValueOrDefault(presented);
                waits[presented] = (seconds + game.Host.FrameTime, presented == last ? times : times + 1);
                last = presented;
            }
            return game.Round >= 3;
        });
        foreach (var (presented, (seconds, times)) in (waits ?? []).OrderByDescending(wait => wait.Value.Seconds))
            Console.Error.WriteLine(
                $"{seconds, 7:F2} s {times, 3}x  {(presented == "" ? "nothing: the rules or the player" : presented)}"
            );
        return [("computer_round_s", Clock.UnscaledTime - start)];
    }

    /// <summary>The commands being presented just now, innermost first, an effect named with what it shows.</summary>
    public static IEnumerable<string> Presented() =>
        Finder
            .TryFind<VornBaseMatch>()
            ?.MatchData.matchCommandQueue.RunningCommands.SelectMany(Innermost)
            .Select(command =>
                command is VornPlayFXEffectCommand { Effect: { } effect }
                    ? $"{nameof(VornPlayFXEffectCommand)}({effect})"
                    : command.GetType().Name
            )
        ?? [];

    private static IEnumerable<Command> Innermost(Command command)
    {
        if (command is not { Started: true, Completed: false })
            return [];
        var inner = (command as VornSequenceCommand)?.Sequence.SelectMany(Innermost).ToList() ?? [];
        return inner.Count > 0 ? inner : [command];
    }
}
