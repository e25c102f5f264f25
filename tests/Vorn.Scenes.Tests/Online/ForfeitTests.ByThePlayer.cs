using PelmoraNet.Overlay;
using Stage;
using Stage.Interface;
using Vorn.Client.Hud.Standings;
using Vorn.Client.Matches;
using Vorn.Client.Online;
using Vorn.Client.Previews;
using Vorn.Scenes.Tests.Matches;
using Vorn.Testing.Online;
using Zrk.Client.Commands;
using Zrk.Foundation.Ids;
using Zrk.Foundation.Text;

namespace Vorn.Scenes.Tests.Online;

using Menus = Vorn.Testing.Client.Menus;

public sealed partial class ForfeitTests
{
    /// <summary>The player forfeits, or gives the game up at any moment.</summary>
    public sealed class ByThePlayer
    {
        /// <summary>
        /// What game it is, whether the peer created it (and so plays the computers), how the player leaves the screen, and
        /// the window's height.
        /// </summary>
        public static TheoryData<string, bool, string, int> OwnForfeits =>
            new()
            {
                { Created, false, Continued, 1080 },
                { Created, true, KilledOnIt, 720 },
                { AmongFriends, true, Continued, 1080 },
            };

        [Theory]
        [MemberData(nameof(OwnForfeits))]
        public async Task The_player_who_forfeits_is_shown_his_defeat_with_the_forfeit_already_taken_and_the_peer_plays_on(
            string kind,
            bool peerCreates,
            string after,
            int height
        )
        {
            await using var table = await PeerMatch.StartAsync(
                height * 16 / 9,
                height,
                peerCreates: peerCreates,
                amongFriends: kind == AmongFriends
            );
            var game = table.Game;
            var server = table.World.Server.TableOf(table.GameId)!;
            var seat = server.SeatOf(table.Account.Id);
            var ranking = DefeatScreen.Ranking(game);
            // A server slow to take the forfeit, which the defeat on screen waits for.
            table.World.Server.Cuts = (_, request) =>
            {
                if (request.GameForfeitRequest is not null)
                    Thread.Sleep(TimeSpan.FromSeconds(0.3));
                return GameServerStandIn.CutPoint.None;
            };

            DefeatScreen.ForfeitByTheMenu(game, () => OnlineWorld.Settle(game.Host, 0.3f));
            table.Until(() => game.IsAtEndScreen || game.IsAtLanding, "the end of the forfeit");

            Assert.True(game.IsAtEndScreen, "The forfeit went straight to the menu.");
            Assert.Contains(seat, server.Forfeiters);
            OnlineWorld.Settle(game.Host, 1);
            Assert.True(Menus.Shows(L.LT("matchend.defeat")));
            Assert.True(Menus.Shows(L.LT(WinnerTextRenderer.ForfeitedKey)));
            // The others play on under the screen, but he waits for nobody.
            Assert.DoesNotContain(Menus.Labels, label => label.SceneObject.Path.Contains("/OpponentLine/"));
            Assert.Equal(DefeatScreen.GivenUpLast(ranking, [DefeatScreen.LocalAccount]), DefeatScreen.Standings());
            game.Shoot(
                Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "forfeit")).FullName,
                $"online-{kind.Replace(' ', '-')}-{(peerCreates ? "joined" : "created")}-{height}"
            );
            if (after == KilledOnIt)
                table.Crash();
            else
            {
                game.LeaveEndScreen();
                // Back on the landing screen, whose banner soon draws in to his picture, the pointer on it names him.
                OnlineWorld.Settle(game.Host, 6);
                var banner = Director.Find<LoginBannerContentController>()!.SceneObject.GetInChildren<TextPalara>()!;
                game.Host.MoveMouse(((RectTransform)banner.Transform).ScreenRect.Center);
                OnlineWorld.Settle(game.Host, 1);
                Assert.True(
                    Menus.Shows(L.LT("tooltip.banner.signedIn", table.Account.Login)),
                    "The banner names nobody."
                );
            }
            Assert.Contains(seat, server.Forfeiters);
            Assert.Empty(server.Results);

