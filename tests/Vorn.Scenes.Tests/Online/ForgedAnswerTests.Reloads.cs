using com.quenmarsh.async;
using Google.Protobuf;
using Vorn.Testing.Online;
using VornPyxen.networking.protobuf;
using VornPyxen.Online;

namespace Vorn.Scenes.Tests.Online;

public sealed partial class ForgedAnswerTests
{
    /// <summary>A reload, or a rejoin, and the report that it plays.</summary>
    public sealed class Reloads
    {
        /// <summary>
        /// A program started again on a game with nothing played yet, whose report names its player out of time with his
        /// clock left out: that word holds for the answers of that report, and it has none, so his house is his own again
        /// once the report is read, in the diplomacy too.
        /// </summary>
        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public async Task A_rejoin_with_nothing_to_replay_leaves_his_house_his_own(bool namesHimTimedOut)
        {
            await using var table = await OnlineTable.StartAsync(seed: 37);
            table.Begin(computers: 1);
            var a = table.A;
            var actions = -1;
            table.Server.Reporting = (asking, report) =>
            {
                if (asking != a.Account || report.GameId != table.GameId)
                    return report;
                var changed = report.Clone();
                actions = VornGameState.Parser.ParseFrom(changed.Data).GameActions.Count;
                if (namesHimTimedOut)
                {
                    changed.TimedOutPlayers.Add(a.Seat);
                    foreach (var clock in changed.Clock.Where(clock => clock.PlayerId == a.Seat).ToList())
                        changed.Clock.Remove(clock);
                }
                return changed;
            };
            a.Reload();
            a.Rejoin(table.GameId);
            table.Until(() => a.Bridge is { Initialized: true } || a.Unplayable, "the rejoin", 60);
            OnlineWorld.Settle(table.Host, 3f);

            Assert.Equal(0, actions);
            Assert.False(
                a.Bridge!.IsTakenOver(a.Seat),
                "his house stays given away after a report with nothing to play"
            );
        }

        /// <summary>
        /// A reload builds the match again from the creation that the rejoin's report records: one that sets other rules, the
        /// tides of battle, an expansion or the clock, is not the game that was played, and the game is given up rather than
        /// played on under them. The report as it was builds the game again.
        /// </summary>
        [Theory]
        [InlineData("tides")]
        [InlineData("expansion")]
        [InlineData("clock")]
        [InlineData("nothing")]
        public async Task A_reload_keeps_the_rules_that_the_game_was_created_with(string what)
        {
            var (table, _, _, _) = await StageAsync();
            await using var _ = table;
            var a = table.A;
            var before = MatchRules.Of(a.Match!.InitData);
            var spoilt = 0;
            table.Server.Reporting = (asking, report) =>
            {
                if (asking != a.Account || report.GameId != table.GameId || report.Configuration is null)
                    return report;
                var changed = report.Clone();
                var created = VornGameConfiguration.Parser.ParseFrom(changed.Configuration.Data);
                if (what == "tides")
                    created.TidesOfBattle = !created.TidesOfBattle;
                if (what == "expansion")
                    created.ExpansionFlags = VornGameConfiguration.Types.Expansions.MorVessa;
                changed.Configuration.Data = created.ToByteString();
                if (what == "clock")
                    changed.Configuration.Timeout = 5;
                spoilt++;
                return changed;
            };
            var logged = table.Host.Logged.Count;
            a.Rejoin(table.GameId, a.Reload());
            table.Until(() => spoilt > 0 && (a.Bridge is { Initialized: true } || a.Unplayable), "the rejoin", 60);
            OnlineWorld.Settle(table.Host, 3f);
            var after = a.Match is { } match ? MatchRules.Of(match.InitData) : null;

            if (what == "nothing")
                Assert.False(a.Unplayable, table.BridgeLog(logged));
            else
                Assert.True(
                    after == before || a.Unplayable,
                    $"played on with {after}, created with {before}:\n{table.BridgeLog(logged)}"
                );
        }

