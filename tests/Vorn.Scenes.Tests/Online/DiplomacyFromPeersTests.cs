using Vorn.Client.Online;
using Vorn.Client.Prompts;
using Vorn.Client.Social.Alliances;
using Vorn.Client.Social.Chat;
using Vorn.Testing.Online;
using VornPyxen.Data;
using VornPyxen.Log;
using Zrk.Client.Prompts;
using Zrk.Foundation.Ids;
using Zrk.Foundation.Text;
using static Vorn.Testing.Online.PeerDiplomacy;
using static VornPyxen.Log.GameLogFlavors;
using PlayerStatus = com.quenmarsh.async.PlayerTimeoutRequest.Types.PlayerStatus;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// Diplomacy entries that a peer sends over the game's chat: only those of his own acts are taken, and each shows in
/// this game's words, with this game's names.
/// </summary>
public sealed class DiplomacyFromPeersTests
{
    [Fact]
    public async Task A_peer_speaks_only_for_his_own_house_and_in_the_words_of_the_entrys_kind()
    {
        await using var table = await PeerMatch.StartAsync();
        var (game, peer) = (table.Game, table.Peer);
        var local = table.Controller.GetLocalPlayerEntity()!.OwningPlayerID!;
        var (brisk, computer) = (
            new AccountID(peer.Seat),
            game.Mirror.AllPlayers()
                .Select(player => player.OwningPlayerID!)
                .Single(id => id != local && id._ID != peer.Seat)
        );
        var logged = game.Host.Logged.Count;

        // In the window's name, in the computer's, in other words than its kind's, and last his own warning, signed
        // with the window's name.
        Send(table, Warning(local, computer, "[player1] warns that [player2] is growing too strong."));
        Send(table, Public(AlliancePactFormed, brisk, computer, "gamelogmessage.pactFormed"));
        Send(table, Public(AlliancePactBroken, local, brisk, "gamelogmessage.pactBroken"));
        Send(table, Public(WarnOfThreatHouse, brisk, computer, "gamelogmessage.pactBroken"));
        Send(table, Warning(brisk, computer, "Ardwen"));
        OnlineWorld.Until(game.Host, () => Shown(game).Count > 0, "the peer's own warning");
        OnlineWorld.Settle(game.Host);

        var shown = Assert.Single(Shown(game));
        Assert.Equal((WarnOfThreatHouse, brisk), (shown.GetFlavor(), shown.GetRequester()));
        Assert.StartsWith(peer.Login, shown.GetText(), StringComparison.Ordinal);
        game.Host.Engine.Run(() =>
            Assert.False(AllianceMessenger.IsInPact(brisk, computer, AllianceMessenger.PactType.Alliance))
        );
        Assert.Equal(
            4,
            game.Host.Logged.Skip(logged).Count(entry => entry.Message.Contains("Dropped a ", StringComparison.Ordinal))
        );
    }

    /// <summary>
    /// The diplomacy that a committed state holds may have been written by any client: it shows as the chat's does, in
    /// the words of each entry's kind and with this game's names, and the rest is dropped.
    /// </summary>
    [Fact]
    public async Task The_committed_states_diplomacy_shows_only_in_the_words_of_each_entrys_kind()
    {
        await using var table = await PeerMatch.StartAsync();
        var (game, peer) = (table.Game, table.Peer);
        var local = table.Controller.GetLocalPlayerEntity()!.OwningPlayerID!;
        var brisk = new AccountID(peer.Seat);
        // The peer's own line of the warning, which the chat's history keeps to vouch for the held one.
        var warning = Warning(brisk, local, "Ardwen");
        Send(table, warning);
        OnlineWorld.Until(game.Host, () => Shown(game).Count > 0, "the peer's warning");
        var logged = game.Host.Logged.Count;

        Reopen(table, warning, Public(WarnOfThreatHouse, brisk, local, "gamelogmessage.pactBroken"));
        OnlineWorld.Until(
            game.Host,
            () => game.Host.Logged.Skip(logged).Any(entry => entry.Message.Contains("whose words are not those")),
            "the held entry in other words dropped"
        );
        OnlineWorld.Settle(game.Host);

        Assert.StartsWith($"{peer.Login} ", Assert.Single(Shown(game)).GetText(), StringComparison.Ordinal);
        Assert.Single(
            game.Host.Logged.Skip(logged),
            entry => entry.Message.Contains("whose words are not those of its kind", StringComparison.Ordinal)
        );
    }

