using com.quenmarsh.async;
using Pyxen.Selections;
using Vorn.Testing.Online;
using VornPyxen.Messages;
using VornPyxen.networking.protobuf;
using static Vorn.Testing.Online.GameServerStandIn;

namespace Vorn.Scenes.Tests.Online;

/// <summary>Connections that drop and programs that die: each client comes back by itself, and the two stay in step.</summary>
public sealed class ReconnectionTests
{
    public static TheoryData<string, int, CutPoint> Cuts =>
        new()
        {
            { "before a commit", 501, CutPoint.BeforeHandling },
            { "before a commit's acknowledgement", 501, CutPoint.BeforeReply },
            { "in a simultaneous turn", 566, CutPoint.BeforeHandling },
            { "before the server has the answers of a simultaneous turn", 566, CutPoint.BeforeReply },
        };

    [Theory]
    [MemberData(nameof(Cuts))]
    public async Task A_client_cut_off_and_refused_at_first_comes_back_by_itself_with_no_answer_lost_or_doubled(
        string when,
        int request,
        CutPoint point
    )
    {
        await using var table = await OnlineTable.StartAsync(seed: 23);
        table.Begin(computers: 1);
        table.PlayOn(until: () => table.Compared >= 4);
        var (cut, connections) = (false, table.Server.Connections);
        table.Server.Cuts = (account, message) =>
        {
            if (cut || message.RequestNumber != request)
                return CutPoint.None;
            cut = true;
            table.Server.Refuse(2);
            return point;
        };

        table.PlayOn(until: () => cut && table.Compared >= 30);

        Assert.True(cut, $"nothing was cut {when}");
        Assert.True(table.Server.Connections >= connections + 3, "the client did not come back after two refusals");
        Assert.True(
            table.Difference is null,
            $"Cut {when}, commit {table.FirstDifference} differs:\n{table.Difference}"
        );
    }

    public static TheoryData<string, bool> Deaths =>
        new()
        {
            { "planning, before sending", true },
            { "planning, after sending", true },
            { "the leader-card choice", true },
            { "a march", true },
            { "planning, before sending", false },
            { "a march", false },
            { "planning, once every part is in", true },
        };

    [Theory]
    [MemberData(nameof(Deaths))]
    public async Task A_client_killed_and_started_again_goes_on_with_the_same_houses_history_and_pacts(
        string during,
        bool houseSelection
    )
    {
        await using var table = await OnlineTable.StartAsync(seed: 31 + during.Length);
        table.Begin(computers: 1, houseSelection: houseSelection, bHouse: houseSelection ? House.Corvane : House.None);
        table.PlayOn(until: () => table.Compared >= 2 && IsIn(table, during));
        Assert.True(IsIn(table, during), $"the game never reached {during}");
        // Once every part of the turn is in, it is the driver who must bring them together.
        var victim = during == "planning, once every part is in" ? table.A : table.B;
        var houses = Houses(victim);

        var again = table.Restart(victim);
        var other = again == table.A ? table.B : table.A;
        Assert.Equal(houses, Houses(again));
        Assert.Equal(other.Bridge!.GetAllianceMessages()?.Count, again.Bridge!.GetAllianceMessages()?.Count);

        table.PlayOn(until: () => table.Compared >= 40);
        Assert.True(
            table.Difference is null,
            $"Killed in {during}, commit {table.FirstDifference} differs:\n{table.Difference}"
        );
        Assert.Equal(History(other), History(again));
    }

    private static bool IsIn(OnlineTable table, string during)
    {
        if (during == "planning, once every part is in")
            return table.Game is { Status: GameStatus.Simultaneous } game
                && game.Participants.All(game.UserData.ContainsKey);
        var b = table.B;
        var open = b.Match?.OpenQuestions.Where(question => question.Player?.AccountID._ID == b.Seat).ToList() ?? [];
        var simultaneous = table.Game.Status == GameStatus.Simultaneous;
        var sent = table.Game.UserData.ContainsKey(b.Seat);
        return during switch
        {
            "planning, before sending" => simultaneous
                && !sent
                && open.Any(question =>
                    question.Question is SelectionWithTargetsRequired { TargetType: "AssignOrders" }
                ),
            "planning, after sending" => simultaneous && sent && b.Bridge is { QueuedCommits: 0 },
            "the leader-card choice" => open.Any(question =>
                question.Question.Prompt?.ID == "VornPyxen.match.actions.CombatResolution.CardChoice"
            ),
            "a march" => open.Any(question => question.Question is MoveSelectionRequired),
            _ => throw new ArgumentOutOfRangeException(nameof(during)),
        };
    }

    private static string History(HeadlessClient client) =>
        string.Join(
            "\n",
            client
                .Match!.gameLogManager.getHistoryLogs()
                .Select(entry => entry.ValueOf(VornPyxen.Data.VornAttributes.LogText)?.ToString())
        );

    private static string Houses(HeadlessClient client) =>
        string.Join(", ", client.Match!.TurnOrderedPlayers.Select(player => $"{player.AccountID}: {player.ourHouse}"));
}
