using com.quenmarsh.async;
using com.quenmarsh.mm;
using Vorn.Testing.Online;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// One of A's commits, or of his hand-ins of a turn played together, never reaches the server while the connection
/// holds: the server answers it with an error that says nothing of who holds the turn (as while it is in maintenance),
/// or it is lost on its way and nothing answers it. The server waits on A, and A on the next seat.
/// </summary>
public sealed class CommitNotTakenTests
{
    /// <summary>
    /// A asks the server's report once a pause has run, and sends the very request again, which the server takes; the
    /// game goes on alike at both tables, and no turn is taken twice. With nothing lost, nothing goes twice.
    /// </summary>
    [Theory]
    [InlineData(501, null, false)]
    [InlineData(501, ErrorCode.MaintenanceMode, false)]
    [InlineData(501, ErrorCode.WrongState, false)]
    [InlineData(501, null, true)]
    [InlineData(501, ErrorCode.YouRanOutOfTime, false)]
    [InlineData(501, ErrorCode.YouLeft, false)]
    [InlineData(566, ErrorCode.MaintenanceMode, false)]
    [InlineData(566, ErrorCode.YouForfeited, false)]
    [InlineData(566, ErrorCode.YouRanOutOfTime, false)]
    [InlineData(566, ErrorCode.IndexConflict, false)]
    [InlineData(566, null, true)]
    public async Task A_commit_that_the_server_never_took_goes_again_and_the_game_goes_on(
        int request,
        ErrorCode? refused,
        bool dropped
    )
    {
        await using var table = await OnlineTable.StartAsync(seed: 23);
        table.Begin(computers: 1);
        var a = table.A;
        table.PlayOn(until: () => table.Compared >= 3);
        var lost = refused is not null || dropped;
        Message? spoilt = null;
        var spoiltAt = int.MaxValue - 6;
        table.Server.Script(
            (account, message) =>
            {
                if (!lost || spoilt is not null || account != a.Account || message.RequestNumber != request)
                    return null;
                spoilt = message;
                spoiltAt = table.Game.Commits.Count;
                return dropped ? [] : [Refusal(message, refused!.Value)];
            }
        );
        var commits = table.Game.Commits.Count;

        // Counted from the one lost: a turn played together comes later in the game.
        table.PlayOn(
            until: () => table.Game.Commits.Count >= (lost ? Volatile.Read(ref spoiltAt) : commits) + 6,
            stallSeconds: 60
        );

        Assert.Equal(lost, spoilt is not null);
        var sends = table.Server.ReceivedFrom(a.Account, request).Count(sent => sent.Equals(spoilt));
        Assert.InRange(sends, lost ? 2 : 0, lost ? 3 : 0);
        Assert.Equal(table.Game.Commits.Count, table.Game.Commits.Distinct().Count());
        Assert.False(a.Unplayable || table.B.Unplayable);
        Assert.True(table.Difference is null, $"Commit {table.FirstDifference} differs:\n{table.Difference}");
    }

    /// <summary>
    /// A server in maintenance for a while refuses A's commit each time it goes: it goes again less and less often, each
    /// pause twice the one before, and once the server takes it the game goes on.
    /// </summary>
    [Fact]
    public async Task A_commit_refused_again_and_again_goes_less_and_less_often()
    {
        await using var table = await OnlineTable.StartAsync(seed: 23);
        table.Begin(computers: 1);
        var a = table.A;
        table.PlayOn(until: () => table.Compared >= 3);
        Message? spoilt = null;
        var refusedAt = new List<DateTimeOffset>();
        var spoiltAt = int.MaxValue - 4;
        table.Server.Script(
            (account, message) =>
            {
                if (account != a.Account || message.RequestNumber != 501)
                    return null;
                if (spoilt is null)
                    (spoilt, spoiltAt) = (message, table.Game.Commits.Count);
                lock (refusedAt)
                {
                    if (!message.Equals(spoilt) || refusedAt.Count == Refusals)
                        return null;
                    refusedAt.Add(table.Host.Time.GetUtcNow());
                }
                return [Refusal(message, ErrorCode.MaintenanceMode)];
            }
        );

        table.PlayOn(
            until: () => table.Game.Commits.Count >= Volatile.Read(ref spoiltAt) + 4,
            stallSeconds: 120,
            gameSeconds: 600
        );

        Assert.Equal(Refusals + 1, table.Server.ReceivedFrom(a.Account, 501).Count(sent => sent.Equals(spoilt)));
        lock (refusedAt)
            for (var send = 1; send < Refusals; send++)
                Assert.True(
                    refusedAt[send] - refusedAt[send - 1] >= TimeSpan.FromSeconds(5 << (send - 1)),
                    $"send {send + 1} went {refusedAt[send] - refusedAt[send - 1]} after the one before"
                );
        Assert.True(table.Difference is null, $"Commit {table.FirstDifference} differs:\n{table.Difference}");
    }

    /// <summary>The sends that the server refuses: the pauses after them, five seconds doubling, come to seventy-five.</summary>
    private const int Refusals = 5;

    private static Message Refusal(Message request, ErrorCode code) =>
        GameServerStandIn.Numbered(
            505,
            m =>
                m.ErrorRequest = new()
                {
                    GameId = request.CommitActionRequest?.GameId ?? request.UpdateUserDataRequest.GameId,
                    Code = code,
                    Msg = "not taken",
                }
        );
}