            // The peer, now the only person at the table, plays the computers and the player's old seat too.
            var committed = server.Commits.Count;
            table.Until(
                () =>
                {
                    table.Peer.Pump();
                    return server.Commits.Count >= committed + 3;
                },
                "the peer playing on"
            );
        }

        /// <summary>How the forfeit fares on its way, and the window's height.</summary>
        public static TheoryData<string, int> LostForfeits =>
            new()
            {
                { CutBeforeHandling, 1080 },
                { CutBeforeReply, 1080 },
                { Refused, 720 },
            };

        /// <summary>
        /// The defeat is shown only once the server has taken the forfeit: told by its answer, or, the answer lost with the
        /// connection, by its report on the next. A forfeit that it never took leaves the game his, and he is told so and
        /// where to find it, and taken to the menu; the list still holds the game, and takes it up.
        /// </summary>
        [Theory]
        [MemberData(nameof(LostForfeits))]
        public async Task A_forfeit_is_shown_as_a_defeat_only_once_the_server_has_taken_it(string how, int height)
        {
            await using var table = await PeerMatch.StartAsync(height * 16 / 9, height, peerCreates: true);
            var game = table.Game;
            var server = table.World.Server.TableOf(table.GameId)!;
            var seat = server.SeatOf(table.Account.Id);
            var point = how switch
            {
                CutBeforeHandling => GameServerStandIn.CutPoint.BeforeHandling,
                CutBeforeReply => GameServerStandIn.CutPoint.BeforeReply,
                _ => GameServerStandIn.CutPoint.None,
            };
            var cuts = 0;
            table.World.Server.Cuts = (_, request) =>
                request.GameForfeitRequest is not null && Interlocked.Increment(ref cuts) == 1
                    ? point
                    : GameServerStandIn.CutPoint.None;
            if (how == Refused)
                table.World.Server.Script(request =>
                    request.GameForfeitRequest is { } forfeit
                        ?
                        [
                            new com.quenmarsh.mm.Message
                            {
                                RequestNumber = 505,
                                ErrorRequest = new()
                                {
                                    GameId = forfeit.GameId,
                                    Code = com.quenmarsh.async.ErrorCode.MaintenanceMode,
                                    Msg = "The server is being looked after",
                                },
                            },
                        ]
                        : null
                );
            var expected = game.IsExpected;
            // A cut connection is told of by the connection itself, among its errors.
            game.IsExpected = entry =>
                expected(entry)
                || entry.Message.Contains("#505 ErrorRequest", StringComparison.Ordinal)
                || point != GameServerStandIn.CutPoint.None
                    && entry.Message.Contains("[ServerConnection", StringComparison.Ordinal);
            var notTaken = L.LT(LeaveGameCommand.ForfeitNotTakenPrompt);

            DefeatScreen.ForfeitByTheMenu(game, () => OnlineWorld.Settle(game.Host, 0.3f));
            table.Until(
                () => game.IsAtEndScreen || game.IsAtLanding || Menus.Shows(notTaken),
                "the end of the forfeit"
            );

            if (how == CutBeforeReply)
            {
                Assert.True(game.IsAtEndScreen, "The forfeit that the server took was not shown as a defeat.");
                Assert.Contains(seat, server.Forfeiters);
                game.LeaveEndScreen();
                return;
            }
            Assert.False(game.IsAtEndScreen, "A forfeit that the server never took was shown as a defeat.");
            Assert.True(Menus.Shows(notTaken), "The player was not told that his forfeit did not reach the server.");
            Assert.DoesNotContain(seat, server.Forfeiters);
            OnlineWorld.Settle(game.Host, 1);
            game.Shoot(
                Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "forfeit")).FullName,
                $"forfeit-not-taken-{height}"
            );
            SignedInGame.Press(game, "Answer 0");
            table.Until(() => game.IsAtLanding, "the menu");
            Assert.False(Menus.Shows(L.LT("matchend.defeat")));

            // The game is still his, under way, to take up again.
            table.TakeUpFromTheList();
            Assert.DoesNotContain(seat, server.Forfeiters);
        }

        /// <summary>
        /// Given up at a moment drawn from the seed, in a game that either side created, live or not, the peer perhaps having
        /// given it up before: the forfeit is with the server by the time the screen shows, which marks the houses given up,
        /// below the others, and leads to the menu.
        /// </summary>
        [Theory]
        [MemberData(nameof(Moments))]
        public async Task An_online_game_given_up_at_any_moment_ends_on_its_defeat(int seed)
        {
            var random = new Random(seed);
            var (peerCreates, live, frames) = (random.Next(2) == 0, random.Next(2) == 0, random.Next(10, 900));
            var peerFirst = seed % 2 == 0;
            await using var table = await PeerMatch.StartAsync(live: live, peerCreates: peerCreates);
            var game = table.Game;
            var server = table.World.Server.TableOf(table.GameId)!;
            var seat = server.SeatOf(table.Account.Id);
            game.PlayUntil(() =>
            {
                table.Peer.Pump();
                return --frames <= 0;
            });
            List<AccountID> givenUp = [new(seat)];
            if (peerFirst)
            {
                table.PeerForfeitsAndGoes();
                givenUp.Add(new(table.Peer.Seat));
                // Told of it, he reads the notice and plays on a little.
                var after = 30;
                game.PlayUntil(() =>
                    (VornBaseMatch.Current.Match.PelmoraMatch as IPelmoraBridge)!.Forfeiters.Contains(table.Peer.Seat)
                    && --after <= 0
                );
            }

            game.Host.Engine.Run(() => CommandUtil.Execute(new LeaveGameCommand(forfeited: true)));
            table.Until(
                () =>
                {
                    table.Peer.Pump();
                    return game.IsAtEndScreen || game.IsAtLanding;
                },
                "the end of the forfeit"
            );

            Assert.True(game.IsAtEndScreen, "The forfeit went straight to the menu.");
            Assert.Contains(seat, server.Forfeiters);
            var standings = DefeatScreen.Standings();
            Assert.Equal(3, standings.Select(row => row.Account).Distinct().Count());
            Assert.Equal(
                givenUp.ToHashSet(),
                standings.Where(row => row.Forfeited).Select(row => row.Account).ToHashSet()
            );
            Assert.Equal(
                standings.OrderBy(row => row.Forfeited).Select(row => row.Account),
                standings.Select(row => row.Account)
            );
            game.LeaveEndScreen();
        }

        public static TheoryData<int> Moments => [.. Enumerable.Range(1, 4)];
    }
}