    /// <summary>
    /// A peer may name the window's player as the one who asked for their pact only while that player's request to him
    /// is open: never unasked, nor once he has turned it down.
    /// </summary>
    [Fact]
    public async Task A_peer_forms_a_pact_in_the_players_name_only_when_the_player_asked_him_for_it()
    {
        await using var table = await PeerMatch.StartAsync();
        var (game, local, brisk) = Seats(table);
        var logged = game.Host.Logged.Count;
        int Refused() => Logged(game, logged, "no open request");
        bool Allied() => InPact(game, local, brisk);
        // The id of the request's notice, which an answer to it may carry.
        int Ask(int asked)
        {
            game.Host.Engine.Run(() => AllianceMessenger.SendAllianceRequest(brisk));
            OnlineWorld.Until(
                game.Host,
                () => Shown(game).Count(entry => entry.GetFlavor() == AllianceRequestSent) == asked,
                "the player's request"
            );
            return Shown(game).Last(entry => entry.GetFlavor() == AllianceRequestSent).GetID();
        }
        var formed = Public(AlliancePactFormed, local, brisk, "gamelogmessage.pactFormed");

        Send(table, formed);
        OnlineWorld.Until(game.Host, () => Refused() == 1, "the unasked pact refused");

        var first = Ask(1);
        Send(table, Answer(RejectAlliance, brisk, local, "gamelogmessage.rejectAlliance").WithID(first));
        Send(table, formed.WithRandomID());
        OnlineWorld.Until(game.Host, () => Refused() == 2, "the pact turned down refused");
        Assert.False(Allied());

        Ask(2);
        Send(table, Answer(AcceptAlliance, brisk, local, "gamelogmessage.acceptAlliance"));
        Send(table, formed.WithRandomID());
        OnlineWorld.Until(game.Host, Allied, "the pact asked for");
        Assert.Equal(2, Refused());
    }

    /// <summary>
    /// A committed state may hold a pact that names the window's player as the one who asked: on reopening, the game
    /// takes it only when the chat's history shows his request, as it would take the pact from the chat, and what the
    /// state holds after it still comes after it.
    /// </summary>
    [Fact]
    public async Task A_held_pact_in_the_players_name_is_taken_again_only_when_the_history_shows_that_he_asked()
    {
        await using var table = await PeerMatch.StartAsync();
        var (game, local, brisk, computer) = Seats(table);
        bool Allied(AccountID partner) => InPact(game, local, partner);

        // Asked, accepted and formed over the chat, and so held.
        Ask(game, brisk);
        Send(table, Answer(AcceptAlliance, brisk, local, "gamelogmessage.acceptAlliance"));
        Send(table, Public(AlliancePactFormed, local, brisk, "gamelogmessage.pactFormed"));
        OnlineWorld.Until(game.Host, () => Allied(brisk), "the pact asked for");
        var logged = game.Host.Logged.Count;

        // A pact that he never asked for, and then the peer's breaking of the one that he did, which the peer's own
        // line tells of: a breaking of his own would be his act, which only his own line tells of.
        var breaking = Public(AlliancePactBroken, brisk, local, "gamelogmessage.pactBroken");
        Send(table, breaking);
        OnlineWorld.Until(game.Host, () => Broken(game, local, brisk), "the peer's breaking");
        Reopen(table, Public(AlliancePactFormed, local, computer, "gamelogmessage.pactFormed"), breaking);
        bool Refused() => Logged(game, logged, $"no open request to seat {computer}") > 0;
        OnlineWorld.Until(game.Host, Refused, "the pact never asked for refused");
        OnlineWorld.Settle(game.Host);

        Assert.False(Allied(computer));
        Assert.False(Allied(brisk));
        Assert.True(Broken(game, local, brisk), "the pact asked for was not taken again before its breaking");
    }

