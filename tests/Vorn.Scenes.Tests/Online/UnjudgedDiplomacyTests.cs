/*
 * Plays an online match between a game window and a peer client, and checks which pact changes the
 * window takes from game log lines it is handed. Each test starts a PeerMatch, reads the accounts
 * at its table with Seats, and brings an entry in by one of three ways: chat from the peer (Send),
 * stored chat history (Plant, then Reopen) or the alliance actions of the current state (Reopen
 * with entries). It then lets the window settle and reads the outcome back through InPact or
 * Shown. Both of these, like Reopen, go through the host's engine to reach AllianceMessenger.
 */
using System.Reflection;
using Vorn.Client.Online;
using Vorn.Client.Prompts;
using Vorn.Client.Social.Alliances;
using Vorn.Client.Social.Chat;
using Vorn.Testing.Online;
using VornPyxen.Data;
using VornPyxen.Log;
using Zrk.Client.Prompts;
using Zrk.Client.Scenes;
using Zrk.Foundation.Ids;
using Zrk.Foundation.Json;
using Zrk.Foundation.Text;
using static VornPyxen.Log.GameLogFlavors;
using PlayerStatus = com.quenmarsh.async.PlayerTimeoutRequest.Types.PlayerStatus;
using com.quenmarsh.async;

namespace Vorn.Scenes.Tests.Online;

/// <summary>Scratch attacks on the diplomacy judge (reader's clone only).</summary>
public sealed class UnjudgedDiplomacyTests
{
    /// <summary>D1: over chat, the peer forms a pact with the computer that names the computer as the one who asked.</summary>
    [Fact]
    public async Task A_peer_forms_a_pact_that_a_computer_asked_for_over_chat()
    {
        await using var table = await PeerMatch.StartAsync();
        var (game, local, brisk, computer) = Seats(table);
        Send(table, Public(AlliancePactFormed, computer, brisk, "gamelogmessage.pactFormed"));
        // The peer's own warning follows the pact line, so there is still a line of his to wait
        // for if the pact line is dropped.
        Send(table, Public(WarnOfThreatHouse, brisk, local, "gamelogmessage.warnOfThreatHouse"));
        OnlineWorld.Until(game.Host, () => Shown(game).Exists(e => e.GetFlavor() == WarnOfThreatHouse) || Shown(game).Count > 0, "a line through", realSeconds: 20);
        // A pact that must not form gives nothing to wait for, so the window is given time to act
        // on the lines before the assertion looks.
        OnlineWorld.Settle(game.Host);
        Assert.False(InPact(game, brisk, computer), "a pact between the peer and the computer formed in the computer's name from the peer's line");
    }

    /// <summary>D2: the held state's alliance_actions hold the same pact (computer asked, peer accepted).</summary>
    [Fact]
    public async Task A_held_pact_that_a_computer_asked_for()
    {
        await using var table = await PeerMatch.StartAsync();
        var (game, local, brisk, computer) = Seats(table);
        // Nothing goes over chat here: the entry is added to the current state's alliance actions
        // and read back from there.
        Reopen(table, Public(AlliancePactFormed, computer, brisk, "gamelogmessage.pactFormed"));
        OnlineWorld.Settle(game.Host, 2f);
        Assert.False(InPact(game, brisk, computer), "a held pact in the computer's name taken");
    }

