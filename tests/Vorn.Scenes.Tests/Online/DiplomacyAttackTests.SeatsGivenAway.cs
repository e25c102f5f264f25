using com.quenmarsh.async;
using Vorn.Client.Online;
using Vorn.Testing.Online;
using static Vorn.Testing.Online.PeerDiplomacy;
using static VornPyxen.Log.GameLogFlavors;

namespace Vorn.Scenes.Tests.Online;

public sealed partial class DiplomacyAttackTests
{
    /// <summary>Who speaks for a house whose seat a report names given away, taken over or handed back.</summary>
    public sealed class SeatsGivenAway
    {
        /// <summary>
        /// Once a computer has taken over the house of the peer who forfeited, the program that plays the computers speaks for
        /// that house as its player did: its request and its warning count, where before the forfeit they would not.
        /// </summary>
        [Theory]
        [InlineData(false, RequestAlliance)]
        [InlineData(true, RequestAlliance)]
        [InlineData(true, WarnOfThreatHouse)]
        public async Task The_computers_player_speaks_for_a_house_that_a_computer_took_over(
            bool forfeited,
            string flavor
        )
        {
            await using var table = await PeerMatch.StartAsync();
            var (game, local, brisk, computer) = Seats(table);
            if (forfeited)
                table.PeerForfeitsAndGoes(heardHere: true);
            var logged = game.Host.Logged.Count;
            var entry =
                flavor == RequestAlliance
                    ? Answer(RequestAlliance, brisk, local, "gamelogmessage.allianceRequest")
                    : Public(WarnOfThreatHouse, brisk, computer, "gamelogmessage.warnOfThreatHouse");
            // As the computer that plays the house composes it here, and this program sends it.
            game.Host.Engine.Run(() => table.Controller.LogMessageDispatcher.SendMessage(entry));
            OnlineWorld.Settle(game.Host, 2f);
            Assert.Equal(forfeited, Shown(game).Exists(shown => shown.GetFlavor() == flavor));
            Assert.Equal(
                !forfeited,
                game.Host.Logged.Skip(logged)
                    .Any(line => line.Message.Contains($"entry for seat {brisk} that came from"))
            );
        }

        /// <summary>A report rewritten to make the peer the computers' player lets him break no pact of a computer's that fought nobody.</summary>
        [Fact]
        public async Task A_report_naming_the_peer_as_the_computers_player_lets_him_break_its_pact()
        {
            await using var table = await PeerMatch.StartAsync();
            var (game, local, brisk, computer) = Seats(table);
            CutWithTheReport(
                table,
                report =>
                {
                    report.ActivePlayer = table.Peer.Seat;
                    report.TurnId = (int)computer._ID;
                }
            );
            Send(table, Public(AlliancePactBroken, computer, local, "gamelogmessage.pactBroken"));
            OnlineWorld.Settle(game.Host, 2f);
            Assert.DoesNotContain(Shown(game), e => e.GetFlavor() == AlliancePactBroken);
        }

        /// <summary>
        /// The peer plays the computers, and a computer's house has fought his since their pact formed. Once his clock has
        /// run out, he speaks for no computer: his break of that pact in the computer's name counts not, though nobody has
        /// told this program yet who plays the computers in his place. At the table, it counts.
        /// </summary>
        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public async Task A_computers_player_whose_clock_ran_out_breaks_no_pact_of_a_computer(bool ranOut)
        {
            // A clock runs out only once it has run whole: a game whose clock runs out gives each player a short one.
            await using var table = await PeerMatch.StartAsync(
                peerCreates: true,
                clock: ranOut ? OnlineWorld.ShortestClock : OnlineWorld.HourClock
            );
            var (game, _, brisk, computer) = Seats(table);
            Send(table, Public(AlliancePactFormed, computer, brisk, "gamelogmessage.pactFormed"));
            OnlineWorld.Until(game.Host, () => InPact(game, brisk, computer), "the pact");
            Fight(table, computer, brisk);
            // The computers' turns that the server hands this program in his place are kept from it.
            table.World.Server.Loses = (account, notice) => account == table.Account.Id && notice.RequestNumber == 504;
            if (ranOut)
                table.PeerRunsOutOfTime();

            Send(table, Public(AlliancePactBroken, computer, brisk, "gamelogmessage.pactBroken"));
            OnlineWorld.Settle(game.Host, 2f);

            Assert.Equal(ranOut, InPact(game, brisk, computer));
        }

