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
    [InlineData(566, ErrorCode.MaintenanceMode, false)]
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
