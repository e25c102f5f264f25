using com.quenmarsh.mm;
using Vorn.Testing.Online;
using Vorn.Testing.Rules;
using VornPyxen.Data;
using VornPyxen.networking.protobuf;
using Zrk.Foundation.Ids;
using Expansion = VornPyxen.networking.protobuf.VornGameConfiguration.Types.Expansions;

namespace Vorn.Scenes.Tests.Online;

/// <summary>Two clients play one online game over the stand-ins; after every commit their rules know the same.</summary>
public sealed class InStepTests
{
    public static TheoryData<string, int, bool, Expansion> Games =>
        new()
        {
            { "a computer in the free seat", 1, false, Expansion.None },
            { "a vassal", 1, true, Expansion.None },
            { "the objectives expansion", 2, false, Expansion.ATelVarin },
        };

    /// <summary>Two friends need computers to make up a table; invited and accepted, the game begins on both clients.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public async Task A_game_among_friends_with_computer_seats_begins_on_both_clients_and_is_played_in_step(
        int computers
    )
    {
        await using var table = await OnlineTable.StartAsync(seed: 17);
        table.BeginAmongFriends(computers);

        table.PlayOn(until: () => table.Compared >= 12);

        Assert.Equal(2 + computers, table.Game.Seats.Count);
        Assert.True(table.Difference is null, $"Commit {table.FirstDifference} differs:\n{table.Difference}");
    }

    [Theory]
    [MemberData(nameof(Games))]
    public async Task Two_clients_play_a_game_to_its_end_in_step_and_the_server_records_the_rules_winner(
        string with,
        int computers,
        bool vassal,
        Expansion expansion
    )
    {
        await using var table = await OnlineTable.StartAsync(seed: 11);
        table.Begin(computers, vassal, expansion, bHouse: House.Corvane);

        table.PlayOn(gameSeconds: 60);

        Assert.True(
            table.Difference is null,
            $"With {with}, commit {table.FirstDifference} differs:\n{table.Difference}"
        );
        Assert.True(table.Comparisons > 10, $"only {table.Comparisons} commits were compared");
        Assert.Equal(table.Game.Commits.Count, table.Comparisons);
        var result = Assert.Single(table.Game.Results);
        var winner = table.A.Match!.GetMatchResults().players[0].accountID;
        Assert.Equal((int)winner._ID, result.Single(place => place.GameRank == 1).PlayerId);
        Assert.Equal(FamilyHouses.Corvane, table.B.Match!.GetPlayerEntity(new AccountID(table.B.Seat)).ourHouse);
    }

    /// <summary>The comparison itself: what one client alone comes to know shows at the next commit, and is named.</summary>
    [Fact]
    public async Task Clients_that_come_to_know_different_things_are_caught_at_the_first_commit_after()
    {
        await using var table = await OnlineTable.StartAsync(seed: 11);
        table.Begin(computers: 1);
        table.PlayOn(until: () => table.Compared >= 3);
        Assert.Null(table.FirstDifference);

        var commits = table.Game.Commits.Count;
        table
            .B.Match!.GetPlayerEntity(new AccountID(table.A.Seat))
            .SetAttribute(Pyxen.TCAttributes.Name, new Zrk.Foundation.Text.LocalizableText("Somebody else"));
        table.PlayOn(until: () => table.Compared > commits);

        Assert.Equal(table.Compared, table.FirstDifference);
        Assert.Contains("Somebody else", table.Difference, StringComparison.Ordinal);
    }

    /// <summary>
    /// A client that has played as many answers as the commit holds, some of them its own and otherwise than the commit
    /// answers them, as a driver cut off in a turn played together answers for computers that the server gave another
    /// meanwhile, is not compared before the commit reaches it.
    /// </summary>
    [Fact]
    public async Task A_client_whose_own_answers_the_commit_lacks_is_not_compared_at_that_commit()
    {
        await using var table = await OnlineTable.StartAsync(seed: 11);
        table.Begin(computers: 1);
        table.PlayUntilBIsAskedAndCaughtUp();
        var (a, b) = (table.A, table.B);
        List<Message> late = [];
        table.Server.Loses = (account, notice) =>
        {
            if (account != a.Account || notice.RequestNumber != 568)
                return false;
            lock (late)
                late.Add(notice);
            return true;
        };
        b.HoldsBack = null;
        var commits = table.Game.Commits.Count;
        table.Until(
            () =>
            {
                b.Pump();
                return table.Game.Commits.Count > commits;
            },
            "B's commit"
        );
        var committed = VornGameState.Parser.ParseFrom(table.Game.Commits[^1]).GameActions;

        // A answers B's questions itself, the first otherwise than B, as many as B's commit holds.
        var first = true;
        while (
            a.AnswersTaken < committed.Count
            && a.Match!.OpenQuestions.FirstOrDefault(open => open.Player?.AccountID._ID == b.Seat) is { } open
        )
        {
            var answer = Enumerable
                .Range(1, 40)
                .Select(seed => new RandomPlayer(seed).Answer(open.Question, a.Match))
                .First(answer => !first || !committed.Contains(CommittedAnswer.Of(answer)));
            Assert.True(a.Match.Write(answer, new AccountID(b.Seat)));
            first = false;
        }
        Assert.Equal(committed.Count, a.AnswersTaken);
        Assert.Equal(0, a.Bridge!.QueuedCommits);

        var rounds = 0;
        table.PlayOn(until: () => ++rounds > 300);

        Assert.Null(table.FirstDifference);
        Assert.True(table.Compared < table.Game.Commits.Count, $"compared at commit {table.Compared}");
        lock (late)
            Assert.NotEmpty(late);
    }

    [Fact]
    public async Task The_result_sent_ranks_the_players_as_the_rules_do_when_the_scores_alone_would_name_another()
    {
        await using var table = await OnlineTable.StartAsync(seed: 11);
        table.Begin(computers: 1, vassal: false, Expansion.None);
        table.Until(() => table.A.Bridge?.currentGameState is not null, "the first state");
        var match = table.A.Match!;
        var players = match.GetNonVassalPlayers().ToList();

        // A scenario may impose its winner; here the one with the fewest castles, who has the least power too.
        for (var index = 0; index < players.Count; index++)
        {
            players[index].SetAttribute(VornAttributes.Score, index == 0 ? 1 : 7);
            players[index].SetAttribute(VornAttributes.Power, index);
        }
        match.Playmat.SetAttribute(VornAttributes.OverrideWinner, players[0].AccountID);

        var ranking = table.A.Bridge!.FinalRanking();
        Assert.Equal(
            match.GetMatchResults().players.Select(result => (int)result.accountID._ID),
            ranking.Take(players.Count).Select(place => place.PlayerId)
        );
        Assert.Equal(Enumerable.Range(1, ranking.Count), ranking.Select(place => place.GameRank));
    }
}
