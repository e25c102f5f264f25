using Vorn.Client.Online;
using Vorn.Client.Presentation.Guidance;
using Vorn.Client.Social.Alliances;
using Vorn.Testing.Online;
using Zrk.Client.Commands;
using static Vorn.Testing.Online.PeerDiplomacy;
using static VornPyxen.Log.GameLogFlavors;

namespace Vorn.Scenes.Tests.Online;

public sealed partial class DiplomacyAttackTests
{
    /// <summary>A computer's requests to the player, and its breaks of their pact after a battle.</summary>
    public sealed class ComputersPacts
    {
        /// <summary>
        /// A computer that this window plays asks the player for an alliance: the rules here make the request, no line of the
        /// chat carries it, and only the committed state keeps it. It comes back when the game is opened again, he answers
        /// it there, and a state that still holds it after his answer brings it back no more. The same request written into
        /// the committed state by a relay, which no rules here made, is refused.
        /// </summary>
        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public async Task A_computers_request_to_the_player_after_the_game_is_opened_again(bool madeHere)
        {
            await using var table = await PeerMatch.StartAsync();
            var (game, local, _, computer) = Seats(table);
            var request = Answer(RequestAlliance, computer, local, "gamelogmessage.allianceRequest")
                .WithRound(2)
                .Truncate();
            var logged = game.Host.Logged.Count;
            if (madeHere)
            {
                // As the rules here hand the computer's request to the screens.
                game.Host.Engine.Run(() => CommandUtil.Execute(new GameLogEffectMessageCommand(request)));
                OnlineWorld.Until(game.Host, () => IsHeld(table, request), "the request in the committed state");
                Reopen(table);
            }
            else
                Reopen(table, request);
            OnlineWorld.Settle(game.Host, 3f);

            var shown = Shown(game)
                .Find(entry => entry.GetFlavor() == RequestAlliance && entry.GetID() == request.GetID());
            Assert.Equal(madeHere, shown is not null);
            if (!madeHere)
            {
                Assert.Contains(
                    game.Host.Logged.Skip(logged),
                    entry => entry.Message.Contains($"held RequestAlliance entry in the name of computer {computer}")
                );
                return;
            }
            game.Host.Engine.Run(() => AllianceMessenger.SendAllianceResponse(shown!, accepted: true));
            OnlineWorld.Until(
                game.Host,
                () =>
                    !IsHeld(table, request)
                    && Shown(game).Exists(entry => entry.GetFlavor() == AllianceRequestAccepted),
                "the request answered"
            );
            // A state committed before his answer, as a reload may bring it.
            Reopen(table, request);
            OnlineWorld.Settle(game.Host, 3f);
            Assert.DoesNotContain(
                Shown(game),
                entry => entry.GetFlavor() == RequestAlliance && entry.GetID() == request.GetID()
            );
        }

        /// <summary>
        /// The computer's request, made here, waits for the player when he leaves the board by the menu and takes the game
        /// up again from the list: whether a turn committed it or it went over the chat again as the match ended.
        /// </summary>
        [Fact]
        public async Task A_computers_request_to_the_player_after_he_takes_the_game_up_again()
        {
            await using var table = await PeerMatch.StartAsync();
            var (game, local, _, computer) = Seats(table);
            var version = 0;
            game.Host.Engine.Run(() => version = table.Controller.Bridge!.GetAllianceStateVersion());
            // Stamped, as the rules stamp a computer's request at its orders, with the diplomacy's version as it is asked.
            var request = Answer(RequestAlliance, computer, local, "gamelogmessage.allianceRequest")
                .WithRound(2)
                .WithVersion(version)
                .Truncate();
            game.Host.Engine.Run(() => CommandUtil.Execute(new GameLogEffectMessageCommand(request)));
            OnlineWorld.Until(game.Host, () => IsHeld(table, request), "the request in the committed state");

            table.LeaveByTheMenu();
            table.TakeUpFromTheList();

            OnlineWorld.Until(
                game.Host,
                () =>
                    Shown(game)
                        .Exists(entry => entry.GetFlavor() == RequestAlliance && entry.GetID() == request.GetID()),
                "the request shown again"
            );
        }