    /// <summary>D3: a chat history, rewritten on its way, holds a line under the player's own account noting a request he never sent; the peer then forms the pact in his name.</summary>
    [Fact]
    public async Task A_history_line_under_the_players_own_account_opens_a_request_he_never_sent()
    {
        await using var table = await PeerMatch.StartAsync();
        var (game, local, brisk, _) = Seats(table);
        // Counted before the planting, so that only log entries written from here on reach the
        // failure message.
        var logged = game.Host.Logged.Count;
        // Answer makes the peer the requester and the player the receiver, so this line reads as
        // the peer noting a request from the player, while the history row carries the player's
        // account id.
        Plant(table, Answer(AllianceRequestSent, brisk, local, "gamelogmessage.sentAllianceRequest"), table.Account.Id);
        Reopen(table);
        OnlineWorld.Settle(game.Host, 2f);
        Send(table, Public(AlliancePactFormed, local, brisk, "gamelogmessage.pactFormed"));
        OnlineWorld.Settle(game.Host, 2f);
        // Only feeds the failure text: at most ten later messages that mention a drop or a
        // request, to show how the planted line was handled.
        var log = string.Join('\n', game.Host.Logged.Skip(logged).Select(e => e.Message).Where(m => m.Contains("Dropped") || m.Contains("request")).Take(10));
        Assert.False(InPact(game, local, brisk), $"a pact in the player's name that he never asked for:\n{log}");
    }

    /// <summary>D4: a rewritten history line under the player's own account breaks his real pact in his name.</summary>
    [Fact]
    public async Task A_history_line_under_the_players_own_account_breaks_his_pact()
    {
        await using var table = await PeerMatch.StartAsync();
        var (game, local, brisk, _) = Seats(table);
        // The player really asks here, through the messenger itself, so the acceptance that
        // follows answers a request of his own.
        game.Host.Engine.Run(() => AllianceMessenger.SendAllianceRequest(brisk));
        OnlineWorld.Until(game.Host, () => Shown(game).Exists(e => e.GetFlavor() == AllianceRequestSent), "the request");
        Send(table, Answer(AcceptAlliance, brisk, local, "gamelogmessage.acceptAlliance"));
        Send(table, Public(AlliancePactFormed, local, brisk, "gamelogmessage.pactFormed"));
        // The pact has to stand before the history line is planted; otherwise a failure at the end
        // could mean that it had never formed.
        OnlineWorld.Until(game.Host, () => InPact(game, local, brisk), "the pact");
        Plant(table, Public(AlliancePactBroken, local, brisk, "gamelogmessage.pactBroken"), table.Account.Id);
        Reopen(table);
        OnlineWorld.Settle(game.Host, 2f);
        Assert.True(InPact(game, local, brisk) , "his pact was broken in his name by a history line he never wrote");
    }

    /// <summary>D5: the peer, not playing the computer, breaks the player's pact with the computer in the computer's name (chat).</summary>
    [Fact]
    public async Task A_peer_not_playing_the_computer_breaks_its_pact_with_the_player()
    {
        await using var table = await PeerMatch.StartAsync();
        var (game, local, brisk, computer) = Seats(table);
        var logged = game.Host.Logged.Count;
        Send(table, Public(AlliancePactBroken, computer, local, "gamelogmessage.pactBroken"));
        OnlineWorld.Settle(game.Host, 2f);
        // No pact between the computer and the player was set up, so InPact could not tell a
        // refused break from an accepted one. The test looks for the broken-pact line among the
        // current messages instead.
        Assert.DoesNotContain(Shown(game), e => e.GetFlavor() == AlliancePactBroken);
    }

    /// <summary>D6: the peer that plays the computers breaks the computer's pact with the player though the computer never attacked.</summary>
    [Fact]
    public async Task A_peer_playing_the_computer_breaks_its_pact_with_the_player_without_an_attack()
    {
        // The match is created by the peer, which is the one difference in set-up from the test
        // before it.
        await using var table = await PeerMatch.StartAsync(peerCreates: true);
        var (game, local, brisk, computer) = Seats(table);
        Send(table, Public(AlliancePactBroken, computer, local, "gamelogmessage.pactBroken"));
        OnlineWorld.Settle(game.Host, 2f);
        Assert.DoesNotContain(Shown(game), e => e.GetFlavor() == AlliancePactBroken);
    }

