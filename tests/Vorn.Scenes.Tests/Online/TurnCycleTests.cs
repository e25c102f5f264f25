using com.quenmarsh.async;
using Google.Protobuf;
using Vorn.Testing.Online;
using Vorn.Testing.Rules;
using VornPyxen.networking.protobuf;
using VornPyxen.Online;
using Zrk.Foundation.Json;

namespace Vorn.Scenes.Tests.Online;

/// <summary>Idle players, forfeits and peers that send what was not asked: the game goes on, in step, to its end.</summary>
public sealed class TurnCycleTests
{
    [Fact]
    public async Task An_idle_players_turn_is_played_by_the_driver_he_reloads_in_step_and_a_second_expiry_forfeits_his_seat()
    {
        await using var table = await OnlineTable.StartAsync(seed: 41);
        DriverPlaysTheTurnThatBLetsExpire(table);
        ReloadB(table);
        Assert.DoesNotContain(table.B.Seat, table.Game.Forfeiters);

        table.B.PersonAway = true;
        table.PlayOn(until: () => IsDue(table, table.B));
        table.Server.Idle(table.GameId, table.B.Seat);
        Assert.Contains(table.B.Seat, table.Game.Forfeiters);
        table.Leave(table.B);

        table.PlayOn();
        Assert.True(table.Difference is null, $"Commit {table.FirstDifference} differs:\n{table.Difference}");
        Assert.Single(table.Game.Results);
    }

    /// <summary>
    /// Once the driver has committed the idle turn, its player is no longer the one to act, reload or not: he comes
    /// back to his screen and answers only what the server asks of him next.
    /// </summary>
    [Fact]
    public async Task An_idle_player_whose_turn_the_driver_played_acts_only_when_asked_again_though_he_does_not_reload()
    {
        await using var table = await OnlineTable.StartAsync(seed: 41);
        var commits = DriverPlaysTheTurnThatBLetsExpire(table);

        // The notices of the next turn are held until both clients were compared at the idle turn's commit.
        Assert.False(
            table.B.Bridge!.ShouldProcessSelectionForAccount(new(table.B.Seat)),
            TrackingSelectingForPlayersUtils.SelectingForPlayersDebugString(table.B.Bridge)
        );
        var logged = table.Host.Logged.Count;
        table.B.PersonAway = false;
        table.PlayOn(until: () => table.Compared >= commits + 8);

        Assert.True(table.Difference is null, $"Commit {table.FirstDifference} differs:\n{table.Difference}");
        Assert.DoesNotContain(
            table.Host.Logged.Skip(logged),
            entry => entry.Message.Contains("commitActionCallback error", StringComparison.Ordinal)
        );
        Assert.Equal((0, 0), (table.A.Reloads, table.B.Reloads));
    }

    /// <summary>
    /// The player's connection is down while his turn of a live game runs out: the driver's computer plays it, and the report that his
    /// client catches up from answers his question from another account. His program was at the table all along, and a
    /// report that names nobody who answered takes no answer for his seat, whatever it says of his being idle: the answers
    /// are refused and logged, no commit of his is built on them, and the game is given up on his client.
    /// </summary>
    [Fact]
    public async Task An_idle_turn_that_the_driver_played_while_the_player_was_cut_off_is_refused_as_he_catches_up()
    {
        await using var table = await OnlineTable.StartAsync(seed: 41);
        table.Begin(computers: 1, live: true);
        table.PlayOn(until: () => table.Compared >= 3);
        table.B.PersonAway = true;
        table.PlayOn(until: () => IsDue(table, table.B));
        var (commits, logged) = (table.Game.Commits.Count, table.Host.Logged.Count);

        table.Server.CutOff(table.B.Account, TimeSpan.FromSeconds(2));
        table.Server.Idle(table.GameId, table.B.Seat);
        table.PlayOn(until: () => table.Game.Commits.Count > commits && table.B.Unplayable);
        Assert.Equal(table.B.Seat, table.Game.LastCommit!.PlayerId);

        Assert.Contains(
            table.Host.Logged.Skip(logged),
            entry => entry.Message.Contains($"[{table.B.Seat}]  connected to server", StringComparison.Ordinal)
        );
        Assert.Contains(
            table.Host.Logged.Skip(logged),
            entry =>
                entry.Message.Contains(
                    $"[{table.B.Seat}] Skipping a committed answer of the report after a lost connection",
                    StringComparison.Ordinal
                )
        );
        Assert.Equal((0, 0), (table.A.Reloads, table.B.Reloads));
    }

