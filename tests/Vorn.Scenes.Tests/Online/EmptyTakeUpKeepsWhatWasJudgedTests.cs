using com.quenmarsh.async;
using Google.Protobuf;
using Vorn.Testing.Online;
using VornPyxen.networking.protobuf;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// A game left for the menu with the player's question open, in a program that ran all along, and taken up again from
/// the list. The reports to him end with an answer to his open question that he never gave; the first of them after the
/// menu may say that nothing is committed, which begins the match as new until the game shows itself under way and is
/// loaded again. Either way what this program judged of the game before the menu holds the record to account.
/// </summary>
public sealed class EmptyTakeUpKeepsWhatWasJudgedTests
{
    /// <param name="empties">
    /// How many of his reports after the menu say that nothing is committed: the list's row and the take-up's, and the
    /// report that the match begun as new asks for as it begins.
    /// </param>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(3)]
    public async Task An_answer_to_his_open_question_is_not_taken_past_an_empty_report(int empties)
    {
        await using var table = await OnlineTable.StartAsync(seed: 37);
        table.Begin(computers: 1);
        var a = table.A;
        var counter = table.PlayUntilAIsAsked();
        var forged = a.AnswerTo(counter);
        var at = VornGameState.Parser.ParseFrom(table.Game.State).GameActions.Count;
        var (armed, emptied, spoilt) = (false, 0, 0);
        table.Server.Reporting = (asking, report) =>
        {
            if (!Volatile.Read(ref armed) || asking != a.Account || report.GameId != table.GameId)
                return report;
            if (Interlocked.Increment(ref emptied) <= empties)
            {
                var empty = report.Clone();
                empty.Data = new VornGameState { GameId = table.GameId }.ToByteString();
                (empty.TurnIndex, empty.TurnId, empty.Status) = (1, a.Seat, GameStatus.InProgress);
                return empty;
            }
            if (table.WithAnswerAdded(a, asking, report, forged, at) is not { } changed)
                return report;
            Interlocked.Increment(ref spoilt);
            return changed;
        };
        var mark = table.Host.Logged.Count;
        a.LeaveToMenu();
        OnlineWorld.Settle(table.Host, 0.5f);
        Volatile.Write(ref armed, true);
        string? listed = "not yet";
        a.TakeUpFromList(table.GameId, why => listed = why);
        table.Until(() => listed != "not yet", "the list");
        Assert.Null(listed);
        table.PlayOn(
            until: () =>
                a.Unplayable || a.Bridge is { Initialized: true, currentGameState: { } s } && s.GameActions.Count > at,
            stallSeconds: 60
        );
        OnlineWorld.Settle(table.Host, 1f);

        var held = a.Bridge?.currentGameState?.GameActions.ElementAtOrDefault(at);
        var why = $"{empties} empty: spoilt {spoilt}, unplayable {a.Unplayable}\n{table.BridgeLog(mark, 40)}";
        Assert.True(spoilt > 0, why);
        Assert.NotEqual(forged, held);
        Assert.True(a.Unplayable, why);
        // No fresh board was shown him in the meantime, to be let go once the game showed itself under way.
        Assert.False(table.Logged(mark, "did not hold; loading the game again"), why);

        // The relay gone, the game taken up again goes on from his question still open, and ends alike on both boards.
        table.Server.Reporting = null;
        Assert.Null(table.TakeUpFromTheList(a));
        table.Until(() => a.Bridge is { Initialized: true }, "the game taken up honestly", 60);
        OnlineWorld.Settle(table.Host, 1f);
        Assert.Equal(counter, a.OpenCounterOf(a.Seat));
        (a.HoldsBack, a.PersonAway) = (null, false);
        table.PlayOn();
        Assert.True(table.IsOver, table.Situation());
        Assert.Null(table.FirstDifference);
        Assert.Equal(table.B.Results?.ToString(), a.Results?.ToString());
        Assert.True(table.Game.Results.Count > 0, "no result at the server");
    }
}