    /// <summary>
    /// Any client may have written the committed state: a pact that the player would have formed by accepting, or a
    /// note that he sent a request, is his own act, and is taken again only where the chat's history holds his own line
    /// of it. A note he never sent opens no request of his, so the peer's pact in his name is refused too.
    /// </summary>
    [Fact]
    public async Task The_players_own_acts_in_the_held_state_are_taken_only_where_his_own_line_tells_of_them()
    {
        await using var table = await PeerMatch.StartAsync();
        var (game, local, brisk) = Seats(table);
        var logged = game.Host.Logged.Count;
        int Logged(string line) => DiplomacyFromPeersTests.Logged(game, logged, line);

        Reopen(
            table,
            Public(AlliancePactFormed, brisk, local, "gamelogmessage.pactFormed"),
            Answer(AllianceRequestSent, brisk, local, "gamelogmessage.sentAllianceRequest")
        );
        OnlineWorld.Until(game.Host, () => Logged("which no line of his own tells of") == 2, "the held acts dropped");
        Send(table, Public(AlliancePactFormed, local, brisk, "gamelogmessage.pactFormed"));
        OnlineWorld.Until(game.Host, () => Logged($"no open request to seat {brisk}") == 1, "the peer's pact refused");

        Assert.False(InPact(game, local, brisk));
        Assert.DoesNotContain(Shown(game), entry => entry.GetFlavor() == AllianceRequestSent);
    }

    /// <summary>
    /// An entry that comes without an id is no stand-in for every later entry worded as it is: a peer who first tells
    /// that he broke a pact that does not exist still breaks the real one in sight later.
    /// </summary>
    [Fact]
    public async Task A_breaking_told_first_without_an_id_hides_no_later_breaking_of_a_real_pact()
    {
        await using var table = await PeerMatch.StartAsync();
        var (game, local, brisk) = Seats(table);
        var breaking = Public(AlliancePactBroken, brisk, local, "gamelogmessage.pactBroken");

        Send(table, breaking.WithID(0));
        OnlineWorld.Until(
            game.Host,
            () => Shown(game).Exists(entry => entry.GetFlavor() == AlliancePactBroken),
            "the breaking without an id"
        );
        Ask(game, brisk);
        Send(table, Answer(AcceptAlliance, brisk, local, "gamelogmessage.acceptAlliance"));
        Send(table, Public(AlliancePactFormed, local, brisk, "gamelogmessage.pactFormed"));
        OnlineWorld.Until(game.Host, () => InPact(game, local, brisk), "the pact asked for");

        Send(table, breaking.WithID(4242));
        OnlineWorld.Until(game.Host, () => Broken(game, local, brisk), "the real pact broken");
    }

    /// <summary>
    /// What was written while the player's connection was down comes with the chat's history once it is back, and its
    /// diplomacy is taken as it would have been as it came: the pact that he asked for before the cut stands, and one
    /// that he never asked for does not.
    /// </summary>
    [Fact]
    public async Task Diplomacy_written_while_the_connection_was_down_is_taken_as_it_would_have_been_as_it_came()
    {
        await using var table = await PeerMatch.StartAsync();
        var (game, local, brisk) = Seats(table);
        var logged = game.Host.Logged.Count;
        Ask(game, brisk);

        // The window stays off until the server holds all that the peer wrote meanwhile.
        var (signIn, server) = (OnlineServices.Server!.AuthenticationWorkflow, table.World.Server);
        var written = server.HistoryOf(table.GameId).Count;
        server.Refuse(int.MaxValue);
        server.Cut(table.Account.Id);
        OnlineWorld.Until(game.Host, () => !signIn.IsAuthenticated, "the window cut off");
        Send(table, Answer(AcceptAlliance, brisk, local, "gamelogmessage.acceptAlliance"));
        Send(table, Public(AlliancePactFormed, local, brisk, "gamelogmessage.pactFormed"));
        Send(table, Public(SupportPactFormed, local, brisk, "gamelogmessage.pactFormed"));
        OnlineWorld.Until(
            game.Host,
            () => server.HistoryOf(table.GameId).Count == written + 3,
            "the peer's lines kept"
        );
        server.Refuse(0);
        OnlineWorld.Until(game.Host, () => signIn.IsAuthenticated, "the window back", realSeconds: 90);

        OnlineWorld.Until(game.Host, () => InPact(game, local, brisk), "the pact asked for");
        OnlineWorld.Settle(game.Host);
        Assert.False(InPact(game, local, brisk, AllianceMessenger.PactType.Support));
        Assert.Single(
            game.Host.Logged.Skip(logged),
            entry => entry.Message.Contains($"{SupportPactFormed} entry for seat {local}", StringComparison.Ordinal)
        );
    }

