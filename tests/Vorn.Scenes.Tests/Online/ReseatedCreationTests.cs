using Google.Protobuf;
using Vorn.Testing.Online;
using VornPyxen.networking.protobuf;

namespace Vorn.Scenes.Tests.Online;

/// <summary>A fresh game's match is held to the game's seats and rules, whatever its notice of creation said.</summary>
public sealed class ReseatedCreationTests
{
    /// <summary>
    /// The notice of the game's creation reaches B with a computer's strength, or the tides of battle, other than the game
    /// was created with. B's match is built from it; the game's first committed state and the server's record of the
    /// creation tell otherwise, and B does not play on with another game than everybody else's. As it was sent, the
    /// notice builds the game that the others play. Where the server's record of the creation that B is told agrees
    /// with the rewritten notice, the first committed state still tells otherwise.
    /// </summary>
    [Theory]
    [InlineData("difficulty")]
    [InlineData("difficulty, in the record too")]
    [InlineData("tides")]
    [InlineData("nothing")]
    public async Task A_game_created_notice_reseated_on_its_way_is_not_played_on(string what)
    {
        await using var table = await OnlineTable.StartAsync(seed: 37);
        var b = table.B;
        var rewritten = false;
        VornGameConfiguration Reseated(ByteString data)
        {
            var seats = VornGameConfiguration.Parser.ParseFrom(data);
            if (what.StartsWith("difficulty", StringComparison.Ordinal))
                foreach (var computer in seats.AiPlayers)
                    computer.Difficulty = 3;
            else
                seats.TidesOfBattle = !seats.TidesOfBattle;
            return seats;
        }
        if (what.EndsWith("too", StringComparison.Ordinal))
            table.Server.Reporting = (asking, report) =>
            {
                if (asking != b.Account || report.Configuration?.Data is not { IsEmpty: false } data)
                    return report;
                var changed = report.Clone();
                changed.Configuration.Data = Reseated(data).ToByteString();
                return changed;
            };
        table.Server.Loses = (account, notice) =>
        {
            if (account != b.Account || notice.GameCreatedRequest is null || what == "nothing")
                return false;
            var copy = notice.Clone();
            copy.GameCreatedRequest.Details.Configuration.Data = Reseated(
                    copy.GameCreatedRequest.Details.Configuration.Data
                )
                .ToByteString();
            table.Server.Tell(account, copy);
            rewritten = true;
            return true;
        };
        table.Begin(computers: 1);
        try
        {
            table.PlayOn(until: () => table.Compared >= 4 || b.Unplayable, stallSeconds: 20, gameSeconds: 60);
        }
        catch (Exception) when (rewritten)
        {
            // A client that stops on the reseat may leave the table stalled; what it did is asked below.
        }
        if (what == "nothing")
        {
            Assert.False(b.Unplayable);
            Assert.Equal(0, b.Reloads);
            Assert.Null(table.FirstDifference);
        }
        else
            Assert.True(rewritten && (b.Unplayable || b.Reloads > 0), $"B plays on with another setup: {what}");
    }
}
