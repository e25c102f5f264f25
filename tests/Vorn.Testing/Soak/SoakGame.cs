using Vorn.Testing.Rules;

namespace Vorn.Testing.Soak;

/// <summary>How one game of a soak went.</summary>
/// <param name="Failure">What went wrong and where, if anything did.</param>
/// <param name="WasStopped">Whether it was an objectives game still going after <see cref="GameRunner.MaxRounds"/>.</param>
public sealed record SoakResult(string? Failure, bool WasStopped = false);

/// <summary>
/// Puts one seed through everything: plays it with the invariants checked at every question, replays its record to the
/// same board, and resumes it from a save taken at a random answer.
/// </summary>
public sealed class SoakGame(int seed, bool randomSeats)
{
    private readonly Variant variant = Variant.For(seed);
    private readonly SubtractiveRandom random = new(seed);
    private readonly List<LogEntry> errors = [];
    private string stage = "setting up";
    private GameRunner? current;

    private int Humans => randomSeats ? 1 + seed / Variant.All.Count % (variant.Seats - variant.Vassals) : 0;

    public SoakResult Run()
    {
        using var listening = ConsoleLog.Redirect(Note);
        try
        {
            var (game, midway) = Play();
            Load("replaying", new Checkpoint(game));
            Load("resuming", midway).PlayOn(FailOnErrors);
            return new SoakResult(null, WasStopped: game.Results is null);
        }
        catch (Exception failure)
        {
            return new SoakResult($"seed {seed} ({variant}), {stage}, {current?.Situation}\n{Describe(failure)}");
        }
    }

    private static string Describe(Exception failure) =>
        failure.TargetSite?.DeclaringType?.Assembly == typeof(SoakGame).Assembly ? failure.Message : failure.ToString();

    private (GameRunner Game, Checkpoint Midway) Play()
    {
        var game = current = GameRunner.New(variant.Setup(seed, Humans));
        var invariants = new Invariants(game.Match);
        var midway = new Checkpoint(game);

        stage = "playing";
        game.PlayOn(() =>
        {
            FailOnErrors();
            invariants.Check();

            // The n-th answer replaces the checkpoint once in n times, so every answer is equally likely to be it.
            if (random.Next(game.Match.AnswersTaken) == 0)
                midway = new Checkpoint(game);
        });
        if (game.Results is null && !variant.Telvarin)
            throw new InvalidOperationException("The game does not end");
        return (game, midway);
    }

    private GameRunner Load(string newStage, Checkpoint saved)
    {
        stage = newStage;

        // A save does not seat humans, so a game with several has to be told again who plays.
        var setup = Humans > 1 ? variant.Setup(seed, Humans) : null;
        var human = variant.Setup(seed, humans: 1).vornPlayers[0];
        current = new GameRunner(seed, host => VornMatch.Load(saved.Save, host with { LocalPlayer = human }, setup));
        FailOnErrors();

        var board = current.Snapshot;
        if (board == saved.Board)
            return current;

        var same = board.AsSpan().CommonPrefixLength(saved.Board);
        throw new InvalidOperationException(
            $"The board differs:\n{Around(saved.Board, same)}\nbecame\n{Around(board, same)}"
        );
    }

    private static string Around(string text, int position) =>
        text[Math.Max(position - 150, 0)..Math.Min(position + 150, text.Length)];

    private void Note(LogEntry entry)
    {
        if (entry.Severity >= LogSeverity.Error)
            errors.Add(entry);
    }

    /// <summary>Refused answers and fall-backs to a random answer are logged too, so this catches them all.</summary>
    private void FailOnErrors()
    {
        if (errors.Count > 0)
            throw new InvalidOperationException(string.Join('\n', errors));
    }

    private sealed record Checkpoint(byte[] Save, string Board)
    {
        public Checkpoint(GameRunner game)
            : this(game.Match.Save(), game.Snapshot) { }
    }
}