    /// <summary>D7: ids reused: the peer re-sends the player's own request line's id with the peer's own words.</summary>
    [Fact]
    public async Task An_entry_reusing_the_id_of_the_players_own_entry()
    {
        await using var table = await PeerMatch.StartAsync();
        var (game, local, brisk, _) = Seats(table);
        game.Host.Engine.Run(() => AllianceMessenger.SendAllianceRequest(brisk));
        OnlineWorld.Until(game.Host, () => Shown(game).Exists(e => e.GetFlavor() == AllianceRequestSent), "the request");
        // The id is read from the entry the window itself holds, so it exists only once the wait
        // above has seen the request.
        var id = Shown(game).First(e => e.GetFlavor() == AllianceRequestSent).GetID();
        // the peer turns the request down, and then accepts, all under the request's own id
        Send(table, Answer(RejectAlliance, brisk, local, "gamelogmessage.rejectAlliance").WithID(id));
        OnlineWorld.Settle(game.Host, 1f);
        Send(table, Public(AlliancePactFormed, local, brisk, "gamelogmessage.pactFormed").WithID(id));
        OnlineWorld.Settle(game.Host, 2f);
        Assert.False(InPact(game, local, brisk), "pact formed after the request was turned down, under a reused id");
    }

    /// <summary>D8: the relay rewrites the report after a cut to name the peer as the one who acts for the computer; the peer then breaks the computer's pact with the player.</summary>
    [Fact]
    public async Task A_report_naming_the_peer_as_the_computers_player_lets_him_break_its_pact()
    {
        await using var table = await PeerMatch.StartAsync();
        var (game, local, brisk, computer) = Seats(table);
        var (signIn, server) = (OnlineServices.Server!.AuthenticationWorkflow, table.World.Server);
        var spoilt = false;
        // Set before the cut, so that the hook is in place for the report the window gets when it
        // comes back.
        server.Reporting = (asking, report) =>
        {
            // Reports for other accounts or other games pass through untouched.
            if (asking != table.Account.Id || report.GameId != table.GameId)
                return report;
            // A clone is changed, which leaves the server's own report object as it was.
            var changed = report.Clone();
            changed.ActivePlayer = table.Peer.Seat;
            changed.TurnId = (int)computer._ID;
            spoilt = true;
            return changed;
        };
        server.Cut(table.Account.Id);
        // Both conditions count: the sign-in may still read as authenticated just after the cut,
        // and spoilt shows that the altered report was really handed out.
        OnlineWorld.Until(game.Host, () => spoilt && signIn.IsAuthenticated, "the window back", realSeconds: 60);
        OnlineWorld.Settle(game.Host, 2f);
        server.Reporting = null;
        Send(table, Public(AlliancePactBroken, computer, local, "gamelogmessage.pactBroken"));
        OnlineWorld.Settle(game.Host, 2f);
        Assert.DoesNotContain(Shown(game), e => e.GetFlavor() == AlliancePactBroken);
    }

    /// <summary>
    /// Returns the game, then the player's, the peer's and the computer's accounts. The computer is
    /// whoever is left once the other two are taken out, and Single throws unless exactly one
    /// remains, so the table must hold three seats.
    /// </summary>
    private static (Vorn.Testing.Client.Game, AccountID, AccountID, AccountID) Seats(PeerMatch table)
    {
        var local = table.Controller.GetLocalPlayerEntity()!.OwningPlayerID!;
        var brisk = new AccountID(table.Peer.Seat);
        var computer = table.Game.Mirror.AllPlayers().Select(p => p.OwningPlayerID!).Single(id => id != local && id != brisk);
        return (table.Game, local, brisk, computer);
    }

