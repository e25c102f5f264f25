using Vorn.Testing.Online;
using Zrk.Foundation.Json;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// A second program of one account, as a window's mirror is, follows its seat through a whole game: it knows after every
/// commit what the seat's own program knows, and nothing it sends changes the game.
/// </summary>
public sealed class FollowerTests
{
    [Theory]
    [InlineData(true, 61)]
    [InlineData(false, 67)]
    public async Task A_follower_of_a_seat_knows_what_its_program_knows_after_every_commit_to_the_end(
        bool followsTheDriver,
        int seed
    )
    {
        await using var table = await OnlineTable.StartAsync(seed);
        var follower = table.Follow(followsTheDriver ? table.A : table.B);
        table.Begin(computers: 1);

        table.PlayOn();

        Assert.True(table.Difference is null, $"Commit {table.FirstDifference} differs:\n{table.Difference}");
        // It answered its seat's questions itself, and was told that its answers were taken.
        Assert.True(table.Server.FollowersAcknowledged > 0);
        Assert.NotNull(follower.Results);
        var result = Assert.Single(table.Game.Results);
        var winner = follower.Match!.GetMatchResults().players[0].accountID;
        Assert.Equal((int)winner._ID, result.Single(place => place.GameRank == 1).PlayerId);
    }

    /// <summary>
    /// The seat's own program hands in its answers of a simultaneous turn before its follower does, and the driver's merge
    /// brings them back: the follower takes them, as the server recorded them as its seat's.
    /// </summary>
    [Fact]
    public async Task A_follower_takes_its_seats_answers_from_the_merge_that_another_seat_commits()
    {
        await using var table = await OnlineTable.StartAsync(67);
        var follower = table.Follow(table.B);
        // It answers nothing itself, and its seat's program answers on its own: what the seat answers comes to it in commits.
        follower.HoldsBack = _ => true;
        table.B.Copies = null;
        table.Begin(computers: 1);

        table.PlayOn(until: () => table.Compared >= 12);

        Assert.True(table.Difference is null, $"Commit {table.FirstDifference} differs:\n{table.Difference}");
        Assert.Equal(0, follower.Reloads);
        Assert.DoesNotContain(table.Host.Logged, entry => entry.Message.Contains("Skipping a committed answer of"));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public async Task A_seat_that_lags_behind_its_follower_gives_the_same_answers_in_the_same_order(int lag)
    {
        await using var table = await OnlineTable.StartAsync(61);
        var follower = table.Follow(table.A);
        // A slow connection keeps the seat's program two answers behind its follower for as long as the follower is
        // still answering; in a simultaneous turn those are answers under one counter.
        table.A.HoldsBack = question =>
            follower.Match is { } followed
            && followed.OpenQuestions.Any(open =>
                open.Question.Counter == question.Counter && open.Player?.AccountID._ID == follower.Seat
            )
            && (follower.Given.GetValueOrDefault(question.Counter)?.Count ?? 0)
                < (table.A.Given.GetValueOrDefault(question.Counter)?.Count ?? 0) + lag;
        table.Begin(computers: 1);

        table.PlayOn();

        Assert.True(table.Difference is null, $"Commit {table.FirstDifference} differs:\n{table.Difference}");
        Assert.NotNull(follower.Results);
        Assert.Single(table.Game.Results);
        foreach (var (counter, copied) in table.A.Given)
            Assert.Equal(JSON.ToJSON(follower.Given[counter].Take(copied.Count).ToList()), JSON.ToJSON(copied));
    }

    [Fact]
    public async Task A_start_asked_by_the_creators_follower_reaches_the_creators_own_program()
    {
        await using var table = await OnlineTable.StartAsync(71);
        var follower = table.Follow(table.A);
        // A mirror signed in through the game's panels stands in the lobby, which starts its account's full game.
        follower.Server.LobbyWorkflow.EnterLobby();
        table.Until(
            () => follower.Server.LobbyWorkflow.LobbyState == PelmoraNet.Network.ScalableServer.LobbyState.InLobby,
            "the follower in the lobby"
        );

        table.Begin(computers: 1, starter: follower);

        // The table has waited for both seats' own programs; the follower hears of the start beside them.
        Assert.True(table.A.Bridge is { Initialized: true });
        table.Until(() => follower.Bridge is { Initialized: true }, "the follower's match");
        table.PlayOn(until: () => table.Game.Commits.Count > 0);
        Assert.Null(table.Difference);
    }

    [Fact]
    public async Task A_line_at_the_table_reaches_each_program_once_and_the_followers_own_reaches_nobody()
    {
        await using var table = await OnlineTable.StartAsync(71);
        var follower = table.Follow(table.A);
        table.Begin(computers: 1);
        var heard = new[] { table.A, table.B, follower }.ToDictionary(client => client, _ => new List<string>());
        foreach (var (client, lines) in heard)
            client.Server.ChatWorkflow.ChatReceived += line =>
            {
                if (line.GameId == table.GameId)
                    lines.Add(line.Text);
            };

        // A mirror writes each line a moment before its window does.
        follower.Server.ChatWorkflow.SendMessage("Well met", table.GameId);
        table.A.Server.ChatWorkflow.SendMessage("Well met", table.GameId);
        table.B.Server.ChatWorkflow.SendMessage("And you", table.GameId);
        table.Until(() => heard.Values.All(lines => lines.Count >= 2), "both lines at every program");
        OnlineWorld.Settle(table.Host);

        // The two players write apart, so their lines may come in either order.
        Assert.All(heard.Values, lines => Assert.Equal(["And you", "Well met"], lines.Order()));
        Assert.Equal(["And you", "Well met"], table.Server.HistoryOf(table.GameId).Select(line => line.Text).Order());
    }
}
