using com.quenmarsh;
using com.quenmarsh.async;
using Google.Protobuf;
using Vorn.Testing.Online;
using VornPyxen.networking.protobuf;
using static Vorn.Testing.Online.GameServerStandIn;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// A human's seat given away for good is a computer's from then on, and the client that plays the computers keeps
/// its turn as it keeps a computer's: a relay that loses the commit in a short cut, or refuses it while connected,
/// cannot hand that turn to an answer of its own.
/// </summary>
public sealed class GivenAwaySeatKeptTests
{
    public enum Forgery
    {
        ShortCut,
        Refusal,
    }

    [Theory]
    [InlineData(Forgery.ShortCut, 11)]
    [InlineData(Forgery.ShortCut, 37)]
    [InlineData(Forgery.ShortCut, 61)]
    [InlineData(Forgery.Refusal, 11)]
    [InlineData(Forgery.Refusal, 37)]
    [InlineData(Forgery.Refusal, 61)]
    public async Task The_turn_of_a_forfeited_seat_that_this_client_plays_is_not_given_to_the_relay(
        Forgery forgery,
        int seed
    )
    {
        await using var table = await OnlineTable.StartAsync(seed);
        table.Begin(computers: 1);
        var (a, b) = (table.A, table.B);
        table.PlayOn(until: () => table.Compared >= 6);
        Assert.Equal(a.Seat, table.Game.Driver);
        b.HoldsBack = _ => true;
        table.PlayOn(until: () =>
            table.Game is { Status: GameStatus.InProgress } game
            && game.Due == b.Seat
            && b.OpenCounterOf(b.Seat) is not null
        );

        var (caught, held, refusals) = (0, 0, 0);
        int? counter = null;
        string? ours = null;
        void Catch(CommitActionRequest commit)
        {
            held = VornGameState.Parser.ParseFrom(table.Game.State).GameActions.Count;
            ours = VornGameState.Parser.ParseFrom(commit.NextState).GameActions[held];
            counter = b.OpenCounterOf(b.Seat);
            Volatile.Write(ref caught, 1);
        }
        bool OfTheForfeitedSeat(com.quenmarsh.mm.Message request) =>
            request.RequestNumber == 501
            && request.CommitActionRequest is { } commit
            && commit.GameId == table.GameId
            && commit.PlayerId == b.Seat;

        if (forgery == Forgery.ShortCut)
            table.Server.Cuts = (account, message) =>
            {
                if (account != a.Account || !OfTheForfeitedSeat(message) || Volatile.Read(ref caught) == 1)
                    return CutPoint.None;
                Catch(message.CommitActionRequest);
                table.Server.CutOff(account, TimeSpan.FromSeconds(60));
                return CutPoint.BeforeHandling;
            };
        else
            table.Server.Script(request =>
            {
                if (!OfTheForfeitedSeat(request) || Volatile.Read(ref refusals) >= 2)
                    return null;
                var commit = request.CommitActionRequest;
                if (ours is null)
                    Catch(commit);
                Interlocked.Increment(ref refusals);
                return
                [
                    Numbered(
                        505,
                        m =>
                            m.ErrorRequest = new()
                            {
                                GameId = table.GameId,
                                Code = ErrorCode.IndexConflict,
                                Msg = "that turn is not yours to commit",
                                TurnIndex = commit.TurnIndex,
                            }
                    ),
                ];
            });
        var mark = table.Host.Logged.Count;
        b.Bridge!.Forfeit();
        table.Until(
            () =>
            {
                a.Pump();
                return Volatile.Read(ref caught) == 1;
            },
            "A's commit under the forfeited seat",
            60
        );
        Assert.Contains(b.Seat, table.Game.Forfeiters);
        Assert.NotNull(counter);
        if (forgery == Forgery.ShortCut)
            table.Server.Script(request => OfTheForfeitedSeat(request) ? [] : null);

        string? theirs = null;
        for (var other = 6; other < 80 && theirs is null; other++)
            if (b.AnswerTo(counter.Value, other) is var answer && answer != ours)
                theirs = answer;
        Assert.NotNull(theirs);
        table.Server.Reporting = (asking, report) =>
        {
            if (asking != a.Account || report.GameId != table.GameId)
                return report;
            var state = VornGameState.Parser.ParseFrom(report.Data);
            if (state.GameActions.Count != held)
                return report;
            state.Version++;
            state.GameActions.Add(theirs);
            var changed = report.Clone();
            changed.Data = state.ToByteString();
            return changed;
        };
        if (forgery == Forgery.ShortCut)
            table.Server.CutOff(a.Account, TimeSpan.Zero);
        table.Until(
            () =>
            {
                a.Pump();
                return a.Unplayable
                    || a.Bridge is { Initialized: true } bridge
                        && bridge.currentGameState?.GameActions.Contains(theirs) == true;
            },
            "A plays the relay's answer or gives up",
            60
        );

        var logged = table.Host.Logged.Skip(mark).Select(entry => entry.Message).ToList();
        Assert.Equal(a.Seat, table.Game.Driver);
        Assert.DoesNotContain(theirs, a.Bridge?.currentGameState?.GameActions ?? []);
        Assert.Contains(logged, line => line.Contains(Refused[forgery], StringComparison.Ordinal));
        Assert.DoesNotContain(logged, line => line.Contains(Taken[forgery], StringComparison.Ordinal));
    }

    private static readonly Dictionary<Forgery, string> Refused = new()
    {
        [Forgery.ShortCut] = "Refusing the server's report after a cut",
        [Forgery.Refusal] = "no hand-over of the computers can have come",
    };

    private static readonly Dictionary<Forgery, string> Taken = new()
    {
        [Forgery.ShortCut] = "played but never committed",
        [Forgery.Refusal] = "which this client played, to another player",
    };
}
