using System.Text.RegularExpressions;
using Stage;
using Stage.Platform;
using Stage.Widgets;
using Vorn.Client.Matches;
using Vorn.Client.Presentation;
using Vorn.Client.Presentation.Ending;
using Vorn.Testing.Soak;

namespace Vorn.Testing.Client;

/// <summary>
/// One skirmish as a new player has it: set up on the skirmish screen, played by mouse with stray clicks, zooms, drags
/// and panels opened and closed between the answers, dropped now and then without warning and continued from its save,
/// and left from the end screen for the landing screen.
/// </summary>
/// <param name="dropWhen">Drops the program once, as soon as this holds of the rules, besides the drops that the seed deals.</param>
public sealed partial class GameSession(Game game, int seed, Func<VornMatch, bool>? dropWhen = null)
{
    /// <summary>How many answers, at most, go by before the program is dropped again.</summary>
    private const int MostAnswersBetweenCrashes = 700;

    private readonly SubtractiveRandom random = new(~seed * 31);
    private readonly Hand hand = new(game);

    /// <summary>The answers recorded up to and including the player's last. The computers' may be given again after a crash.</summary>
    private List<string> answeredByThePlayer = [];

    public Variant Variant { get; } = Variant.For(seed);

    /// <summary>How often the program was dropped and started again.</summary>
    public int Crashes { get; private set; }

    /// <summary>The round in which the game ended.</summary>
    public int Rounds { get; private set; }

    /// <summary>How often it did something other than answer.</summary>
    public int Whims { get; private set; }

    /// <summary>From the landing screen to the end screen and back.</summary>
    /// <exception cref="InvalidOperationException">Something that a player would call wrong has happened.</exception>
    /// <exception cref="TimeoutException">The game, or a control that a player would need, has stalled.</exception>
    public void Play()
    {
        SetUp();
        Begin();
        for (var crashAt = NextCrash(); ; crashAt = NextCrash())
        {
            game.PlayUntil(() =>
                game.IsPresenting<MatchResultsCommand>()
                || game.Match.AnswersTaken >= crashAt
                || dropWhen?.Invoke(game.Match) == true
            );
            if (game.IsPresenting<MatchResultsCommand>())
                break;
            if (dropWhen?.Invoke(game.Match) == true)
                dropWhen = null;
            var round = game.Round;
            if (CrashAndContinue())
                continue;
            Rounds = round;
            return;
        }
        game.PlayToEnd();
        Rounds = game.Round;
        FailOnRawKeys();
        game.LeaveEndScreen();
        if (File.Exists(game.SkirmishSave))
            throw game.Failure("The finished game is still offered to be continued.");
    }

    private int NextCrash() => game.Match.AnswersTaken + random.Next(60, MostAnswersBetweenCrashes);

    private void Begin()
    {
        game.Host.Engine.Run(() => game.Match.SeedClockRandom(seed));
        var mouse = game.PlayByMouse(seed);
        game.Answerer = _ =>
        {
            if (random.Next(100) < 15)
                Whim();
            FailOnRawKeys();
            if (game.Question is not { } question)
                return;
            mouse.AnswerAtRandom();
            Remember(question);
        };
    }

    /// <summary>The computers may have answered after the player, in the frames that the answer took.</summary>
    private void Remember(SelectionMessage question)
    {
        var recorded = game.Match.pveGameState!.GameActions;
        var last = recorded
            .ToList()
            .FindLastIndex(action => Answers.CounterOf(JSON.Deserialize(action, null)) == question.Counter);
        if (last >= 0)
            answeredByThePlayer = [.. recorded.Take(last + 1)];
    }

    /// <summary>Drops the program a few frames after an answer, starts it again and continues the save.</summary>
    /// <returns>Whether there was a game to continue: one dropped while its end is shown has been put away.</returns>
    private bool CrashAndContinue()
    {
        game.Step(random.Next(0, 40));
        var answered = answeredByThePlayer;
        var saved = File.Exists(game.SkirmishSave);
        if (answered is [.., var last] && !saved && !game.Match.IsOver)
            throw game.Failure($"The player has answered, last with {last}, yet there is no save to continue.");
        game.Crash();
        Crashes++;

        // The rules put the save away as the game ends, before the screen has shown the ending.
        if (answered is [_, ..] && !saved)
            return false;

        // Until the player has answered, there is nothing to save, and the skirmish screen opens as before.
        if (answered is [])
        {
            SetUp();
            Begin();
            return true;
        }
        ClickMenu("menu.skirmish");
        ClickMenu("Answer 1");
        game.AwaitBoard();
        var replayed = game.Match.pveGameState!.GameActions;
        if (replayed.Count < answered.Count || !replayed.Take(answered.Count).SequenceEqual(answered))
            throw game.Failure(
                $"After the program was dropped, the save continues with {replayed.Count} answers, not the {answered.Count} up to the player's last."
            );
        Begin();
        return true;
    }

    /// <summary>Fails if any text on show is a key of the text database rather than its text.</summary>
    private void FailOnRawKeys()
    {
        if (Menus.Labels.FirstOrDefault(label => RawKey().IsMatch(label.Text)) is { } raw)
            throw game.Failure($"The screen shows the raw text key \"{raw.Text}\" at {raw.SceneObject.Path}.");
    }

    [GeneratedRegex(@"^[a-z][a-zA-Z0-9]*(\.[a-zA-Z0-9_]+)+$")]
    private static partial Regex RawKey();

    private void ClickMenu(string name) =>
        hand.Click<Selectable>(
            name,
            control => control.SceneObject.Path.EndsWith("/" + name, StringComparison.Ordinal)
        );
}