    /// <summary>
    /// The driver forfeits and the computers are handed to the other client; started again, that client takes up a
    /// history whose computers' answers came from two accounts, and plays it to its end.
    /// </summary>
    [Fact]
    public async Task A_client_started_again_after_the_computers_were_handed_to_it_takes_up_their_answers()
    {
        await using var table = await OnlineTable.StartAsync(seed: 43);
        table.Begin(computers: 1);
        table.PlayOn(until: () => table.Compared >= 5);
        table.Leave(table.A);
        var commits = table.Game.Commits.Count;
        table.PlayOn(until: () => table.Compared >= commits + 4);

        var again = table.Restart(table.B);
        table.PlayOn();

        Assert.False(again.Unplayable, "the history handed over was refused");
        Assert.Equal(again.Seat, table.Game.Driver);
        Assert.Single(table.Game.Results);
    }

    [Fact]
    public async Task A_client_that_misses_the_others_commits_plays_them_from_its_next_turns_state_and_stays_in_step()
    {
        await using var table = await OnlineTable.StartAsync(seed: 53);
        table.Begin(computers: 1);
        table.PlayOn(until: () => table.Compared >= 2);

        // B hears nothing of the others' commits until he is asked to act himself.
        var (lost, askedSince) = (0, false);
        table.Server.Loses = (account, notice) =>
        {
            if (account != table.B.Account || Volatile.Read(ref askedSince))
                return false;
            if (notice.GameStateUpdatedRequest is not null)
                return ++lost > 0;
            if (lost > 0 && (notice.ActionRequiredRequest ?? (object?)notice.UserUpdateDataRequiredRequest) is not null)
                Volatile.Write(ref askedSince, true);
            return false;
        };
        table.Until(
            () =>
            {
                foreach (var client in table.Clients)
                    client.Pump();
                return Volatile.Read(ref askedSince);
            },
            "a turn of B's after the updates he missed",
            60
        );
        table.Server.Loses = null;
        table.PlayOn();

        Assert.True(lost > 0);
        Assert.True(table.Difference is null, $"Commit {table.FirstDifference} differs:\n{table.Difference}");
        Assert.Single(table.Game.Results);
    }

    [Fact]
    public async Task When_the_driver_forfeits_the_other_client_plays_the_computers_and_the_game_still_ends()
    {
        await using var table = await OnlineTable.StartAsync(seed: 43);
        table.Begin(computers: 1);
        table.PlayOn(until: () => table.Compared >= 5);

        table.Leave(table.A);
        table.PlayOn();

        Assert.Equal(table.B.Seat, table.Game.Driver);
        var result = Assert.Single(table.Game.Results);
        // He who forfeited has lost, wherever the computer took his house: he is ranked last.
        Assert.Equal(table.A.Seat, result.MaxBy(place => place.GameRank)!.PlayerId);
        var winner = table
            .B.Match!.GetMatchResults()
            .players.First(standing => standing.accountID._ID != table.A.Seat)
            .accountID;
        Assert.Equal((int)winner._ID, result.Single(place => place.GameRank == 1).PlayerId);
    }

    /// <summary>
    /// The creator's program dies and he stays away from a live game: the server hands the computers, and his own turns
    /// as an idle player's, to the other client, which plays them, and the game goes on to its end.
    /// </summary>
    [Fact]
    public async Task When_the_driver_is_gone_the_other_client_is_handed_the_computers_and_the_game_still_ends()
    {
        await using var table = await OnlineTable.StartAsync(seed: 47);
        table.Server.DriverLeeway = TimeSpan.Zero;
        table.Begin(computers: 1, live: true);
        table.PlayOn(until: () => table.Compared >= 3);
        var (a, idled) = (table.A, false);

        table.Abandon(a);
        // His clock runs while he is away; only a second expiry, after the hand-over, gives his seat up.
        table.PlayOn(betweenSteps: () =>
        {
            if (Waits(table, a) && (!idled || table.Game.Driver == table.B.Seat))
            {
                table.Server.Idle(table.GameId, a.Seat);
                idled = true;
            }
        });

        Assert.Equal(table.B.Seat, table.Game.Driver);
        Assert.Single(table.Game.Results);
    }

    /// <summary>
    /// In a live game, a player whose program dies and who stays away is counted idle by the server's clock, as one away
    /// from his screen.
    /// </summary>
    [Fact]
    public async Task A_player_who_stays_gone_is_counted_idle_whenever_a_turn_waits_on_him_and_the_game_still_ends()
    {
        await using var table = await OnlineTable.StartAsync(seed: 59);
        table.Server.AbsentIdle = TimeSpan.Zero;
        table.Begin(computers: 1, live: true);
        table.PlayOn(until: () => table.Compared >= 3);

        table.Abandon(table.B);
        table.PlayOn();

        Assert.Contains(table.B.Seat, table.Game.Forfeiters);
        Assert.Single(table.Game.Results);
    }

