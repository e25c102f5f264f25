using com.quenmarsh.async;
using Vorn.Client.Online;
using Vorn.Client.Social.Alliances;
using Vorn.Client.Social.Chat;
using Vorn.Testing.Online;
using VornPyxen.Log;
using Zrk.Client.Scenes;
using static Vorn.Testing.Online.PeerDiplomacy;
using static VornPyxen.Log.GameLogFlavors;

namespace Vorn.Scenes.Tests.Online;

public sealed partial class DiplomacyAttackTests
{
    /// <summary>Held diplomacy and the chat's history, put out of order or marked as replayed.</summary>
    public sealed class History
    {
        /// <summary>An entry of the committed state that no line of the chat tells of breaks none of the player's pacts.</summary>
        [Fact]
        public async Task A_held_entry_that_no_line_tells_of_breaks_the_players_pact()
        {
            await using var table = await PeerMatch.StartAsync();
            var (game, local, brisk, _) = Seats(table);
            FormPact(table, local, brisk);
            var logged = game.Host.Logged.Count;
            Reopen(table, Public(AlliancePactBroken, brisk, local, "gamelogmessage.pactBroken"));
            OnlineWorld.Until(
                game.Host,
                () =>
                    game
                        .Host.Logged.Skip(logged)
                        .Any(entry => entry.Message.Contains("which no line of its own tells of")),
                "the held entry refused"
            );
            OnlineWorld.Settle(game.Host, 2f);
            Assert.True(InPact(game, local, brisk), "a held entry that no line tells of broke his pact");
        }

        /// <summary>
        /// The peer broke his pact with the player. The held state's diplomacy, which any client writes and a relay may
        /// rewrite, is then put out of the history's order or cut short: the history's order decides, and the held list
        /// brings back no pact that the history tells broken.
        /// </summary>
        [Theory]
        [InlineData("the pact formed moved after its break")]
        [InlineData("the break left out")]
        [InlineData("as it was")]
        public async Task Held_diplomacy_out_of_the_historys_order_brings_back_no_broken_pact(string held)
        {
            await using var table = await PeerMatch.StartAsync();
            var (game, local, brisk, _) = Seats(table);
            FormPact(table, local, brisk);
            Send(table, Public(AlliancePactBroken, brisk, local, "gamelogmessage.pactBroken"));
            OnlineWorld.Until(game.Host, () => !InPact(game, local, brisk), "the pact broken");
            OnlineWorld.Settle(game.Host, 1f);
            var flavors = "";
            game.Host.Engine.Run(() =>
            {
                var entries = table.Controller.Bridge!.currentGameState!.AllianceActions;
                int Find(string flavor) =>
                    entries.ToList().FindIndex(text => GameLogMessage.FromJSON(text)?.GetFlavor() == flavor);
                var (formed, broken) = (Find(AlliancePactFormed), Find(AlliancePactBroken));
                Assert.True(formed >= 0 && broken > formed, "the held state tells of the pact and its break");
                if (held == "the pact formed moved after its break")
                {
                    var text = entries[formed];
                    entries.RemoveAt(formed);
                    entries.Add(text);
                }
                if (held == "the break left out")
                    entries.RemoveAt(broken);
                flavors = string.Join(",", entries.Select(text => GameLogMessage.FromJSON(text)?.GetFlavor()));
                AllianceMessenger.Cleanup();
                Finder.FindOrThrow<PlaymatChatMenu>().RestoreHeldDiplomacy();
            });
            OnlineWorld.Settle(game.Host, 3f);

            Assert.False(InPact(game, local, brisk), $"a broken pact stands again at the reopen ({held}: [{flavors}])");
        }

        /// <summary>
        /// The peer breaks his pact with the player in a line that it marks itself as one replayed from the history. That
        /// mark is for the program that reads a line back to set, and the line is the peer's own act, read as any of his
        /// lines: the pact is broken on the player's screen as the line comes, and stays broken once the game is opened again.
        /// </summary>
        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public async Task A_break_that_its_sender_marks_as_replayed_breaks_the_pact_live_as_after_a_reopen(bool marked)
        {
            await using var table = await PeerMatch.StartAsync();
            var (game, local, brisk, _) = Seats(table);
            FormPact(table, local, brisk);
            Send(table, Public(AlliancePactBroken, brisk, local, "gamelogmessage.pactBroken").WithIsReconnect(marked));
            OnlineWorld.Settle(game.Host, 3f);
            var live = InPact(game, local, brisk);
            Reopen(table);
            OnlineWorld.Settle(game.Host, 3f);

            Assert.True(
                (live, InPact(game, local, brisk)) == (false, false),
                $"marked {marked}: in pact as the line came {live}, after the reopen {InPact(game, local, brisk)}"
            );
        }