    /// <summary>
    /// A peer's line that tells of an act of the window's player, or of a computer's that no client tells of, is dropped
    /// by every path that brings a line: as it comes, read again from the history as the game is opened again, and in
    /// the refill after a lost connection.
    /// </summary>
    [Theory]
    [InlineData(DiplomacyPath.ChatLine)]
    [InlineData(DiplomacyPath.History)]
    [InlineData(DiplomacyPath.Refill)]
    public async Task A_peers_line_in_another_houses_name_is_dropped_on_every_path_that_brings_it(DiplomacyPath path)
    {
        await using var table = await PeerMatch.StartAsync();
        var (game, local, brisk, computer) = Seats(table);
        var logged = game.Host.Logged.Count;
        int Dropped() => Logged(game, logged, $"that came from seat {brisk}");
        // The window's client plays the computer: the peer may not break the computer's pact with the player either.
        GameLogMessage[] forged =
        [
            Public(AlliancePactBroken, local, brisk, "gamelogmessage.pactBroken"),
            Answer(AcceptAlliance, computer, local, "gamelogmessage.acceptAlliance"),
            Public(AlliancePactBroken, computer, local, "gamelogmessage.pactBroken"),
        ];

        if (path == DiplomacyPath.Refill)
        {
            var (signIn, server) = (OnlineServices.Server!.AuthenticationWorkflow, table.World.Server);
            var written = server.HistoryOf(table.GameId).Count;
            server.Refuse(int.MaxValue);
            server.Cut(table.Account.Id);
            OnlineWorld.Until(game.Host, () => !signIn.IsAuthenticated, "the window cut off");
            foreach (var entry in forged)
                Send(table, entry);
            OnlineWorld.Until(
                game.Host,
                () => server.HistoryOf(table.GameId).Count == written + forged.Length,
                "the lines kept"
            );
            server.Refuse(0);
            OnlineWorld.Until(game.Host, () => signIn.IsAuthenticated, "the window back", realSeconds: 90);
        }
        else
            foreach (var entry in forged)
                Send(table, entry);
        OnlineWorld.Until(game.Host, () => Dropped() == forged.Length, "the lines dropped as they came");
        if (path == DiplomacyPath.History)
        {
            Reopen(table);
            OnlineWorld.Until(
                game.Host,
                () => Dropped() == 2 * forged.Length,
                "the lines dropped as the history is read"
            );
        }
        OnlineWorld.Settle(game.Host);

        Assert.Equal(path == DiplomacyPath.History ? 2 * forged.Length : forged.Length, Dropped());
        Assert.Empty(Shown(game));
    }

    /// <summary>
    /// The client that plays a computer tells of its breaking a pact with the player, as his own does: from the peer that
    /// plays it, the line counts once the two houses have fought here, and not before (a computer breaks a pact only by
    /// attacking its ally).
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_computers_breaking_of_a_pact_with_the_player_counts_from_the_client_that_plays_it_after_a_battle(
        bool fought
    )
    {
        await using var table = await PeerMatch.StartAsync(peerCreates: true);
        var (game, local, brisk) = Seats(table);
        var computer = game
            .Mirror.AllPlayers()
            .Select(player => player.OwningPlayerID!)
            .Single(id => id != local && id != brisk);
        if (fought)
            game.Host.Engine.Run(() =>
            {
                var rules = table.Controller.Match;
                var houses = new[] { computer, local }.Select(seat => rules.GetPlayerEntity(seat).ourHouse);
                rules.gameLogManager.AddToLogs(
                    new GameLogMessage()
                        .WithLogType(LogTypes.History)
                        .WithLogText("gamelogmessage.combat", new TextVariables())
                        .WithPlayers([.. houses])
                );
            });

        Send(table, Public(AlliancePactBroken, computer, local, "gamelogmessage.pactBroken"));

        if (fought)
            OnlineWorld.Until(
                game.Host,
                () => Shown(game).Exists(entry => entry.GetFlavor() == AlliancePactBroken),
                "the computer's breaking"
            );
        else
        {
            OnlineWorld.Settle(game.Host, 2f);
            Assert.DoesNotContain(Shown(game), entry => entry.GetFlavor() == AlliancePactBroken);
        }
    }