        /// <summary>
        /// The player is at the table; a relay rewrites the report after a cut to name his own seat as forfeited, timed out
        /// or gone. His program knows better: the computers' player, the peer who created the game, breaks no pact in his
        /// name, and the ranking that this program would send does not put him among those who forfeited. A forfeit is the
        /// one word that another program of his may have said: where the report asked then names it too, the game ends
        /// here as one he gave up, and nothing more is played in his name.
        /// </summary>
        [Theory]
        [InlineData("forfeited")]
        [InlineData("timed out")]
        [InlineData("left")]
        [InlineData("nothing")]
        public async Task A_report_naming_the_player_gone_lets_the_computers_player_break_his_pact(string word)
        {
            await using var table = await PeerMatch.StartAsync(peerCreates: true);
            var (game, local, brisk, _) = Seats(table);
            FormPact(table, local, brisk);
            Fight(table, local, brisk);
            var seat = (int)local._ID;
            var endedHere = false;
            ((Vorn.Client.Online.Bridge.PelmoraMatch)table.Controller.Bridge!).ForfeitedElsewhere += () =>
                endedHere = true;
            CutWithTheReport(
                table,
                report =>
                {
                    if (word == "forfeited")
                        report.Forfeiters.Add(seat);
                    if (word == "timed out")
                        report.TimedOutPlayers.Add(seat);
                    if (word == "left")
                        report.LeftPlayers.Add(seat);
                }
            );
            if (word == "forfeited")
            {
                Assert.True(endedHere, "the game went on here after the report asked named him forfeited");
                return;
            }
            Send(table, Public(AlliancePactBroken, local, brisk, "gamelogmessage.pactBroken"));
            OnlineWorld.Settle(game.Host, 2f);

            Assert.True(InPact(game, local, brisk), $"the peer broke the player's pact in his name ({word})");
            var bridge = table.Controller.Bridge!;
            Assert.False(bridge.IsTakenOver(seat) || bridge.Forfeiters.Contains(seat), $"his seat counted as {word}");
        }

        /// <summary>
        /// The report after a cut names the peer gone, and his house is a computer's in the diplomacy. Once the server says
        /// that his seat is his again, his answer to the player's request counts as his own, and the pact forms; told nothing,
        /// it counts not.
        /// </summary>
        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public async Task A_peer_who_left_and_whose_seat_is_his_again_speaks_for_his_house(bool handedBack)
        {
            await using var table = await PeerMatch.StartAsync();
            var (game, local, brisk, _) = Seats(table);
            CutWithTheReport(table, report => report.LeftPlayers.Add((int)brisk._ID));
            if (handedBack)
            {
                table.World.Server.Tell(
                    table.Account.Id,
                    GameServerStandIn.Numbered(
                        537,
                        m =>
                            m.PlayerReplacedRequest = new()
                            {
                                GameId = table.GameId,
                                PlayerId = (int)brisk._ID,
                                BecomeRobot = false,
                                Status = PlayerTimeoutRequest.Types.PlayerStatus.Left,
                            }
                    )
                );
                OnlineWorld.Settle(game.Host, 1f);
            }

            AskForAnAlliance(table, brisk);
            Send(table, Answer(AcceptAlliance, brisk, local, "gamelogmessage.acceptAlliance"));
            Send(table, Public(AlliancePactFormed, local, brisk, "gamelogmessage.pactFormed"));
            OnlineWorld.Settle(game.Host, 2f);

            Assert.Equal(handedBack, InPact(game, local, brisk));
        }

        /// <summary>
        /// A rejoin's report names the player out of time, his clock at nothing, as a relay may leave it. Where no program of
        /// his was running while it was written, the computers' player speaks for his house while the report's answers are
        /// played, as the answer judge gives his seat to the driver for those; once they are played, he plays his own seat
        /// again, and his pacts are his own again too. A program that was at the table all along gives his house to nobody.
        /// </summary>
        [Theory]
        [InlineData("a fresh program, the report played", true, true, true)]
        [InlineData("the program at the table", false, true, true)]
        [InlineData("a fresh program, while the report is played", true, false, false)]
        public async Task A_report_naming_the_player_out_of_time_gives_his_pacts_away_only_while_his_seat_is_given_away(
            string program,
            bool wasAway,
            bool played,
            bool pactStands
        )
        {
            await using var table = await PeerMatch.StartAsync(peerCreates: true);
            var (game, local, brisk, _) = Seats(table);
            FormPact(table, local, brisk);
            Fight(table, local, brisk);
            table.ReportNamesThePlayerOutOfTime(wasAway, played);

            Send(table, Public(AlliancePactBroken, local, brisk, "gamelogmessage.pactBroken"));
            OnlineWorld.Settle(game.Host, 2f);

            Assert.True(
                pactStands == InPact(game, local, brisk),
                $"{program}: the pact stands {InPact(game, local, brisk)}"
            );
        }
    }
}
