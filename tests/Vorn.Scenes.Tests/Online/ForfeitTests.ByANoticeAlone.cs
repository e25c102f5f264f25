/*
 * Two tests set a forfeit notice against the server's own record. The first works on a full client
 * through PeerMatch: it notes the ranking, has the peer either really forfeit or only be named in
 * a delivered notice, then asks the server who forfeited and compares ranking and marks. The
 * second plays a whole game on an OnlineTable, tells one client of a forfeit midway, and checks
 * the results that the server holds against the other client's ranking.
 */
using PelmoraNet.Network.ScalableServer;
using Vorn.Client.Online.Bridge;
using Vorn.Testing.Online;
using Zrk.Foundation.Ids;
using PlayerReplacedRequest = com.quenmarsh.async.PlayerReplacedRequest;
using PlayerStatus = com.quenmarsh.async.PlayerTimeoutRequest.Types.PlayerStatus;

namespace Vorn.Scenes.Tests.Online;

public sealed partial class ForfeitTests
{
    /// <summary>
    /// A notice that another player forfeited, which a relay can write for any seat, ranks him last in the result and marks
    /// him as having given up only where the server's record holds his forfeit too.
    /// </summary>
    public sealed class ByANoticeAlone
    {
        /// <summary>
        /// The start of the logged refusal, used both to let that entry pass as expected and to
        /// wait for it, so it must match the bridge's wording.
        /// </summary>
        private const string Refusal = "Refusing the word that seat";

        [Theory]
        [InlineData(false)]
        [InlineData(true)]
        public async Task The_peer_ranks_last_and_shows_as_given_up_only_where_the_server_took_his_forfeit(bool hisOwn)
        {
            await using var table = await PeerMatch.StartAsync();
            var bridge = (PelmoraMatch)table.Controller.Match.PelmoraMatch!;
            var peer = table.Peer.Seat;
            var before = bridge.FinalRanking().Select(score => score.PlayerId).ToList();
            // A peer who is last already would rank the same with or without a forfeit, and the
            // comparison below would prove nothing.
            Assert.NotEqual(peer, before[^1]);

            if (hisOwn)
                table.PeerForfeitsAndGoes(heardHere: true);
            else
            {
                // The earlier predicate is kept in a local because the new one calls it; reading
                // the property inside the lambda would make it call itself without end.
                var expected = table.Game.IsExpected;
                table.Game.IsExpected = entry =>
                    expected(entry) || entry.Message.Contains(Refusal, StringComparison.Ordinal);
                table.Deliver(
                    nameof(ServerConnection.PlayerReplacedRequestReceived),
                    new PlayerReplacedRequest
                    {
                        GameId = table.GameId,
                        PlayerId = peer,
                        BecomeRobot = true,
                        Status = PlayerStatus.Forfeit,
                    }
                );
                var logged = table.Game.Host.Logged.Count;
                table.Until(
                    () => table.Game.Host.Logged.Skip(logged).Any(entry => entry.Message.Contains(Refusal)),
                    "the notice refused"
                );
                Assert.DoesNotContain(peer, bridge.Forfeiters);
            }
            var recorded = false;
            // Asked in both cases, and the ranking is read only after the callback has run, so the
            // comparison rests on the server's answer and not on the notice alone.
            bridge.AskWhoForfeited(() => recorded = true);
            table.Until(() => recorded, "the server's record of who forfeited");

            var after = bridge.FinalRanking().Select(score => score.PlayerId).ToList();
            var marked = Vorn.Client.Matches.Forfeits.Among(
                table.Controller,
                table.Controller.Match.GetMatchResults().players,
                false
            );
            if (hisOwn)
            {
                // Only the peer moves: seats ranked 2, 1, 0 with peer 1 become 2, 0, 1.
                Assert.Equal([.. before.Where(seat => seat != peer), peer], after);
                Assert.Equal([new AccountID(peer)], marked);
            }
            else
            {
                Assert.DoesNotContain(peer, table.World.Server.TableOf(table.GameId)!.Forfeiters);
                Assert.Equal(before, after);
                Assert.Empty(marked);
            }
        }

        /// <summary>
        /// The notice reaches one client alone, which then sends the game's result: the server keeps it, and it ranks the
        /// player who played his own turns to the end where the rules put him.
        /// </summary>
        [Fact]
        public async Task A_forfeit_told_to_one_client_alone_is_not_in_the_result_that_the_server_keeps()
        {
            await using var table = await OnlineTable.StartAsync(41);
            table.Begin();
            table.PlayOn(until: () => table.Compared >= 4);
            table.Server.Tell(
                table.A.Account,
                GameServerStandIn.Replaced(table.GameId, table.B.Seat, PlayerStatus.Forfeit)
            );
            table.PlayOn();

            // B was not sent the notice, so its ranking serves as the measure for the results.
            var rules = table.B.Bridge!.FinalRanking().Select(score => score.PlayerId).ToList();
            Assert.NotEqual(table.B.Seat, rules[^1]);
            // Assert.All passes on an empty collection, so a game that ended without a result has
            // to fail here.
            Assert.NotEmpty(table.Game.Results);
            Assert.All(table.Game.Results, result => Assert.Equal(rules, result.Select(score => score.PlayerId)));
            Assert.DoesNotContain(table.B.Seat, table.A.Bridge!.Forfeiters);
            Assert.DoesNotContain(table.B.Seat, table.A.Bridge.RecordedForfeiters);
        }
    }
}