    /// <summary>
    /// The committed state names no sender: an act that it holds in a computer's name is taken only where the history
    /// holds the line of the client that plays it, and no client ever sends a pact that a computer accepted.
    /// </summary>
    [Fact]
    public async Task A_held_act_of_a_computer_is_taken_only_where_a_line_of_its_player_tells_of_it()
    {
        await using var table = await PeerMatch.StartAsync();
        var (game, local, brisk) = Seats(table);
        var computer = game
            .Mirror.AllPlayers()
            .Select(player => player.OwningPlayerID!)
            .Single(id => id != local && id != brisk);
        var logged = game.Host.Logged.Count;

        Reopen(table, Public(AlliancePactFormed, brisk, computer, "gamelogmessage.pactFormed"));
        OnlineWorld.Until(
            game.Host,
            () => Logged(game, logged, "which no line of its player tells of") == 1,
            "the held act dropped"
        );
        OnlineWorld.Settle(game.Host);

        Assert.False(InPact(game, brisk, computer));
    }

    /// <summary>
    /// A request for support ends with its round, also where a rejoin reads the game's chat again: a peer cannot take up
    /// one of an earlier round to put the player in a pact that he would then be seen to break.
    /// </summary>
    [Fact]
    public async Task A_request_for_support_read_again_after_its_round_lets_no_peer_form_the_pact()
    {
        await using var table = await PeerMatch.StartAsync();
        var (game, local, brisk) = Seats(table);
        var logged = game.Host.Logged.Count;
        bool Supported() => InPact(game, local, brisk, AllianceMessenger.PactType.Support);
        var round = game.Round;
        void ReadAgain(int askedIn) =>
            game.Host.Engine.Run(() =>
                AllianceMessenger.NoteAsk(
                    Answer(SupportRequestSent, brisk, local, "gamelogmessage.sentSupportRequest").WithRound(askedIn)
                )
            );
        var formed = Public(SupportPactFormed, local, brisk, "gamelogmessage.pactFormed");
        game.Host.Engine.Run(() => game.Mirror.Playmat.ModifyAttribute(Pyxen.TCAttributes.OnTurn.Factory(round + 1)));
        OnlineWorld.Settle(game.Host);

        ReadAgain(round);
        Send(table, formed);
        OnlineWorld.Until(
            game.Host,
            () => Logged(game, logged, "no open request") > 0,
            "the pact of an ended request refused"
        );
        Assert.False(Supported());

        ReadAgain(round + 1);
        Send(table, formed.WithRandomID());
        OnlineWorld.Until(game.Host, Supported, "the pact of this round's request");
    }