        /// <summary>A pact of the committed state between the peer and the computer, in the computer's name, is not taken.</summary>
        [Fact]
        public async Task A_held_pact_that_a_computer_asked_for()
        {
            await using var table = await PeerMatch.StartAsync();
            var (game, _, brisk, computer) = Seats(table);
            Reopen(table, Public(AlliancePactFormed, computer, brisk, "gamelogmessage.pactFormed"));
            OnlineWorld.Settle(game.Host, 2f);
            Assert.False(InPact(game, brisk, computer), "a held pact in the computer's name taken");
        }

        /// <summary>
        /// A computer breaks a pact only by attacking its ally: the peer who plays it breaks its pact with the player only
        /// where the two houses have fought since the pact formed, not on a battle fought before it. Once the game is opened
        /// again, the history brings the same line back where the pact's forming is no longer known here: it counts as it
        /// did when it came, and the battle before the pact passes for no attack.
        /// </summary>
        [Theory]
        [InlineData(false, false)]
        [InlineData(true, false)]
        [InlineData(false, true)]
        [InlineData(true, true)]
        public async Task The_computers_player_breaks_its_pact_with_the_player_after_a_battle(
            bool foughtSinceThePact,
            bool reopened
        )
        {
            await using var table = await PeerMatch.StartAsync(peerCreates: true);
            var (game, local, _, computer) = Seats(table);
            if (!foughtSinceThePact)
                Fight(table, computer, local);
            // As the player's program tells it when the computer has accepted his request.
            game.Host.Engine.Run(() =>
                AllianceMessenger.SendPactFormed(computer, local, AllianceMessenger.PactType.Alliance)
            );
            OnlineWorld.Until(game.Host, () => InPact(game, local, computer), "the pact");
            if (foughtSinceThePact)
                Fight(table, computer, local);
            Send(table, Public(AlliancePactBroken, computer, local, "gamelogmessage.pactBroken"));
            OnlineWorld.Settle(game.Host, 2f);
            Assert.Equal(!foughtSinceThePact, InPact(game, local, computer));
            if (!reopened)
                return;
            Reopen(table);
            OnlineWorld.Settle(game.Host, 3f);
            Assert.Equal(!foughtSinceThePact, InPact(game, local, computer));
        }

        /// <summary>
        /// A program started again never saw the pact form: its pacts come back to it only with the chat's history, which
        /// says nothing of when one formed, and a computer's break read there counts for any battle of the two houses, at
        /// every later opening of the game as at the first.
        /// </summary>
        [Fact]
        public async Task A_program_started_again_reads_a_computers_break_against_any_battle()
        {
            await using var table = await PeerMatch.StartAsync(peerCreates: true);
            var (game, local, _, computer) = Seats(table);
            game.Host.Engine.Run(() =>
                AllianceMessenger.SendPactFormed(computer, local, AllianceMessenger.PactType.Alliance)
            );
            OnlineWorld.Until(game.Host, () => InPact(game, local, computer), "the pact");
            table.Crash();
            table.TakeUpFromTheList();
            OnlineWorld.Until(game.Host, () => InPact(game, local, computer), "the pact read back");
            Fight(table, computer, local);
            Reopen(table);
            OnlineWorld.Settle(game.Host, 3f);
            Assert.True(InPact(game, local, computer), "nothing broke the pact yet");

            Plant(table, Public(AlliancePactBroken, computer, local, "gamelogmessage.pactBroken"), table.Peer.Account);
            Reopen(table);
            OnlineWorld.Settle(game.Host, 3f);

            Assert.False(InPact(game, local, computer), "the break read at the opening refused");
        }

        /// <summary>A peer that does not play the computer cannot break the player's pact in the computer's name.</summary>
        [Fact]
        public async Task A_peer_not_playing_the_computer_breaks_its_pact_with_the_player()
        {
            await using var table = await PeerMatch.StartAsync();
            var (game, local, brisk, computer) = Seats(table);
            var logged = game.Host.Logged.Count;
            Send(table, Public(AlliancePactBroken, computer, local, "gamelogmessage.pactBroken"));
            OnlineWorld.Settle(game.Host, 2f);
            Assert.DoesNotContain(Shown(game), e => e.GetFlavor() == AlliancePactBroken);
        }
    }
}