    [Fact]
    public async Task A_peers_unreadable_unasked_or_unoffered_actions_change_nothing_and_are_logged_and_the_game_goes_on()
    {
        await using var table = await OnlineTable.StartAsync(seed: 47);
        table.Begin(computers: 1);
        table.PlayOn(until: () => table.Compared >= 5 && table.B.OpenCounterOf(table.B.Seat) is not null);
        var (a, b, open) = (table.A.Tree(), table.B.Tree(), table.B.OpenCounterOf(table.B.Seat)!);

        var state = VornGameState.Parser.ParseFrom(table.Game.State);
        state.GameActions.Add("{\"name\":\"swt\",\"value\":{");
        state.GameActions.Add("{\"name\":\"ResignPBMGame\",\"value\":{}}");
        state.GameActions.Add("{\"name\":\"gcc\",\"value\":{\"ctr\":99991,\"selection\":0}}");
        state.GameActions.Add(
            $"{{\"name\":\"swt\",\"value\":{{\"sln\":{{\"eid\":987654,\"trs\":[{{\"elt\":[987655],\"name\":\"eltr\"}}]}},\"ctr\":{open}}}}}"
        );
        var logged = table.Host.Logged.Count;
        // A state that does not read at all, and one whose actions are wrong, as from the seat that is due.
        foreach (var sent in new[] { ByteString.CopyFrom(0x0a, 0xff, 0x07), state.ToByteString() })
        foreach (var client in table.Clients)
            table.Server.Tell(
                client.Account,
                GameServerStandIn.Numbered(
                    568,
                    m =>
                        m.GameStateUpdatedRequest = new()
                        {
                            GameId = table.GameId,
                            PlayerId = table.Game.Due,
                            TurnIndex = table.Game.TurnIndex,
                            State = sent,
                        }
                )
            );
        OnlineWorld.Until(
            table.Host,
            () =>
                table
                    .Host.Logged.Skip(logged)
                    .Count(entry => entry.Message.Contains("Skipping a committed", StringComparison.Ordinal)) >= 8,
            "the four actions skipped on both clients"
        );
        Assert.Equal(
            2,
            table
                .Host.Logged.Skip(logged)
                .Count(entry =>
                    entry.Message.Contains("A committed state that does not read", StringComparison.Ordinal)
                )
        );

        Assert.Equal(a, table.A.Tree());
        Assert.Equal(b, table.B.Tree());
        table.PlayOn(until: () => table.Compared >= 20);
        Assert.True(table.Difference is null, $"Commit {table.FirstDifference} differs:\n{table.Difference}");
    }

    [Fact]
    public async Task A_seats_data_that_does_not_read_counts_as_no_answer_and_its_client_loads_the_game_again_in_step()
    {
        await using var table = await OnlineTable.StartAsync(seed: 53);
        var garbled = false;
        table.Server.HandedIn = (seat, data) =>
        {
            if (seat != table.B.Seat || garbled)
                return data;
            garbled = true;
            return ByteString.CopyFrom(0x0a, 0xff, 0x07);
        };
        table.Begin(computers: 1);

        table.PlayOn(until: () => table.Compared >= 6);

        Assert.True(garbled);
        Assert.Contains(
            table.Host.Logged,
            entry => entry.Message.Contains("counts as no answer", StringComparison.Ordinal)
        );
        Assert.Equal(1, table.B.Reloads);
        Assert.Equal(0, table.A.Reloads);
        Assert.True(table.Difference is null, $"Commit {table.FirstDifference} differs:\n{table.Difference}");
    }

