using com.quenmarsh.async;
using Vorn.Client.Social.Alliances;
using Vorn.Testing.Online;
using static Vorn.Testing.Online.PeerDiplomacy;
using static VornPyxen.Log.GameLogFlavors;

namespace Vorn.Scenes.Tests.Online;

public sealed partial class DiplomacyAttackTests
{
    /// <summary>Which battles a computer's break counts: since the pact formed here, with other houses, in a turn played for the player.</summary>
    public sealed class BattlesCounted
    {
        /// <summary>
        /// The houses fought before the pact formed here; the computers' player then breaks it in the computer's name. When the
        /// game is opened again, a break that the history brings is judged against the pact's forming as this program saw
        /// it, whatever line brings it: the one refused as it came, a twin of it under a new id or version, or one that only
        /// the history holds (a relay kept it from this program, or it came during a stay in the menu). A battle fought since
        /// the pact, before the opening, counts for a break that comes after it.
        /// </summary>
        [Theory]
        [InlineData("the same line", true)]
        [InlineData("a new id", true)]
        [InlineData("a new version", true)]
        [InlineData("history only", true)]
        [InlineData("fought since the pact, broken after the opening", false)]
        public async Task A_computers_break_at_a_reopen_counts_the_battles_since_the_pact_formed_here(
            string line,
            bool pactStands
        )
        {
            await using var table = await PeerMatch.StartAsync(peerCreates: true);
            var (game, local, _, computer) = Seats(table);
            var foughtSince = line.StartsWith("fought", StringComparison.Ordinal);
            if (!foughtSince)
                Fight(table, computer, local);
            game.Host.Engine.Run(() =>
                AllianceMessenger.SendPactFormed(computer, local, AllianceMessenger.PactType.Alliance)
            );
            OnlineWorld.Until(game.Host, () => InPact(game, local, computer), "the pact");
            var broken = Public(AlliancePactBroken, computer, local, "gamelogmessage.pactBroken").WithVersion(3);
            if (line is "the same line" or "a new id" or "a new version")
            {
                Send(table, broken);
                OnlineWorld.Settle(game.Host, 2f);
                Assert.True(InPact(game, local, computer), "the live break refused");
            }
            var twin = line switch
            {
                "a new id" => Public(AlliancePactBroken, computer, local, "gamelogmessage.pactBroken").WithVersion(3),
                "a new version" => Public(AlliancePactBroken, computer, local, "gamelogmessage.pactBroken")
                    .WithID(broken.GetID())
                    .WithVersion(4),
                "history only" => broken,
                _ => null,
            };
            if (twin is not null)
                Plant(table, twin, table.Peer.Account);
            if (foughtSince)
                Fight(table, computer, local);

            Reopen(table);
            OnlineWorld.Settle(game.Host, 3f);
            if (foughtSince)
            {
                Assert.True(InPact(game, local, computer), "nothing broke the pact yet");
                Send(table, broken);
                OnlineWorld.Settle(game.Host, 2f);
            }

            Assert.True(pactStands == InPact(game, local, computer), $"{line}: the pact stands {!pactStands}");
        }

        /// <summary>
        /// The computers' player forms a pact of a computer's with Brisk, the houses fight, and it breaks the pact in the
        /// computer's name. The pact forms again, live or while this program does not see it (only the chat's history and
        /// the committed state hold that line), and the game is opened again; the computers' player then breaks the new
        /// pact. The battle before the first break counts not for the second; one fought since it does.
        /// </summary>
        [Theory]
        [InlineData("formed again live", true)]
        [InlineData("formed again unseen", true)]
        [InlineData("formed again unseen, fought since the first break", false)]
        public async Task A_pact_formed_again_counts_the_battles_since_its_own_forming(string how, bool pactStands)
        {
            await using var table = await PeerMatch.StartAsync(peerCreates: true);
            var (game, _, brisk, computer) = Seats(table);
            Send(table, Public(AlliancePactFormed, computer, brisk, "gamelogmessage.pactFormed"));
            OnlineWorld.Until(game.Host, () => InPact(game, brisk, computer), "the pact");
            Fight(table, computer, brisk);
            Send(table, Public(AlliancePactBroken, computer, brisk, "gamelogmessage.pactBroken"));
            OnlineWorld.Until(game.Host, () => !InPact(game, brisk, computer), "the first break, after a battle");
            if (how.EndsWith("fought since the first break", StringComparison.Ordinal))
                Fight(table, computer, brisk);

            var again = Public(AlliancePactFormed, computer, brisk, "gamelogmessage.pactFormed");
            if (how == "formed again live")
            {
                Send(table, again);
                OnlineWorld.Until(game.Host, () => InPact(game, brisk, computer), "the pact formed again");
                Reopen(table);
            }
            else
            {
                Plant(table, again, table.Peer.Account);
                Reopen(table, again);
            }
            OnlineWorld.Settle(game.Host, 3f);
            Assert.True(InPact(game, brisk, computer), "the pact formed again, read back");
            Send(table, Public(AlliancePactBroken, computer, brisk, "gamelogmessage.pactBroken"));
            OnlineWorld.Settle(game.Host, 2f);

            Assert.True(pactStands == InPact(game, brisk, computer), $"{how}: the pact stands {!pactStands}");
        }

