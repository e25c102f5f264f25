using com.quenmarsh;
using Google.Protobuf;
using Vorn.Client.Online.Bridge;
using Vorn.Testing.Online;
using VornPyxen.Data;
using VornPyxen.Log;
using VornPyxen.networking.protobuf;
using Zrk.Foundation.Ids;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// What the server's notices cannot change at the table: the seat of each account, fixed at the start, and a diplomacy
/// version that cannot be raised past its top into one older than everything.
/// </summary>
public sealed class SeatsAndDiplomacyVersionTests
{
    private const int Stranger = 987_654;

    /// <summary>
    /// A turn notice whose list of the players moves a seated account, hands a seat to another account or adds one
    /// changes no seat here: the person's chat lines stay his own house's, and a stranger's lines are nobody's. The list as
    /// it stands is taken without a word.
    /// </summary>
    [Theory]
    [InlineData("as it stands")]
    [InlineData("B at the computer's seat")]
    [InlineData("B's seat to a stranger")]
    [InlineData("a stranger added")]
    public async Task A_notice_that_reseats_the_table_changes_no_seat(string list)
    {
        await using var table = await OnlineTable.StartAsync(seed: 17);
        table.Begin(computers: 1);
        table.PlayOn(until: () => table.Compared >= 4);
        var (a, b) = (table.A, table.B);
        var computer = table.Game.Seats.Single(player => player.WWWId == 0).Id;
        List<Player> seats = [.. table.Game.Seats.Select(player => player.Clone())];
        var bSeat = seats.Single(player => player.WWWId == b.Account);
        switch (list)
        {
            case "B at the computer's seat":
                bSeat.Id = computer;
                break;
            case "B's seat to a stranger":
                bSeat.WWWId = Stranger;
                break;
            case "a stranger added":
                seats.Add(
                    new Player
                    {
                        Id = computer + 1,
                        WWWId = Stranger,
                        Name = "Stranger",
                    }
                );
                break;
        }

        var mark = table.Host.Logged.Count;
        var notice = table.TurnDue(
            table.Game.State,
            table.Game.NextPlayers.DefaultIfEmpty(a.Seat).First(),
            table.Game.TurnIndex
        );
        notice.ActionRequiredRequest.Players.Clear();
        notice.ActionRequiredRequest.Players.AddRange(seats);
        table.Server.Tell(a.Account, notice);
        table.Until(() => Logged(table, mark, a).Any(line => line.Contains("ActionRequired for")), "the notice");

        var bridge = a.Bridge!;
        Assert.Equal(b.Seat, bridge.SeatOf(b.Account)?._ID);
        Assert.Equal(a.Seat, bridge.SeatOf(a.Account)?._ID);
        Assert.Null(bridge.SeatOf(Stranger));
        Assert.False(bridge.IsAtTable(Stranger));
        Assert.True(
            list != "as it stands"
                == Logged(table, mark, a).Any(line => line.Contains("Keeping the seats fixed at the start")),
            string.Join("\n", Logged(table, mark, a))
        );

        var compared = table.Compared;
        table.PlayOn(until: () => table.Compared >= compared + 4);
        Assert.True(table.Difference is null, $"commit {table.FirstDifference} differs:\n{table.Difference}");
    }

    /// <summary>
    /// A peer's state may carry the highest diplomacy version there is. A change made here keeps it there: raised past
    /// it, the version would turn negative, and every state told after it would replace the diplomacy held here. The
    /// game then goes on in step.
    /// </summary>
    [Fact]
    public async Task A_diplomacy_version_at_its_top_stays_there_when_a_change_is_made_here()
    {
        await using var table = await OnlineTable.StartAsync(seed: 17);
        table.Begin(computers: 1);
        table.PlayOn(until: () => table.Compared >= 4);
        var a = table.A;
        var state = VornGameState.Parser.ParseFrom(table.Game.State);
        state.AllianceStateVersion = int.MaxValue;
        state.AllianceActions.Clear();

        var mark = table.Host.Logged.Count;
        table.Server.Tell(
            a.Account,
            table.TurnDue(
                state.ToByteString(),
                table.Game.NextPlayers.DefaultIfEmpty(a.Seat).First(),
                table.Game.TurnIndex
            )
        );
        table.Until(() => Logged(table, mark, a).Any(line => line.Contains("ActionRequired for")), "the notice");
        Assert.Equal(int.MaxValue, a.Bridge!.GetAllianceStateVersion());

        a.Bridge.UpdateAllianceActions(Pact(table));

        Assert.Equal(int.MaxValue, a.Bridge.GetAllianceStateVersion());
        Assert.Contains(a.Bridge.GetAllianceMessages()!, held => held.GetFlavor() == GameLogFlavors.AlliancePactFormed);
        var compared = table.Compared;
        table.PlayOn(until: () => table.Compared >= compared + 4);
        Assert.True(table.Difference is null, $"commit {table.FirstDifference} differs:\n{table.Difference}");
        Assert.True(a.Bridge.GetAllianceStateVersion() >= 0);
    }

    /// <summary>What the client's bridge has logged since the mark.</summary>
    private static IEnumerable<string> Logged(OnlineTable table, int mark, HeadlessClient client) =>
        table
            .Host.Logged.Skip(mark)
            .Select(entry => entry.Message)
            .Where(line => line.Contains($"{PelmoraMatch.LOG_PREFIX}[{client.Seat}]", StringComparison.Ordinal));

    /// <summary>A pact between the two people, as their diplomacy would record it.</summary>
    private static GameLogMessage Pact(OnlineTable table) =>
        new GameLogMessage()
            .WithLogType(LogTypes.Public)
            .WithFlavor(GameLogFlavors.AlliancePactFormed)
            .WithLogText("gamelogmessage.pactFormed")
            .WithRequester(new AccountID(table.A.Seat))
            .WithReceiver(new AccountID(table.B.Seat))
            .WithID(7);
}