    [Fact]
    public async Task An_answer_in_a_seats_data_to_another_seats_question_is_left_out_and_the_rightful_answer_stands()
    {
        await using var table = await OnlineTable.StartAsync(seed: 59);
        table.Begin(computers: 1);
        var computer = table.Game.Seats.Single(seat => seat.WWWId == 0).Id;
        string? forged = null;
        var computersData = ByteString.Empty;
        var commits = 0;
        table.B.HoldsBack = _ => forged is null;
        table.Server.HandedIn = (seat, data) =>
        {
            if (seat == computer)
                computersData = data;
            if (seat != table.B.Seat || forged is null)
                return data;
            var record = SimultanousGameStateAction.Parser.ParseFrom(data);
            record.GameActions.Add(forged);
            return record.ToByteString();
        };

        // While both the computer and B are asked at once, B's data answers the computer's question too.
        table.PlayOn(
            until: () => forged is not null,
            betweenSteps: () =>
            {
                if (
                    table.Game.Status != GameStatus.Simultaneous
                    || table.B.OpenCounterOf(table.B.Seat) is null
                    || table.B.Match!.OpenQuestions.FirstOrDefault(open => open.Player?.AccountID._ID == computer)
                        is not { } open
                )
                    return;
                commits = table.Game.Commits.Count;
                var answer = new RandomPlayer(5).Answer(open.Question, table.B.Match);
                forged = GameActionText.convertToShortGameAction(JSON.ToJSON(answer));
            }
        );
        var logged = table.Host.Logged.Count;
        table.PlayOn(until: () => table.Game.Commits.Count > commits && table.Compared == table.Game.Commits.Count);

        var merged = VornGameState.Parser.ParseFrom(table.Game.Commits[commits]).GameActions;
        var rightful = SimultanousGameStateAction.Parser.ParseFrom(computersData).GameActions;
        Assert.Equal(rightful.Count(text => text == forged), merged.Count(text => text == forged));
        Assert.All(rightful, text => Assert.Contains(text, merged));
        Assert.Contains(
            table.Host.Logged.Skip(logged),
            entry =>
                entry.Message.Contains($"Skipping an answer in the data of {table.B.Seat}", StringComparison.Ordinal)
        );
        table.PlayOn(until: () => table.Compared >= commits + 6);
        Assert.True(table.Difference is null, $"Commit {table.FirstDifference} differs:\n{table.Difference}");
    }

    /// <summary>
    /// An answer that the rules take for a seat this client does not answer for, such as a click on a question gone
    /// stale, is played here and committed by nobody: the client loads the game again rather than go on alone.
    /// </summary>
    [Fact]
    public async Task An_answer_played_for_a_seat_another_client_answers_for_makes_this_one_load_the_game_again_in_step()
    {
        await using var table = await OnlineTable.StartAsync(seed: 59);
        table.Begin(computers: 1);
        var computer = table.Game.Seats.Single(seat => seat.WWWId == 0).Id;
        var (written, commits) = (false, 0);

        table.PlayOn(
            until: () => written,
            betweenSteps: () =>
            {
                if (
                    table.Compared < 3
                    || table.B.Match?.OpenQuestions.FirstOrDefault(open => open.Player?.AccountID._ID == computer)
                        is not { } open
                    || table.B.Bridge!.ShouldProcessSelectionForAccount(new(computer))
                )
                    return;
                commits = table.Game.Commits.Count;
                written = table.B.Match.Write(new RandomPlayer(5).Answer(open.Question, table.B.Match), null);
            }
        );
        table.PlayOn(until: () => table.Compared >= commits + 6);

        Assert.True(table.Difference is null, $"Commit {table.FirstDifference} differs:\n{table.Difference}");
        Assert.Contains(
            table.Host.Logged,
            entry => entry.Message.Contains("will be dropped", StringComparison.Ordinal)
        );
        Assert.Equal((0, 1), (table.A.Reloads, table.B.Reloads));
    }

    /// <summary>
    /// B's player stays away from a turn of his in a live game until his idle time expires, and the driver plays it for him. Answers how many
    /// turns were committed before it.
    /// </summary>
    private static int DriverPlaysTheTurnThatBLetsExpire(OnlineTable table)
    {
        table.Begin(computers: 1, live: true);
        table.PlayOn(until: () => table.Compared >= 3);
        table.B.PersonAway = true;
        table.PlayOn(until: () => IsDue(table, table.B));
        var commits = table.Game.Commits.Count;
        table.Server.Idle(table.GameId, table.B.Seat);
        table.PlayOn(until: () => table.Game.Commits.Count > commits && table.Compared == table.Game.Commits.Count);
        Assert.Equal(table.B.Seat, table.Game.LastCommit!.PlayerId);
        return commits;
    }

    /// <summary>The server waits for the client's player himself, not for somebody playing in his place.</summary>
    private static bool Waits(OnlineTable table, HeadlessClient client) =>
        table.Game is var game
        && !game.IdleNow.Contains(client.Seat)
        && !game.Forfeiters.Contains(client.Seat)
        && (
            game.Status == GameStatus.Simultaneous
                ? game.Participants.Contains(client.Seat) && !game.UserData.ContainsKey(client.Seat)
                : game.Status == GameStatus.InProgress && game.Due == client.Seat
        );

    private static bool IsDue(OnlineTable table, HeadlessClient client) =>
        table.Game is { Status: GameStatus.InProgress } game
        && game.Due == client.Seat
        && game.Asked.Contains(client.Seat);

    private static void ReloadB(OnlineTable table)
    {
        var snapshot = table.B.Reload();
        table.B.PersonAway = false;
        table.B.Rejoin(table.GameId, snapshot);
        table.Until(() => table.B.Bridge is { Initialized: true }, "B's match, loaded again");
    }
}
