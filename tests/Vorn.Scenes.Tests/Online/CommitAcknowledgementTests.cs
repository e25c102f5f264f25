using com.quenmarsh.async;
using com.quenmarsh.mm;
using Google.Protobuf;
using Vorn.Testing.Online;
using VornPyxen.networking.protobuf;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// The server's acknowledgement of one of A's commits, or of a hand-in of his seat in a turn played together, reaches him
/// only once his next one has gone, as through a relay slow with it. A commit's acknowledgement names the turn after its
/// own, which is the next commit's turn where he commits two turns running; a hand-in's names only the seat.
/// </summary>
public sealed class CommitAcknowledgementTests
{
    /// <summary>
    /// The acknowledgement settles the one it answers, and the next waits for its own. The server never got the next:
    /// with no answer to it, A asks the server's report what became of it and sends it again, and the game goes on alike
    /// at both tables.
    /// </summary>
    [Theory]
    [InlineData(501)]
    [InlineData(566)]
    public async Task A_late_acknowledgement_settles_what_it_answers_and_not_the_next(int request)
    {
        await using var table = await OnlineTable.StartAsync(seed: 23);
        table.Begin(computers: 1);
        var a = table.A;
        table.PlayOn(until: () => table.Compared >= 3);
        var gate = new Lock();
        (int Seat, int Turn)? held = null;
        Message? lost = null;
        var lostAt = int.MaxValue - 4;
        // Each acknowledgement waits for the next send of its kind; where that one is the next of the same queue entry,
        // the server loses it, and the acknowledgement kept back goes right behind it.
        (int Seat, int Turn)? Sent(IMessage sent) =>
            sent switch
            {
                CommitActionRequest commit when request == 501 => (0, commit.TurnIndex),
                UpdateUserDataRequest handIn when request == 566 && handIn.PlayerId == a.Seat => (
                    handIn.PlayerId,
                    SimultanousGameStateAction.Parser.ParseFrom(handIn.UserData).TurnIndex
                ),
                _ => null,
            };
        table.Server.HoldsAcknowledgement = (account, sent) =>
        {
            lock (gate)
            {
                if (account != a.Account || Sent(sent) is not { } key || lost is not null || held is not null)
                    return false;
                held = key;
                return true;
            }
        };
        table.Server.Script(
            (account, message) =>
            {
                if (
                    account != a.Account
                    || Sent((IMessage?)message.CommitActionRequest ?? message.UpdateUserDataRequest) is not { } key
                )
                    return null;
                bool loses;
                lock (gate)
                {
                    if (held is not { } first || lost is not null)
                        return null;
                    // A commit's acknowledgement names the next commit's turn only where it is the very next turn.
                    loses = request == 501 ? key.Turn == first.Turn + 1 : key.Turn > first.Turn;
                    if (loses)
                        (lost, lostAt) = (message, table.Game.Commits.Count);
                    else
                        held = null;
                }
                table.Server.ReleaseAcknowledgements();
                return loses ? [] : null;
            }
        );

        table.PlayOn(until: () => table.Game.Commits.Count >= Volatile.Read(ref lostAt) + 4, stallSeconds: 60);

        Assert.NotNull(lost);
        Assert.Equal(2, table.Server.ReceivedFrom(a.Account, request).Count(sent => sent.Equals(lost)));
        Assert.Equal(table.Game.Commits.Count, table.Game.Commits.Distinct().Count());
        Assert.False(a.Unplayable || table.B.Unplayable);
        Assert.True(table.Difference is null, $"Commit {table.FirstDifference} differs:\n{table.Difference}");
    }
}
