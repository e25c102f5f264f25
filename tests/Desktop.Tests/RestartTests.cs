using Pyxen.Selections;
using Stage.Widgets;
using Vorn.Testing.Client;
using VornPyxen;
using VornPyxen.Data;
using VornPyxen.networking.protobuf;
using VornPyxen.Saves;
using Xunit.Abstractions;
using Zrk.Foundation.Ids;
using Zrk.Foundation.Json;

namespace Desktop.Tests;

public sealed class RestartTests(ITestOutputHelper output)
{
    const int Width = 1280;
    const int Height = 720;
    const int Seed = 3;

    static readonly (int X, int Y) Middle = (Width / 2, Height / 2);

    /// <summary>
    /// Every house is chosen on the skirmish screen, so that the board looks the same whatever game the window deals;
    /// after its first answer, the window's save tells the mirror which one it was.
    /// </summary>
    [Fact]
    public void A_skirmish_played_by_real_clicks_and_killed_after_a_round_continues_from_its_last_answer()
    {
        using var window = new MirroredWindow(Width, Height);
        var mirror = window.Reflect();
        window.Start();
        window.AwaitLikeness(Middle, "at the landing screen");
        var setup = SetUpThreeHouses(window, mirror);

        var dealt = window.AwaitSavedInAnyGame(AnswerOnce(window, mirror)[^1]);

        mirror = window.Renew();
        var caughtUp = CatchUp(mirror, Dealt(setup, dealt), dealt);
        window.Align();
        var player = PlayFollowed(window, mirror, caughtUp);
        mirror.PlayUntil(() => mirror.Round >= 2 && mirror.Question is not null);
        window.AwaitLikeness(Middle, "at the first question of the second round");
        var killedWith = window.Saved()!.GameActions.ToList();
        Assert.True(player.KindsAnswered.Count > 1, $"Only {string.Join(", ", player.KindsAnswered)} was asked.");

        window.Kill();
        Assert.Equal(killedWith, window.Saved()!.GameActions);
        var continued = window.Reflect();
        window.Start();
        var menu = new Hand(continued);
        window.Follow(menu);
        ClickMenu(menu, "menu.skirmish");
        ClickMenu(menu, "Answer 1");
        continued.AwaitBoard();
        Assert.Equal(killedWith, continued.Match.pveGameState!.GameActions.Take(killedWith.Count));

        var next = PlayFollowed(window, continued);
        continued.PlayUntil(() => continued.Question is not null && continued.IsIdle);
        window.AwaitLikeness(Middle, "on the continued board");
        var answered = AnswerOnce(window, continued, next);
        var saved = window.AwaitSaved(answered).GameActions;
        Assert.True(saved.Count > killedWith.Count);
        Assert.Equal(killedWith, saved.Take(killedWith.Count));
        Assert.DoesNotMatch(@"(?m)^\S+ \S+ (Error|Exception):", window.Log);
        output.WriteLine(
            $"Answered {string.Join(", ", player.KindsAnswered)}; killed with {killedWith.Count} answers in the save, continued to {saved.Count}; {window.Clicks} clicks, {window.ClicksRepeated} made again."
        );
    }

    /// <summary>Three seats, the player's house and each computer's chosen, and the game started.</summary>
    static VornMatchInitData SetUpThreeHouses(MirroredWindow window, Game mirror)
    {
        var menu = new Hand(mirror);
        window.Follow(menu);
        ClickMenu(menu, "menu.skirmish");
        foreach (var seat in (int[])[6, 5, 4])
        {
            ClickMenu(menu, $"Seat {seat}/Occupant");
            ClickMenu(menu, "create.removeplayer");
        }
        ClickMenu(menu, "Column/House");
        ClickMenu(menu, nameof(FamilyHouses.Vardel));
        ClickMenu(menu, "Seat 2/House");
        ClickMenu(menu, nameof(FamilyHouses.Corvane));
        ClickMenu(menu, "Seat 3/House");
        ClickMenu(menu, nameof(FamilyHouses.Ostrel));
        ClickMenu(menu, "pve.create.start");
        mirror.AwaitBoard();
        return mirror.Match.InitData.Clone();
    }

