using Stage;
using Vorn.Testing.Client;
using Vorn.Testing.Soak;

namespace Vorn.Dev.Soak;

/// <summary>Plays games in the whole program, one after another, and reports each that goes wrong.</summary>
public sealed class PlayVerb : IVerb
{
    public string Usage => "play [--games N] [--seed S] [--mouse] [--shots DIR]";

    public string Summary =>
        "Presents the skirmishes of N seeds from S on to their end screens, and pictures any that fails.";

    public int Run(Arguments arguments)
    {
        var seeds = Enumerable
            .Range(arguments.Number("--seed", 1), arguments.Number("--games", Variant.All.Count))
            .ToList();
        var failed = seeds.Count(seed => !Play(seed, arguments.Has("--mouse"), arguments.Text("--shots")));
        Console.WriteLine($"{seeds.Count} games, {failed} failed");
        return failed == 0 ? 0 : 1;
    }

    private static bool Play(int seed, bool byMouse, string? shots)
    {
        using var game = new Game();
        game.Host.FrameTime = 0.2f;
        var startUp = game.Host.Logged.Count;

        // The game plays on after an error, and so does this, to report them all.
        game.IsExpected = _ => true;
        try
        {
            game.StartSkirmish(Variant.For(seed), seed);
            if (byMouse)
                game.PlayByMouse(seed);
            game.PlayToEnd();
            Console.WriteLine(
                $"{seed}, {Variant.For(seed)}: {game.Round} rounds in {Clock.Time / 60:F1} minutes of game time"
            );
            if (game.Mouse is { } mouse)
                Console.WriteLine($"  answered {string.Join(", ", mouse.KindsAnswered)}");
            game.LeaveEndScreen();
            return !game.Host.Errors.Any();
        }
        catch (Exception failure) when (failure is InvalidOperationException or TimeoutException)
        {
            Console.WriteLine($"FAILED {seed}, {Variant.For(seed)}: {failure.Message}\n");
            if (shots is not null)
                game.Shoot(Directory.CreateDirectory(shots).FullName, $"failed-{seed}");
            return false;
        }
        finally
        {
            foreach (
                var trouble in game
                    .Host.Logged.Skip(startUp)
                    .Where(entry => entry.Kind != LogKind.Info)
                    .DistinctBy(entry => entry.Message)
                    .Take(12)
            )
                Console.WriteLine($"  {trouble}");
        }
    }
}