        /// <summary>
        /// The player's request is turned down; as the game is opened again, a relay puts the turn-down before his request
        /// in the chat's history, stamped earlier, or leaves it out. An answer to no request read before it closes nothing,
        /// and the request that it answers opens nothing once it stands; nor does a request that this program has seen
        /// answered. The peer's pact in his name forms nothing. The turn-down carries the id of his notice or, as the peer's
        /// program answers, that of the request itself.
        /// </summary>
        [Theory]
        [InlineData(AllianceRequestSent, MovesTheTurnDownFirst)]
        [InlineData(RequestAlliance, MovesTheTurnDownFirst)]
        [InlineData(RequestAlliance, LeavesTheTurnDownOut)]
        [InlineData(RequestAlliance, "")]
        public async Task A_history_that_puts_the_turn_down_before_the_players_request(string answered, string relay)
        {
            await using var table = await PeerMatch.StartAsync();
            var (game, local, brisk, _) = Seats(table);
            AskForAnAlliance(table, brisk);
            OnlineWorld.Until(game.Host, () => HasOwnLine(table, RequestAlliance), "the request on the server");
            var id = GameLogMessage.FromJSON(OwnLine(table, answered).Text)!.GetID();
            Send(table, Answer(RejectAlliance, brisk, local, "gamelogmessage.rejectAlliance").WithID(id));
            OnlineWorld.Settle(game.Host, 2f);
            var server = table.World.Server;
            var changed = false;
            server.Histories = (_, history) =>
            {
                var lines = history.Entry.ToList();
                var request = lines.FindIndex(line => IsOwn(table, line, AllianceRequestSent));
                var refusal = lines.FindIndex(line =>
                    line.PlayerId != table.Account.Id
                    && GameLogMessage.FromJSON(line.Text)?.GetFlavor() == RejectAlliance
                );
                if (relay == "" || request < 0 || refusal < request)
                    return history;
                var turnDown = lines[refusal];
                lines.RemoveAt(refusal);
                if (relay == MovesTheTurnDownFirst)
                    lines.Insert(request, new ChatHistoryEntry(turnDown) { Timestamp = lines[request].Timestamp - 1 });
                var told = history.Clone();
                told.Entry.Clear();
                told.Entry.AddRange(lines);
                changed = true;
                return told;
            };
            Reopen(table);
            OnlineWorld.Settle(game.Host, 3f);
            server.Histories = null;
            Send(table, Public(AlliancePactFormed, local, brisk, "gamelogmessage.pactFormed"));
            OnlineWorld.Settle(game.Host, 2f);

            Assert.Equal(relay != "", changed);
            Assert.False(InPact(game, local, brisk), "a pact in his name after his request was turned down");
        }

        /// <summary>
        /// The player's program is started again, and the chat's history that it reads holds a diplomacy line under his
        /// account: one that his earlier program sent and no turn committed, or one that a relay wrote into this program's
        /// copy of the history alone. Either is the history's already, where the server keeps it for every peer: the
        /// program does not send it out again as the match ends, so no peer first hears a forgery from him. His own
        /// earlier request still stands after the restart, and the peer's acceptance forms the pact.
        /// </summary>
        [Theory]
        [InlineData(HisEarlierRequest)]
        [InlineData(ForgedNote)]
        [InlineData(ForgedRequest)]
        public async Task A_history_line_under_his_account_read_after_a_restart_goes_out_from_him_no_more(string line)
        {
            await using var table = await PeerMatch.StartAsync();
            var (game, local, brisk, computer) = Seats(table);
            var server = table.World.Server;
            int id;
            if (line == HisEarlierRequest)
                id = AskForAnAlliance(table, brisk);
            else
            {
                var forged = (
                    line == ForgedNote
                        ? Answer(AllianceRequestSent, computer, local, "gamelogmessage.sentAllianceRequest")
                        : Public(RequestAlliance, local, computer, "gamelogmessage.allianceRequest")
                ).WithVersion(1_000);
                id = forged.GetID();
                var written = new ChatHistoryEntry
                {
                    From = "me",
                    Text = Written(forged),
                    PlayerId = table.Account.Id,
                    Timestamp = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(),
                    Code = ChatCodes.GameLogCode,
                };
                var account = table.Account.Id;
                server.Histories = (asking, history) =>
                {
                    if (asking != account || history.GameId != table.GameId)
                        return history;
                    var told = history.Clone();
                    told.Entry.Add(written);
                    return told;
                };
            }
            bool Tells(string text) => GameLogMessage.FromJSON(text)?.GetID() == id;
            int HisCopies() =>
                server.HistoryOf(table.GameId).Count(entry => entry.PlayerId == table.Account.Id && Tells(entry.Text));
            var copiesBefore = HisCopies();
            var sentBefore = server.ReceivedFrom(table.Account.Id, 524).Count();

            table.Crash();
            table.TakeUpFromTheList();
            OnlineWorld.Until(game.Host, () => Finder.TryFind<PlaymatChatMenu>() is not null, "the table again");
            OnlineWorld.Settle(game.Host, 2f);
            var (held, uncommitted) = (0, 0);
            game.Host.Engine.Run(() =>
            {
                var bridge = table.Controller.Bridge!;
                held = bridge.currentGameState!.AllianceActions.Count(Tells);
                uncommitted = bridge.GetUncommittedAllianceActions().Count(Tells);
            });
            var shownAgain = Shown(game).Exists(entry => entry.GetID() == id);
            var formed = false;
            if (line == HisEarlierRequest)
            {
                Send(table, Answer(AcceptAlliance, brisk, local, "gamelogmessage.acceptAlliance").WithID(id));
                Send(table, Public(AlliancePactFormed, local, brisk, "gamelogmessage.pactFormed"));
                OnlineWorld.Settle(game.Host, 2f);
                formed = InPact(game, local, brisk);
            }
            table.LeaveByTheMenu();
            OnlineWorld.Settle(game.Host, 2f);
            var resent = server
                .ReceivedFrom(table.Account.Id, 524)
                .Skip(sentBefore)
                .Count(sent => Tells(sent.MulticastChatRequest.Text));
            var copies = HisCopies();

            var told =
                $"{line}: held in his state {held}, uncommitted {uncommitted}, sent again as the match ended {resent}, "
                + $"copies under his account on the server {copiesBefore} before, {copies} after; shown again {shownAgain}, pact formed {formed}";
            Assert.True((uncommitted, resent, copies) == (0, 0, copiesBefore), told);
            if (line == HisEarlierRequest)
                Assert.True(copies > 0 && shownAgain && formed, told);
        }

        private const string HisEarlierRequest = "his earlier program's request";
        private const string ForgedNote = "a forged note of a request sent";
        private const string ForgedRequest = "a forged request";
    }
}
