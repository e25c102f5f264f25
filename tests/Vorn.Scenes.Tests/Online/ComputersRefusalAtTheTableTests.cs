using Google.Protobuf;
using Vorn.Testing.Online;
using VornPyxen.networking.protobuf;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// The player who plays the computers stays connected and at the table; the relay refuses his commit of a computer's
/// turn as not his to make, twice, and its report answers the computer's question otherwise. No hand-over of the
/// computers can have come, so the refusal is refused: the relay's answer is never played for the computer.
/// </summary>
public sealed class ComputersRefusalAtTheTableTests
{
    [Theory]
    [InlineData(11)]
    [InlineData(26)]
    public async Task A_refused_commit_of_a_computers_turn_gives_it_to_nobody_while_its_player_stays(int seed)
    {
        await using var table = await OnlineTable.StartAsync(seed);
        table.Begin(computers: 1);
        table.PlayUntilAComputersTurn();
        var (a, b) = (table.A, table.B);
        Assert.Equal(a.Seat, table.Game.Driver);
        var computer = table.Game.Due;
        var heldOnServer = VornGameState.Parser.ParseFrom(table.Game.State);
        var counter = b.OpenCounterOf(computer);
        Assert.True(counter is not null, $"B's rules do not ask the computer: {b.Situation()}");

        var refusals = 0;
        string? ours = null;
        table.RefuseCommitsOf(
            computer,
            commit =>
            {
                if (Volatile.Read(ref refusals) >= 2)
                    return false;
                ours ??= VornGameState.Parser.ParseFrom(commit.NextState).GameActions[heldOnServer.GameActions.Count];
                Interlocked.Increment(ref refusals);
                return true;
            }
        );
        // The relay's report answers the computer's question otherwise than A's computer did.
        string? theirs = null;
        table.ChangeReportsTo(
            a,
            changed =>
            {
                if (Volatile.Read(ref ours) is not { } mine)
                    return;
                for (var other = 6; other < 80 && theirs is null; other++)
                    if (b.AnswerTo(counter!.Value, other) is var answer && answer != mine)
                        theirs = answer;
                if (theirs is null)
                    return;
                var state = VornGameState.Parser.ParseFrom(changed.Data);
                state.Version++;
                state.GameActions.Add(theirs);
                changed.Data = state.ToByteString();
            }
        );
        var (mark, reloads) = (table.Host.Logged.Count, a.Reloads);
        table.UntilLoadedAgain(a, reloads, mark, seconds: 40);

        Assert.Equal(2, refusals);
        Assert.NotNull(theirs);
        // The relay's record is judged against the computer's answer played here: it rewrites it, and is given up.
        Assert.True(a.Unplayable, table.BridgeLog(mark, 30));
        Assert.DoesNotContain(theirs!, a.Bridge?.currentGameState?.GameActions ?? []);
        Assert.Contains(
            table.Host.Logged.Skip(mark),
            entry => entry.Message.Contains("no hand-over of the computers can have come", StringComparison.Ordinal)
        );
    }
}