    /// <summary>
    /// Adds a row straight to the server's stored history, bypassing chat. The account given here
    /// is the row's sender and is independent of the requester and receiver written inside the
    /// entry, so the two can disagree. Reflection finds the private fields by name, so renaming
    /// either field breaks this helper at run time, not at compile time.
    /// </summary>
    private static void Plant(PeerMatch table, GameLogMessage entry, int account)
    {
        var server = table.World.Server;
        var field = typeof(GameServerStandIn).GetField("histories", BindingFlags.NonPublic | BindingFlags.Instance)!;
        var histories = (Dictionary<long, List<ChatHistoryEntry>>)field.GetValue(server)!;
        var gate = typeof(GameServerStandIn).GetField("chatting", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(server)!;
        // The cast matters: locking a Lock typed as object would take its monitor instead, and
        // would not exclude code that holds the Lock itself.
        lock ((System.Threading.Lock)gate)
        {
            if (!histories.TryGetValue(table.GameId, out var list))
                histories[table.GameId] = list = [];
            list.Add(new ChatHistoryEntry { From = "me", Text = Written(entry), PlayerId = account, Timestamp = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(), Code = ChatCodes.GameLogCode });
        }
    }

    /// <summary>
    /// The result leaves the engine through a captured local, so this relies on Run having finished
    /// the action when it returns.
    /// </summary>
    private static bool InPact(Vorn.Testing.Client.Game game, AccountID one, AccountID other)
    {
        var allied = false;
        game.Host.Engine.Run(() => allied = AllianceMessenger.IsInPact(one, other, AllianceMessenger.PactType.Alliance));
        return allied;
    }

    /// <summary>
    /// Makes the window read its diplomacy again within the running match. Entries are appended to
    /// the current state's own list, so they stay there for any later call; with none given, it
    /// only cleans up and restores.
    /// </summary>
    private static void Reopen(PeerMatch table, params GameLogMessage[] entries) =>
        table.Game.Host.Engine.Run(() =>
        {
            var held = table.Controller.Bridge!.currentGameState!.AllianceActions;
            held.AddRange(entries.Select(Written));
            // Comes before the restore, since cleaning up afterwards would act on what had just
            // been brought back.
            AllianceMessenger.Cleanup();
            Finder.FindOrThrow<PlaymatChatMenu>().RestoreHeldDiplomacy();
        });

    /// <summary>
    /// The one who answers is the requester and the one who asked is the receiver.
    /// Answer(AcceptAlliance, brisk, local, ...) therefore reads as the peer accepting the player's
    /// request.
    /// </summary>
    private static GameLogMessage Answer(string flavor, AccountID answering, AccountID asking, string key) =>
        new GameLogMessage().WithLogType(LogTypes.Private).WithFlavor(flavor).WithRequester(answering).WithReceiver(asking)
            .WithLogText(key, new TextVariables("[player]", "Someone")).WithRandomID();

    /// <summary>
    /// The accounts go in as given. For a formed pact the tests put the one who asked first:
    /// (local, brisk) is a pact the player asked for and the peer accepted. The random id can be
    /// replaced afterwards with WithID.
    /// </summary>
    private static GameLogMessage Public(string flavor, AccountID requester, AccountID receiver, string key) =>
        new GameLogMessage().WithLogType(LogTypes.Public).WithFlavor(flavor).WithRequester(requester).WithReceiver(receiver)
            .WithLogText(key, new TextVariables("[player1]", "Someone")).WithRandomID();

    /// <summary>
    /// Shared by all three ways in, so chat, history and held entries have the same text form.
    /// </summary>
    private static string Written(GameLogMessage entry) => JSON.ToJSON(entry.Truncate().SerializeAttributes());

    private static void Send(PeerMatch table, GameLogMessage entry) =>
        table.Peer.Server.ChatWorkflow.SendMessage(Written(entry), table.GameId, code: ChatCodes.GameLogCode);

    /// <summary>
    /// Copies the current messages into a new list inside the engine, so callers can search it
    /// without touching the messenger's own collection.
    /// </summary>
    private static List<GameLogMessage> Shown(Vorn.Testing.Client.Game game)
    {
        List<GameLogMessage> shown = [];
        game.Host.Engine.Run(() => shown.AddRange(AllianceMessenger.CurrentMessages));
        return shown;
    }
}
