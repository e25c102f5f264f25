using com.quenmarsh.async;
using com.quenmarsh.mm;
using Vorn.Testing.Online;
using VornPyxen.networking.protobuf;
using VornPyxen.Online;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// Two turns played together follow each other. A relay between B and the server drops the reply to his hand-in of the
/// first, which the server took, then loses his notices and tells him, whenever he asks, that the first turn is still
/// open with his part not in. The request of a hand-in names no turn: sent again, the server, in the second turn by
/// then, would store it as his part of that one.
/// </summary>
public sealed class StaleHandInTests
{
    /// <summary>Seed 23 plays turns 10 and 11 together, and A, who drives, merges both.</summary>
    private const int Seed = 23;

    private const int FirstTurn = 10;

    /// <summary>
    /// Nothing that B has taken up tells him that the first turn is over, whether or not the other seats' hand-ins of
    /// the second reach him (a bare word that a relay could forge as well): his old hand-in goes again and the server
    /// stores it, but the merge takes only what names its own turn. His question of the second turn stays his, and he
    /// answers it himself once the relay lets go of him. The game ends alike at both tables, and no answer of his old
    /// hand-in is in the record twice.
    /// </summary>
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 2)]
    public async Task A_hand_in_of_a_turn_gone_by_is_no_part_of_the_next_turn_played_together(
        bool hearsTheNextHandIns,
        int sends
    )
    {
        await using var table = await OnlineTable.StartAsync(seed: Seed);
        table.Begin(computers: 1);
        var (a, b, game) = (table.A, table.B, table.Game);
        Assert.Equal(a.Seat, game.Driver);
        Message? firstHandIn = null;
        var relaying = true;
        bool Attacked(int account) => relaying && firstHandIn is not null && account == b.Account;
        table.Server.DropsReply = (account, message) =>
        {
            if (account != b.Account || message.RequestNumber != 566 || game.TurnIndex != FirstTurn)
                return false;
            firstHandIn ??= message;
            return message.Equals(firstHandIn);
        };
        table.Server.Loses = (account, notice) =>
            Attacked(account) && !(hearsTheNextHandIns && notice.RequestNumber == 569);
        // His asks go unanswered until A has handed in for the second turn, so that the forged report comes after it.
        table.Server.LeavesUnanswered = (account, message) =>
            Attacked(account) && message.RequestNumber == 511 && !ServerHoldsAsSecondTurn(a.Seat);
        table.Server.Reporting = (asking, report) =>
        {
            if (!Attacked(asking) || report.GameId != table.GameId)
                return report;
            var forged = report.Clone();
            forged.TurnIndex = FirstTurn;
            forged.Status = GameStatus.Simultaneous;
            forged.PlayerUserDataUpdated.Remove(b.Seat);
            foreach (var his in forged.UserData.Where(entry => entry.PlayerId == b.Seat).ToList())
                forged.UserData.Remove(his);
            return forged;
        };
        bool ServerHoldsAsSecondTurn(int seat) => game.TurnIndex == FirstTurn + 1 && game.UserData.ContainsKey(seat);
        var storedAsHisSecond = false;
        table.Server.HandedIn = (seat, data) =>
        {
            storedAsHisSecond |=
                seat == b.Seat
                && data == firstHandIn?.UpdateUserDataRequest.UserData
                && game.TurnIndex == FirstTurn + 1
                && !game.UserData.ContainsKey(seat);
            return data;
        };
        table.PlayOn(until: () => firstHandIn is not null && game.UserData.ContainsKey(b.Seat));
        var mark = table.Host.Logged.Count;

        // B hears nothing that lets him catch up; A plays on into the second turn, for himself and the computer.
        int? secondQuestion = null;
        PlayBoth(
            () =>
            {
                if (game.TurnIndex == FirstTurn + 1)
                    secondQuestion ??= a.OpenCounterOf(b.Seat);
                return (game.TurnIndex > FirstTurn + 1 || ServerHoldsAsSecondTurn(a.Seat))
                    && b.Bridge is { QueuedCommits: 0 };
            },
            "B's hand-in of the first turn settled on his side"
        );
        Assert.Equal(sends, table.Server.ReceivedFrom(b.Account, 566).Count(sent => sent.Equals(firstHandIn)));
        Assert.Equal(sends > 1, storedAsHisSecond);
        // The relay lets go of him, and his program takes the game up again from the server. Both play until the
        // second turn is merged: A has answered past the commit that B has yet to catch up with.
        relaying = false;
        table.Server.Cut(b.Account);
        PlayBoth(() => game.TurnIndex > FirstTurn + 1, "the second turn merged");

        table.PlayOn(stallSeconds: 60);

        Assert.True(table.Difference is null, $"Commit {table.FirstDifference} differs:\n{table.Difference}");
        Assert.False(a.Unplayable || b.Unplayable);
        Assert.Equal(
            sends > 1,
            table.Logged(mark, $"it was handed in for turn {FirstTurn}, and the seat counts as not in")
        );
        var old = firstHandIn!.UpdateUserDataRequest.UserData;
        var record = VornGameState.Parser.ParseFrom(game.Commits[^1]).GameActions;
        var oldAnswers = SimultanousGameStateAction.Parser.ParseFrom(old).GameActions;
        Assert.All(oldAnswers, answer => Assert.Single(record, answer));
        Assert.NotNull(secondQuestion);
        var his = b.Given[secondQuestion.Value].Select(CommittedAnswer.Of).ToList();
        var answered = record
            .Where(text =>
                GameActionText
                    .convertToFullGameAction(text)
                    .Contains($"\"counter\":{secondQuestion}}}", StringComparison.Ordinal)
            )
            .ToList();
        Assert.NotEmpty(answered);
        Assert.All(answered, answer => Assert.Contains(answer, his));

        void PlayBoth(Func<bool> until, string what) =>
            table.Until(
                () =>
                {
                    a.Pump();
                    b.Pump();
                    return until();
                },
                what,
                120
            );
    }

    /// <summary>
    /// A word of a turn far ahead, before any hand-in is queued, as a relay could forge, stops none of his later
    /// hand-ins from going again: his next one is lost on its way, and it goes again, is taken, and the game goes on.
    /// </summary>
    [Fact]
    public async Task A_word_of_a_turn_far_ahead_stops_no_later_hand_in_from_going_again()
    {
        await using var table = await OnlineTable.StartAsync(seed: Seed);
        table.Begin(computers: 1);
        var (a, b, game) = (table.A, table.B, table.Game);
        table.PlayOn(until: () => table.Compared >= 3 && b.Bridge is { QueuedCommits: 0 });
        Assert.Equal(1, table.Server.Tell(b.Account, table.HandInTold(a.Seat, 99, OnlineTable.HandInOf(a.Seat, 99))));
        Message? lost = null;
        var lostAt = int.MaxValue - 3;
        table.Server.Script(
            (account, message) =>
            {
                if (lost is not null || account != b.Account || message.RequestNumber != 566)
                    return null;
                (lost, lostAt) = (message, game.Commits.Count);
                return [];
            }
        );
        table.PlayOn(until: () => game.Commits.Count >= Volatile.Read(ref lostAt) + 3, stallSeconds: 60);

        Assert.Equal(2, table.Server.ReceivedFrom(b.Account, 566).Count(sent => sent.Equals(lost)));
        Assert.True(table.Difference is null, $"Commit {table.FirstDifference} differs:\n{table.Difference}");
    }

    /// <summary>
    /// B's hand-in is lost on its way to the server, and right after it a relay tells him one word of the next turn that
    /// nothing bears out: a hand-in notice, an acknowledgement under no send of his, or a time-out whose state does not
    /// read. None of them moves the turn held here, so the lost hand-in goes again from the report, and the game goes on.
    /// </summary>
    [Theory]
    [InlineData(569)]
    [InlineData(523)]
    [InlineData(504)]
    public async Task A_bare_word_of_the_next_turn_stops_no_lost_hand_in_from_going_again(int word)
    {
        await using var table = await OnlineTable.StartAsync(seed: Seed);
        table.Begin(computers: 1);
        var (a, b, game) = (table.A, table.B, table.Game);
        table.PlayOn(until: () => table.Compared >= 3 && b.Bridge is { QueuedCommits: 0 });
        Message? lost = null;
        var turn = -1;
        var told = false;
        table.Server.Script(
            (account, message) =>
            {
                if (lost is not null || account != b.Account || message.RequestNumber != 566)
                    return null;
                turn = SimultanousGameStateAction.Parser.ParseFrom(message.UpdateUserDataRequest.UserData).TurnIndex;
                lost = message;
                return [];
            }
        );
        var lostAt = int.MaxValue - 3;
        table.PlayOn(
            until: () => lost is not null && game.Commits.Count >= Volatile.Read(ref lostAt) + 3,
            stallSeconds: 60,
            betweenSteps: () =>
            {
                if (told || lost is null)
                    return;
                told = true;
                lostAt = game.Commits.Count;
                table.Server.Tell(b.Account, WordOfTurn(word, table, a.Seat, turn + 1));
            }
        );

        Assert.Equal(2, table.Server.ReceivedFrom(b.Account, 566).Count(sent => sent.Equals(lost)));
        Assert.True(table.Difference is null, $"Commit {table.FirstDifference} differs:\n{table.Difference}");
    }

    private static Message WordOfTurn(int word, OnlineTable table, int seat, int turn) =>
        word switch
        {
            569 => table.HandInTold(seat, turn, OnlineTable.HandInOf(seat, turn)),
            523 => GameServerStandIn.Numbered(
                523,
                m => m.ActionCommitedRequest = new() { GameId = table.GameId, TurnIndex = turn }
            ),
            _ => GameServerStandIn.Numbered(
                504,
                m =>
                    m.PlayerTimeoutRequest = new()
                    {
                        GameId = table.GameId,
                        TurnIndex = turn,
                        OffenderId = seat,
                        State = Google.Protobuf.ByteString.CopyFrom([1, 2, 3]),
                    }
            ),
        };
}
