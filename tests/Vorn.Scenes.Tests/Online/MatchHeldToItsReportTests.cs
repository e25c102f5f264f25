using com.quenmarsh.async;
using Google.Protobuf;
using Vorn.Testing.Online;
using VornPyxen.Data;
using VornPyxen.networking.protobuf;

namespace Vorn.Scenes.Tests.Online;

/// <summary>A game taken up again plays the computers that its judged report seats, whatever report its match was built from.</summary>
public sealed class MatchHeldToItsReportTests
{
    /// <summary>
    /// A game taken up asks for its report twice: the first builds the match, the second is judged and replayed. The relay
    /// rewrites only the first, in a computer's strength, temperament or trustworthiness; the game is given up rather than
    /// played with another computer than the one its record seats. Taken up from reports as the server wrote them, by a
    /// reload, a program started again or the list of games, it plays on with the rest of the table.
    /// </summary>
    [Theory]
    [InlineData("reload", "strength")]
    [InlineData("fresh", "strength")]
    [InlineData("list", "temperament")]
    [InlineData("reload", "trustworthiness")]
    [InlineData("reload", null)]
    [InlineData("fresh", null)]
    [InlineData("list", null)]
    public async Task A_match_built_from_a_rewritten_first_report_is_not_played_on(string how, string? rewrite)
    {
        await using var table = await OnlineTable.StartAsync(seed: 37);
        table.Begin(computers: 1);
        var a = table.A;
        table.PlayOn(until: () =>
            table.Compared >= 3 && table.Game.Status == GameStatus.InProgress && !table.Server.HoldsTurn
        );
        var seat = VornGameState.Parser.ParseFrom(table.Game.State).Configuration.AiPlayers[0].AccountId;
        var reports = 0;
        table.Server.Reporting = (asking, report) =>
        {
            if (asking != a.Account || report.GameId != table.GameId || ++reports > 1 || rewrite is null)
                return report;
            var state = VornGameState.Parser.ParseFrom(report.Data);
            foreach (var computer in state.Configuration.AiPlayers)
                switch (rewrite)
                {
                    case "strength":
                        computer.Difficulty = computer.Difficulty == 3 ? 1 : computer.Difficulty + 1;
                        break;
                    case "temperament":
                        computer.Personality =
                            computer.Personality == VornAIPlayer.Types.Personality.Aggressive
                                ? VornAIPlayer.Types.Personality.Balanced
                                : VornAIPlayer.Types.Personality.Aggressive;
                        break;
                    default:
                        computer.Trustworthiness = (computer.Trustworthiness + 3) % 8;
                        break;
                }
            var changed = report.Clone();
            changed.Data = state.ToByteString();
            return changed;
        };
        switch (how)
        {
            case "reload":
                a.Rejoin(table.GameId, a.Reload());
                break;
            case "fresh":
                a.Reload();
                a.Rejoin(table.GameId);
                break;
            default:
                a.LeaveToMenu();
                // The list's own reports are not those that take the game up.
                a.TakeUpFromList(table.GameId, _ => reports = 0);
                break;
        }
        table.Until(() => a.Bridge is { Initialized: true } || a.Unplayable, "the game taken up", 60);
        OnlineWorld.Settle(table.Host, 1f);
        if (rewrite is not null)
        {
            Assert.True(a.Unplayable, $"{how}: the match built from a report with another {rewrite} plays on");
            Assert.Contains(table.Host.Logged, entry => entry.Message.Contains("cannot go on"));
            return;
        }
        var computer = a.Match!.TurnOrderedPlayers.First(player => player.AccountID._ID == seat);
        Assert.Equal(
            a.Bridge!.currentGameState!.Configuration.AiPlayers[0].Difficulty,
            computer.GetAttributeValue(VornAttributes.AILevel, -1)
        );
        var compared = table.Compared;
        table.PlayOn(until: () => table.Compared >= compared + 2 || a.Unplayable, gameSeconds: 180);
        Assert.False(a.Unplayable, $"{how}: an honest game taken up was given up");
        Assert.Null(table.FirstDifference);
    }
}
