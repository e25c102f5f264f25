using Pyxen.Selections;
using Stage.Widgets;
using Vorn.Testing.Client;
using VornPyxen;
using VornPyxen.Data;
using VornPyxen.networking.protobuf;
using VornPyxen.Saves;
using Zrk.Foundation.Ids;
using Zrk.Foundation.Json;

namespace Desktop.Tests;

/// <summary>How a mirror comes to play the game that the window dealt, and then plays it on by mouse, in the window too.</summary>
static class Following
{
    public const int Seed = 3;

    /// <summary>
    /// The seats of a skirmish, the player's house and each computer's chosen, and the game started. Choosing every house
    /// makes the board look the same whatever game the window deals; after its first answer, the window's save tells the
    /// mirror which one it was.
    /// </summary>
    public static VornMatchInitData SetUpSkirmish(MirroredWindow window, Game mirror, params FamilyHouses[] houses)
    {
        var menu = new Hand(mirror);
        window.Follow(menu);
        ClickMenu(menu, "menu.skirmish");
        foreach (var seat in Enumerable.Range(houses.Length + 1, 6 - houses.Length).Reverse())
        {
            ClickMenu(menu, $"Seat {seat}/Occupant");
            ClickMenu(menu, "create.removeplayer");
        }
        ClickMenu(menu, "Column/House");
        ClickMenu(menu, houses[0].ToString());
        foreach (var (seat, house) in houses.Index().Skip(1))
        {
            ClickMenu(menu, $"Seat {seat + 1}/House");
            ClickMenu(menu, house.ToString());
        }
        ClickMenu(menu, "pve.create.start");
        mirror.AwaitBoard();
        return mirror.Match.InitData.Clone();
    }

    /// <summary>The mirror's set-up with the seed and the computers' characters of the game that the window dealt.</summary>
    public static VornMatchInitData Dealt(VornMatchInitData setup, VornGameState save)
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
    public static MousePlayer CatchUp(Game mirror, VornMatchInitData dealt, VornGameState save)
    {
        mirror.Start(dealt);
        var player = mirror.PlayByMouse(Seed);
        (player.DragsInHundred, player.Hand.AtWholePixels) = (0, true);
        var (recorded, saved) = (mirror.Match.pveGameState!.GameActions, MirroredWindow.AnswersIn(save.GameActions));

        // A house's orders are all asked under one counter, so the window's answers to it are given in their turn. Once
        // they are given, the question that comes next is left open, as it was in the window when the save was read,
        // while the computers come to answer as often as the window's had: they may be slower here than there.
        object? Unanswered(SelectionMessage question) =>
            saved[question.Counter]
                .Skip(MirroredWindow.AnswersIn(recorded)[question.Counter].Count())
                .Select(answer => JSON.Deserialize(answer, null))
                .FirstOrDefault();
        var answerer = mirror.Answerer;
        mirror.Answerer = question =>
        {
            if (Unanswered(question) is not null)
                answerer(question);
        };
        player.Wants = question =>
            Unanswered(question) ?? throw mirror.Failure($"The window was never asked {question.Prompt?.ID}.");
        mirror.PlayUntil(() => MirroredWindow.HasAll(saved, MirroredWindow.AnswersIn(recorded)));
        Assert.Null(MirroredWindow.Disagreement(MirroredWindow.AnswersIn(recorded), saved));
        (player.Wants, mirror.Answerer) = (_ => null, answerer);

        // What the window showed for a while after the answer, it has long stopped showing.
        mirror.StepFor(5);
        return player;
    }

    /// <summary>Plays by mouse from here, in the window too, and waits after each answer until the window has saved it.</summary>
    public static MousePlayer PlayFollowed(MirroredWindow window, Game mirror, MousePlayer? player = null)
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
    public static List<string> AnswerOnce(MirroredWindow window, Game mirror, MousePlayer? player = null)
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

    public static void ClickMenu(Hand hand, string path) =>
        hand.Click<Selectable>(
            path,
            control => control.SceneObject.Path.EndsWith("/" + path, StringComparison.Ordinal)
        );
}
