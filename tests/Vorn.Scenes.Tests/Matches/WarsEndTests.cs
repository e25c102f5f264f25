using Vorn.Client.Hud.Standings;
using Vorn.Testing.Client;
using Vorn.Testing.Soak;
using VornPyxen.Board;
using VornPyxen.Data;
using Zrk.Foundation.Text;

namespace Vorn.Scenes.Tests.Matches;

using Menus = Vorn.Testing.Client.Menus;

/// <summary>The end screen of a skirmish says why the war ended, as the rules ended it.</summary>
public sealed class WarsEndTests
{
    [Theory]
    [InlineData("3 seats", 1)]
    [InlineData("4 seats", 6)]
    [InlineData("objectives expansion", 5)]
    public void The_end_screen_says_why_the_war_ended(string variant, int seed)
    {
        using var game = new Game(1280, 720);
        game.Host.FrameTime = 0.25f;

        game.StartSkirmish(Variant.All.Single(known => $"{known}" == variant), seed).PlayToEnd();
        game.StepFor(20);

        var said = Told(game);
        Assert.True(
            said.Any(Menus.Shows),
            $"None of these is on the end screen: {string.Join(" | ", said)}. It shows: {string.Join(" | ", Menus.Labels.Select(label => label.Text))}"
        );
    }

    /// <summary>What may be said of the end, from the rules' own record of it: one line for each house that may have ended it.</summary>
    private static List<string> Told(Game game)
    {
        var match = game.Match;
        var reason = match.Playmat.ValueOf(VornAttributes.GameOverReason);
        var reached = match
            .GetNonVassalPlayers()
            .Where(player => player.Score() >= match.MaxScore)
            .Select(player => (House: player.ourHouse, Score: player.Score()));
        return reason switch
        {
            GameOverReasons.LastRound => [L.LT(WarEndRenderer.RoundsKey, match.InitData.GetMaxRounds())!],
            GameOverReasons.Castles =>
            [
                .. reached.Select(house => WarEndRenderer.Reached(WarEndRenderer.CastlesKey, house.House, house.Score)),
            ],
            GameOverReasons.Points =>
            [
                .. reached.Select(house => WarEndRenderer.Reached(WarEndRenderer.PointsKey, house.House, house.Score)),
            ],
            _ => throw new InvalidOperationException($"The rules ended the game for a reason unknown here: {reason}."),
        };
    }
}