    /// <summary>
    /// A peer's name shows as it stands, though it is spelt as a key of the game's own texts: one named for a computer's
    /// key passes for no computer, at the table or in his entries.
    /// </summary>
    [Fact]
    public async Task A_peers_name_shows_as_it_stands_though_it_is_spelt_as_a_key_of_the_games_texts()
    {
        await using var table = await PeerMatch.StartAsync(peerName: "ai.hard");
        var (game, peer) = (table.Game, table.Peer);
        var local = table.Controller.GetLocalPlayerEntity()!.OwningPlayerID!;
        var brisk = new AccountID(peer.Seat);

        Send(table, Warning(brisk, local, peer.Login));
        OnlineWorld.Until(game.Host, () => Shown(game).Count > 0, "the peer's warning");

        Assert.StartsWith("ai.hard ", Assert.Single(Shown(game)).GetText(), StringComparison.Ordinal);
        game.Host.Engine.Run(() => Assert.Equal("ai.hard", table.Controller.GetPlayerNameByAccountId(brisk)));

        // What the player's own client writes names him so too, as it goes out and as it shows where nothing retells it.
        game.Host.Engine.Run(() => AllianceMessenger.SendAllianceRequest(brisk));
        GameLogMessage? Written() =>
            table
                .World.Server.HistoryOf(table.GameId)
                .Where(line => line.Code == ChatCodes.GameLogCode)
                .Select(line => GameLogMessage.FromJSON(line.Text)!)
                .FirstOrDefault(entry => entry.GetFlavor() == AllianceRequestSent);
        OnlineWorld.Until(game.Host, () => Written() is not null, "the request");
        Assert.Equal("You offered ai.hard an alliance.", Written()!.GetText());

        // And so does the notice that a computer has taken over his house.
        table.World.Server.Push(GameServerStandIn.Replaced(table.GameId, peer.Seat, PlayerStatus.Timeout));
        string? Told() =>
            ScopedModalPrompterFinder<VornModalScope>.FindPrompterForScope(VornModalScope.Dialog)?.CurrentPrompt
                is GenericPrompt { Resolved: false } notice
                ? notice.PromptData.GetOne<GenericPromptData>().Body
                : null;
        OnlineWorld.Until(game.Host, () => Told() is not null, "the notice of the house taken over");
        Assert.StartsWith("ai.hard has run out of time.", Told(), StringComparison.Ordinal);
    }

    /// <summary>What no turn has committed yet goes over the chat once more as the player leaves the table.</summary>
    [Fact]
    public async Task Diplomacy_not_yet_committed_is_sent_again_when_the_player_leaves()
    {
        await using var table = await PeerMatch.StartAsync();
        var (game, peer) = (table.Game, table.Peer);
        List<string> Sent() =>
            [
                .. table
                    .World.Server.HistoryOf(table.GameId)
                    .Where(line => line.Code == ChatCodes.GameLogCode)
                    .Select(line => GameLogMessage.FromJSON(line.Text)!.GetFlavor()),
            ];
        game.Host.Engine.Run(() => AllianceMessenger.SendAllianceRequest(new AccountID(peer.Seat)));
        OnlineWorld.Until(game.Host, () => Sent().Count == 2, "the request");
        OnlineWorld.Settle(game.Host);

        game.Leave();
        OnlineWorld.Until(game.Host, () => Sent().Count > 2, "the request sent again");
        OnlineWorld.Settle(game.Host);

        Assert.Equal([AllianceRequestSent, RequestAlliance, AllianceRequestSent, RequestAlliance], Sent());
    }

    private static bool Broken(Vorn.Testing.Client.Game game, AccountID local, AccountID partner)
    {
        var broken = false;
        game.Host.Engine.Run(() =>
            broken =
                AllianceMessenger
                    .GetPlayerPactForType(local, AllianceMessenger.PactType.Alliance)
                    ?.Broken.Contains(partner) == true
        );
        return broken;
    }

    /// <summary>The player asks the peer for an alliance, and the request shows.</summary>
    private static void Ask(Vorn.Testing.Client.Game game, AccountID peer)
    {
        game.Host.Engine.Run(() => AllianceMessenger.SendAllianceRequest(peer));
        OnlineWorld.Until(
            game.Host,
            () => Shown(game).Exists(entry => entry.GetFlavor() == AllianceRequestSent),
            "the player's request"
        );
    }

    /// <summary>How many lines logged since the mark hold the words.</summary>
    private static int Logged(Vorn.Testing.Client.Game game, int since, string line) =>
        game.Host.Logged.Skip(since).Count(entry => entry.Message.Contains(line, StringComparison.Ordinal));

    private static GameLogMessage Warning(AccountID from, AccountID about, string name) =>
        Public(WarnOfThreatHouse, from, about, "gamelogmessage.warnOfThreatHouse")
            .WithLogText(
                "gamelogmessage.warnOfThreatHouse",
                new TextVariables("[player1]", name).WithVar("[player2]", "")
            );
}
