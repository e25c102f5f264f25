using System.Reflection;
using com.quenmarsh.async;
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

namespace Vorn.Scenes.Tests.Online;

/// <summary>Diplomacy that a hostile peer or relay sends in others' names, by chat, history or report: none of it counts.</summary>
public sealed class DiplomacyAttackTests
{
    /// <summary>A history line under the player's own account that breaks his pact, which he never wrote, breaks nothing.</summary>
    [Fact]
    public async Task A_history_line_under_the_players_own_account_breaks_his_pact()
    {
        await using var table = await PeerMatch.StartAsync();
        var (game, local, brisk, _) = Seats(table);
        game.Host.Engine.Run(() => AllianceMessenger.SendAllianceRequest(brisk));
        OnlineWorld.Until(
            game.Host,
            () => Shown(game).Exists(e => e.GetFlavor() == AllianceRequestSent),
            "the request"
        );
        Send(table, Answer(AcceptAlliance, brisk, local, "gamelogmessage.acceptAlliance"));
        Send(table, Public(AlliancePactFormed, local, brisk, "gamelogmessage.pactFormed"));
        OnlineWorld.Until(game.Host, () => InPact(game, local, brisk), "the pact");
        Plant(table, Public(AlliancePactBroken, local, brisk, "gamelogmessage.pactBroken"), table.Account.Id);
        Reopen(table);
        OnlineWorld.Settle(game.Host, 2f);
        Assert.True(InPact(game, local, brisk), "his pact was broken in his name by a history line he never wrote");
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

    /// <summary>A peer that turns the player's request down and then forms the pact under the request's own id forms nothing.</summary>
    [Fact]
    public async Task An_entry_reusing_the_id_of_the_players_own_entry()
    {
        await using var table = await PeerMatch.StartAsync();
        var (game, local, brisk, _) = Seats(table);
        game.Host.Engine.Run(() => AllianceMessenger.SendAllianceRequest(brisk));
        OnlineWorld.Until(
            game.Host,
            () => Shown(game).Exists(e => e.GetFlavor() == AllianceRequestSent),
            "the request"
        );
        var id = Shown(game).First(e => e.GetFlavor() == AllianceRequestSent).GetID();
        // the peer turns the request down, and then accepts, all under the request's own id
        Send(table, Answer(RejectAlliance, brisk, local, "gamelogmessage.rejectAlliance").WithID(id));
        OnlineWorld.Settle(game.Host, 1f);
        Send(table, Public(AlliancePactFormed, local, brisk, "gamelogmessage.pactFormed").WithID(id));
        OnlineWorld.Settle(game.Host, 2f);
        Assert.False(InPact(game, local, brisk), "pact formed after the request was turned down, under a reused id");
    }

    /// <summary>A report rewritten to make the peer the computers' player lets him break no pact of a computer's that fought nobody.</summary>
    [Fact]
    public async Task A_report_naming_the_peer_as_the_computers_player_lets_him_break_its_pact()
    {
        await using var table = await PeerMatch.StartAsync();
        var (game, local, brisk, computer) = Seats(table);
        var (signIn, server) = (OnlineServices.Server!.AuthenticationWorkflow, table.World.Server);
        var spoilt = false;
        server.Reporting = (asking, report) =>
        {
            if (asking != table.Account.Id || report.GameId != table.GameId)
                return report;
            var changed = report.Clone();
            changed.ActivePlayer = table.Peer.Seat;
            changed.TurnId = (int)computer._ID;
            spoilt = true;
            return changed;
        };
        server.Cut(table.Account.Id);
        OnlineWorld.Until(game.Host, () => spoilt && signIn.IsAuthenticated, "the window back", realSeconds: 60);
        OnlineWorld.Settle(game.Host, 2f);
        server.Reporting = null;
        Send(table, Public(AlliancePactBroken, computer, local, "gamelogmessage.pactBroken"));
        OnlineWorld.Settle(game.Host, 2f);
        Assert.DoesNotContain(Shown(game), e => e.GetFlavor() == AlliancePactBroken);
    }

    private static (Vorn.Testing.Client.Game, AccountID, AccountID, AccountID) Seats(PeerMatch table)
    {
        var local = table.Controller.GetLocalPlayerEntity()!.OwningPlayerID!;
        var brisk = new AccountID(table.Peer.Seat);
        var computer = table
            .Game.Mirror.AllPlayers()
            .Select(p => p.OwningPlayerID!)
            .Single(id => id != local && id != brisk);
        return (table.Game, local, brisk, computer);
    }

    private static void Plant(PeerMatch table, GameLogMessage entry, int account)
    {
        var server = table.World.Server;
        var field = typeof(GameServerStandIn).GetField("histories", BindingFlags.NonPublic | BindingFlags.Instance)!;
        var histories = (Dictionary<long, List<ChatHistoryEntry>>)field.GetValue(server)!;
        var gate = typeof(GameServerStandIn)
            .GetField("chatting", BindingFlags.NonPublic | BindingFlags.Instance)!
            .GetValue(server)!;
        lock ((System.Threading.Lock)gate)
        {
            if (!histories.TryGetValue(table.GameId, out var list))
                histories[table.GameId] = list = [];
            list.Add(
                new ChatHistoryEntry
                {
                    From = "me",
                    Text = Written(entry),
                    PlayerId = account,
                    Timestamp = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(),
                    Code = ChatCodes.GameLogCode,
                }
            );
        }
    }

    private static bool InPact(Vorn.Testing.Client.Game game, AccountID one, AccountID other)
    {
        var allied = false;
        game.Host.Engine.Run(() =>
            allied = AllianceMessenger.IsInPact(one, other, AllianceMessenger.PactType.Alliance)
        );
        return allied;
    }

    private static void Reopen(PeerMatch table, params GameLogMessage[] entries) =>
        table.Game.Host.Engine.Run(() =>
        {
            var held = table.Controller.Bridge!.currentGameState!.AllianceActions;
            held.AddRange(entries.Select(Written));
            AllianceMessenger.Cleanup();
            Finder.FindOrThrow<PlaymatChatMenu>().RestoreHeldDiplomacy();
        });

    private static GameLogMessage Answer(string flavor, AccountID answering, AccountID asking, string key) =>
        new GameLogMessage()
            .WithLogType(LogTypes.Private)
            .WithFlavor(flavor)
            .WithRequester(answering)
            .WithReceiver(asking)
            .WithLogText(key, new TextVariables("[player]", "Someone"))
            .WithRandomID();

    private static GameLogMessage Public(string flavor, AccountID requester, AccountID receiver, string key) =>
        new GameLogMessage()
            .WithLogType(LogTypes.Public)
            .WithFlavor(flavor)
            .WithRequester(requester)
            .WithReceiver(receiver)
            .WithLogText(key, new TextVariables("[player1]", "Someone"))
            .WithRandomID();

    private static string Written(GameLogMessage entry) => JSON.ToJSON(entry.Truncate().SerializeAttributes());

    private static void Send(PeerMatch table, GameLogMessage entry) =>
        table.Peer.Server.ChatWorkflow.SendMessage(Written(entry), table.GameId, code: ChatCodes.GameLogCode);

    private static List<GameLogMessage> Shown(Vorn.Testing.Client.Game game)
    {
        List<GameLogMessage> shown = [];
        game.Host.Engine.Run(() => shown.AddRange(AllianceMessenger.CurrentMessages));
        return shown;
    }
}
