using com.quenmarsh.async;
using Google.Protobuf;
using Vorn.Testing.Online;
using VornPyxen.networking.protobuf;
using VornPyxen.Online;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// A turn played together that does not ask this program's player comes with no notice to it, but the server tells it
/// of every hand-in all the same: the merge of that turn is held to what each seat handed in.
/// </summary>
public sealed class HandInsOfATurnNotAskedHereTests
{
    [Fact]
    public async Task A_merge_of_a_turn_that_does_not_ask_the_player_brings_each_seat_only_what_it_handed_in()
    {
        await using var table = await OnlineTable.StartAsync(seed: 37);
        table.Begin(computers: 2);
        var (a, b) = (table.A, table.B);
        // B has played the commit that opens the turn, and his rules ask the seats of it.
        table.PlayOn(
            until: () =>
                table.Game is { Status: GameStatus.Simultaneous, Participants: [_, _, ..] } game
                && !game.Participants.Contains(b.Seat)
                && table.Compared >= game.Commits.Count
                && game.Participants.All(seat => b.OpenCounterOf(seat) is not null),
            gameSeconds: 600
        );
        var seat = table.Game.Participants[0];
        var counter = b.OpenCounterOf(seat)!.Value;
        List<string> answers = [.. Enumerable.Range(1, 12).Select(draw => b.AnswerTo(counter, draw)).Distinct()];

        // The seat's own hand-in is told as it was; the merge relayed to B answers its question otherwise.
        var (forged, real) = ((string?)null, (string?)null);
        table.Server.HandedIn = (handing, data) =>
        {
            if (handing == seat && real is null)
            {
                var handed = SimultanousGameStateAction.Parser.ParseFrom(data).GameActions;
                real = handed.FirstOrDefault(answer => AnswersCounter(answer, counter));
                forged = answers.FirstOrDefault(answer => !handed.Contains(answer));
            }
            return data;
        };
        table.Server.Loses = (to, notice) =>
        {
            if (to != b.Account || notice.GameStateUpdatedRequest is not { } update || real is null || forged is null)
                return false;
            var state = VornGameState.Parser.ParseFrom(update.State);
            var at = state.GameActions.IndexOf(real);
            if (at < 0)
                return false;
            state.GameActions[at] = forged;
            var spoilt = notice.Clone();
            spoilt.GameStateUpdatedRequest.State = state.ToByteString();
            table.Server.Tell(to, spoilt);
            (real, table.Server.Loses) = (null, null);
            return true;
        };
        var logged = table.Host.Logged.Count;

        table.Until(
            () =>
            {
                a.Pump();
                b.Pump();
                return table.Server.Loses is null
                    && table.Logged(logged, $"[{b.Seat}] gameStateUpdated for {table.GameId}, playerId {a.Seat}");
            },
            "the merge relayed to B"
        );
        for (var frames = 0; frames < 10; frames++)
            b.Pump();

        Assert.NotNull(forged);
        Assert.True(
            table.Logged(logged, $"[{b.Seat}] Skipping a committed answer of the commit of {a.Seat}")
                && table
                    .Host.Logged.Skip(logged)
                    .Any(entry =>
                        entry.Message.Contains("which that commit may not answer", StringComparison.Ordinal)
                        && entry.Message.Contains(
                            GameActionText.convertToFullGameAction(forged),
                            StringComparison.Ordinal
                        )
                    ),
            $"the forged merge answer was not refused:\n{table.BridgeLog(logged)}"
        );
    }

    private static bool AnswersCounter(string committed, int counter) =>
        GameActionText.convertToFullGameAction(committed) is var full
        && (
            full.Contains($"\"counter\":{counter}}}", StringComparison.Ordinal)
            || full.Contains($"\"counter\":{counter},", StringComparison.Ordinal)
        );
}