        /// <summary>
        /// The program stays at the table all along. A relay sends a notice whose state rewrites an earlier answer; the
        /// program asks for the server's report, which the relay answers with the honest history and an answer to the
        /// player's open question; the record disagrees, so the program loads the game again itself. The rejoin's report names
        /// him idle, or timed out with his clock left out: a reload that the program asked for gives his seat to nobody, nor
        /// does it once the relay has said that his idle time is up, where this program has not counted it so: in this game,
        /// which is not live, it counts none, however long he thinks.
        /// </summary>
        [Theory]
        [InlineData("idle")]
        [InlineData("idle, and told so before")]
        [InlineData("idle, and told so once he had thought for 85 s")]
        [InlineData("timed out")]
        [InlineData("nothing")]
        public async Task A_reload_that_the_program_asked_for_at_the_table_gives_his_seat_to_nobody(string word)
        {
            var (table, counter, forged, at) = await StageAsync();
            await using var _ = table;
            var a = table.A;
            var reports = 0;
            table.Server.Reporting = (asking, report) =>
            {
                if (table.WithAnswerAdded(a, asking, report, forged, at) is not { } changed)
                    return report;
                if (word.StartsWith("idle", StringComparison.Ordinal))
                    changed.IdlePlayers.Add(a.Seat);
                if (word == "timed out")
                {
                    changed.TimedOutPlayers.Add(a.Seat);
                    foreach (var clock in changed.Clock.Where(clock => clock.PlayerId == a.Seat).ToList())
                        changed.Clock.Remove(clock);
                }
                reports++;
                return changed;
            };
            var logged = table.Host.Logged.Count;
            if (word.StartsWith("idle, and told so", StringComparison.Ordinal))
            {
                if (word.EndsWith("85 s", StringComparison.Ordinal))
                    OnlineWorld.PassTime(table.Host, TimeSpan.FromSeconds(85));
                table.Server.Tell(a.Account, table.IdleNotice(a.Seat, initial: 90));
                OnlineWorld.Settle(table.Host, 1f);
            }
            var rewritten = VornGameState.Parser.ParseFrom(table.Game.State);
            rewritten.Version++;
            rewritten.GameActions[0] = rewritten.GameActions[1];
            table.Server.Tell(a.Account, table.TurnDue(rewritten.ToByteString(), a.Seat, table.Game.TurnIndex));
            table.Until(() => reports >= 1, "the first report", 30);
            OnlineWorld.Settle(table.Host, 1f);
            var reloaded = a.ReloadIfDrifted();
            table.Until(() => reports >= 2 || a.Unplayable, "the rejoin's report", 30);
            OnlineWorld.Settle(table.Host, 3f);

            Assert.True(reloaded, "the program did not load the game again on the record that disagrees");
            Assert.False(
                a.Match?.GetOpenQuestion(counter) is null
                    && a.Bridge?.currentGameState?.GameActions.ElementAtOrDefault(at) == forged,
                $"took the forged answer ({word}), unplayable {a.Unplayable}:\n{table.BridgeLog(logged)}"
            );
        }

        /// <summary>
        /// The driver's program loads the game again itself while everybody gives his orders, his own not given yet: its
        /// computer hands in for the seats still missing, but not for the player, who is at the table and gives his own.
        /// </summary>
        [Fact]
        public async Task A_reload_at_the_table_in_a_turn_played_together_leaves_the_players_orders_to_him()
        {
            await using var table = await OnlineTable.StartAsync(seed: 37);
            table.Begin(computers: 1);
            var a = table.A;
            a.HoldsBack = _ => table.Compared >= 3 && table.Game.Status == GameStatus.Simultaneous;
            table.PlayOn(until: () =>
                table.Compared >= 3
                && table.Game is { Status: GameStatus.Simultaneous } game
                && game.Participants.Contains(a.Seat)
                && !game.UserData.ContainsKey(a.Seat)
                && !table.Server.HoldsTurn
            );
            Assert.Equal(a.Seat, table.Game.Driver);
            a.PersonAway = true;
            var logged = table.Host.Logged.Count;

            a.Rejoin(table.GameId, a.Reload());
            table.Until(() => a.Bridge is { Initialized: true }, "the game loaded again");
            OnlineWorld.Settle(table.Host, 3f);

            Assert.False(
                a.Bridge!.LocalPlayerTimedOut() || table.Game.UserData.ContainsKey(a.Seat),
                $"the computer answers for the player after a reload at the table:\n{table.BridgeLog(logged)}"
            );
        }

        /// <summary>
        /// While a program started again waits for its report, and its match is not built, a relayed commit answering the
        /// player's question, under either name, is not taken: neither then, unjudged, nor by a notice that brings it later.
        /// </summary>
        [Theory]
        [InlineData("peer", false)]
        [InlineData("own", false)]
        [InlineData("peer", true)]
        [InlineData("own", true)]
        public async Task A_commit_relayed_while_a_rejoin_waits_for_its_report_is_not_taken(
            string under,
            bool thenANotice
        )
        {
            var (table, counter, forged, at) = await StageAsync();
            await using var _ = table;
            var a = table.A;
            var told = false;
            var forgedState = StatePlus(table, forged);
            var account = a.Account;
            table.Server.Reporting = (asking, report) =>
            {
                if (asking == account && report.GameId == table.GameId && !told)
                {
                    told = true;
                    var seat =
                        under == "peer" ? table.B.Seat
                        : account == a.Account ? a.Seat
                        : 0;
                    table.Server.Tell(
                        account,
                        table.CommitRelayed(forgedState.ToByteString(), seat, table.Game.TurnIndex)
                    );
                }
                return report;
            };
            var logged = table.Host.Logged.Count;
            var commits = table.Game.Commits.Count;
            HeadlessClient? again = null;
            try
            {
                again = table.Restart(a);
                again.PersonAway = true;
            }
            catch (TimeoutException) { }
            OnlineWorld.Settle(table.Host, 3f);
            if (thenANotice)
            {
                table.Server.Tell(account, table.TurnDue(forgedState.ToByteString(), a.Seat, table.Game.TurnIndex));
                OnlineWorld.Settle(table.Host, 3f);
            }
            var carried = table
                .Game.Commits.Skip(commits)
                .Any(commit => VornGameState.Parser.ParseFrom(commit).GameActions.ElementAtOrDefault(at) == forged);
            var answered = again?.Match?.GetOpenQuestion(counter) is null;
            Assert.False(
                told
                    && (
                        carried
                        || answered && again?.Bridge?.currentGameState?.GameActions.ElementAtOrDefault(at) == forged
                    ),
                $"told {told}, carried {carried}, answered {answered}:\n{table.BridgeLog(logged)}"
            );
            Assert.True(
                told && again?.Match?.GetOpenQuestion(counter) is not null,
                $"told {told}, his question answered: {answered}:\n{table.BridgeLog(logged)}"
            );
        }
    }
}