    /// <summary>The mirror's set-up with the seed and the computers' characters of the game that the window dealt.</summary>
    static VornMatchInitData Dealt(VornMatchInitData setup, VornGameState save)
    {
        var dealt = setup.Clone();
        dealt.gameID = new GameID(save.GameId);
        dealt.vornPlayers =
        [
            setup.vornPlayers[0],
            .. save.Configuration.AiPlayers.Select(
                (computer, seat) => SavedGame.SeatOf(computer, setup.vornPlayers[seat + 1].StartingHouse)
            ),
        ];
        return dealt;
    }

    /// <summary>
    /// Plays the dealt game as a new one by mouse, without the window, giving the answers of the player that the save
    /// holds, so that the mirror's screen comes to be the window's.
    /// </summary>
    static MousePlayer CatchUp(Game mirror, VornMatchInitData dealt, VornGameState save)
    {
        mirror.Start(dealt);
        var player = mirror.PlayByMouse(Seed);
        (player.DragsInHundred, player.Hand.AtWholePixels) = (0, true);
        player.Wants = question =>
            save.GameActions.Select(action => JSON.Deserialize(action, null))
                .FirstOrDefault(answer => Answers.CounterOf(answer) == question.Counter)
            ?? throw mirror.Failure($"The window was never asked {question.Prompt?.ID}.");
        var (recorded, saved) = (mirror.Match.pveGameState!.GameActions, MirroredWindow.AnswersIn(save.GameActions));
        mirror.PlayUntil(() => MirroredWindow.HasAll(saved, MirroredWindow.AnswersIn(recorded)));
        Assert.Null(MirroredWindow.Disagreement(MirroredWindow.AnswersIn(recorded), saved));
        player.Wants = _ => null;

        // What the window showed for a while after the answer, it has long stopped showing.
        mirror.StepFor(5);
        return player;
    }

    /// <summary>Plays by mouse from here, in the window too, and waits after each answer until the window has saved it.</summary>
    static MousePlayer PlayFollowed(MirroredWindow window, Game mirror, MousePlayer? player = null)
    {
        player ??= mirror.PlayByMouse(Seed);
        window.Follow(player);
        mirror.Answerer = _ =>
        {
            if (Answered(mirror, player) is [_, ..] answers)
                window.AwaitSaved(answers);
        };
        return player;
    }

    /// <summary>Plays by mouse, in the window too, until the player has answered once, and returns the record up to that answer.</summary>
    static List<string> AnswerOnce(MirroredWindow window, Game mirror, MousePlayer? player = null)
    {
        if (player is null)
        {
            player = mirror.PlayByMouse(Seed);
            window.Follow(player);
        }
        List<string> answers = [];
        mirror.Answerer = _ => answers = Answered(mirror, player);
        mirror.PlayUntil(() => answers is [_, ..]);
        return answers;
    }

    /// <summary>Answers the question on screen, and returns the record up to that answer, or nothing if the game took it.</summary>
    static List<string> Answered(Game mirror, MousePlayer player)
    {
        var question = mirror.Question!;
        player.AnswerAtRandom();
        var recorded = mirror.Match.pveGameState!.GameActions;
        var last = recorded
            .ToList()
            .FindLastIndex(action => Answers.CounterOf(JSON.Deserialize(action, null)) == question.Counter);
        return last < 0 || mirror.Question == question ? [] : [.. recorded.Take(last + 1)];
    }

    static void ClickMenu(Hand hand, string path) =>
        hand.Click<Selectable>(
            path,
            control => control.SceneObject.Path.EndsWith("/" + path, StringComparison.Ordinal)
        );
}