        /// <summary>
        /// The peer's idle turn is played for him by the program that plays the computers, and his house attacks its ally, the
        /// player's: his own program, away, tells nobody. The driver's line of the broken pact counts for him, as every
        /// client's presentation of the battle sends it; the same line counts not from a program that did not play his turn,
        /// nor where the server never gave his turn away.
        /// </summary>
        [Theory]
        [InlineData("the player's program plays his turn", false, true, true, false)]
        [InlineData("the player's program shows no battle", false, true, false, true)]
        [InlineData("nobody plays his turn for him", false, false, true, true)]
        [InlineData("the peer's own program drives", true, true, true, true)]
        public async Task An_attack_on_an_ally_in_a_turn_played_for_him(
            string turn,
            bool peerDrives,
            bool handedOver,
            bool battleShown,
            bool pactStands
        )
        {
            await using var table = await PeerMatch.StartAsync(peerCreates: peerDrives);
            var (game, local, brisk, _) = Seats(table);
            FormPact(table, local, brisk);
            if (handedOver)
                table.Deliver(
                    nameof(PelmoraNet.Network.ScalableServer.ServerConnection.PlayerIdleProgressRequestReceived),
                    new PlayerIdleProgressRequest
                    {
                        GameId = table.GameId,
                        PlayerIds = { table.Peer.Seat },
                        Progress = 100,
                        Initial = 90,
                    }
                );
            OnlineWorld.Settle(game.Host, 1f);
            // As the presentation of the battle here tells of the peer's house attacking its ally; or the same words sent
            // with no battle shown.
            game.Host.Engine.Run(() =>
            {
                if (battleShown)
                    AllianceMessenger.SendPactBroken(brisk, local, AllianceMessenger.PactType.Alliance);
                else
                    table.Controller.LogMessageDispatcher.SendMessage(
                        Public(AlliancePactBroken, brisk, local, "gamelogmessage.pactBroken")
                    );
            });
            OnlineWorld.Settle(game.Host, 2f);
            Assert.True(pactStands == InPact(game, local, brisk), $"{turn}: the pact stands {!pactStands}");
        }

        /// <summary>
        /// The peer's pact with the computer formed as his program tells it, the computer having accepted his request there.
        /// This window plays the computers: only its line breaks that pact in the computer's name, and only once the two
        /// houses have fought since the pact formed. The peer's line in the computer's name breaks nothing, battle or none.
        /// </summary>
        [Theory]
        [InlineData("the peer", false, true)]
        [InlineData("the peer", true, true)]
        [InlineData("this window", false, true)]
        [InlineData("this window", true, false)]
        public async Task A_computers_break_of_a_pact_with_another_house_counts_from_its_player_after_a_battle(
            string sender,
            bool fought,
            bool pactStands
        )
        {
            await using var table = await PeerMatch.StartAsync();
            var (game, _, brisk, computer) = Seats(table);
            Send(table, Public(AlliancePactFormed, computer, brisk, "gamelogmessage.pactFormed"));
            OnlineWorld.Until(game.Host, () => InPact(game, brisk, computer), "the pact");
            if (fought)
                Fight(table, computer, brisk);
            var broken = Public(AlliancePactBroken, computer, brisk, "gamelogmessage.pactBroken");
            if (sender == "the peer")
                Send(table, broken);
            else
                game.Host.Engine.Run(() => table.Controller.LogMessageDispatcher.SendMessage(broken));
            OnlineWorld.Settle(game.Host, 2f);

            Assert.True(
                pactStands == InPact(game, brisk, computer),
                $"{sender}, fought {fought}: the pact stands {!pactStands}"
            );
        }
    }
}
