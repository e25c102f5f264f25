using System.Reflection;
using com.quenmarsh.async;
using PelmoraNet.Chatting;
using Vorn.Client.Online;
using Vorn.Client.Social.Alliances;
using Vorn.Client.Social.Chat;
using Vorn.Testing.Client;
using VornPyxen.Log;
using Zrk.Client.Scenes;
using Zrk.Foundation.Text;
using static VornPyxen.Log.GameLogFlavors;

namespace Vorn.Testing.Online;

/// <summary>
/// The diplomacy at a <see cref="PeerMatch"/>: its entries as the peer's program writes them, each path that brings one
/// to the window (a line of the chat, the chat's history, the committed state at a reopen), and what the window then
/// holds of pacts.
/// </summary>
public static class PeerDiplomacy
{
    /// <summary>The window's game, its player's seat, the peer's and the computer's.</summary>
    public static TableSeats Seats(PeerMatch table) =>
        new(table.Game, table.Controller.GetLocalPlayerEntity()!.OwningPlayerID!, new AccountID(table.Peer.Seat));

    /// <summary>A public entry of the diplomacy, as the requester's program writes it.</summary>
    public static GameLogMessage Public(string flavor, AccountID requester, AccountID receiver, string key) =>
        new GameLogMessage()
            .WithLogType(LogTypes.Public)
            .WithFlavor(flavor)
            .WithRequester(requester)
            .WithReceiver(receiver)
            .WithLogText(key, new TextVariables("[player1]", "Someone"))
            .WithRandomID();

    /// <summary>A private answer to a request, as the answering player's program writes it.</summary>
    public static GameLogMessage Answer(string flavor, AccountID answering, AccountID asking, string key) =>
        new GameLogMessage()
            .WithLogType(LogTypes.Private)
            .WithFlavor(flavor)
            .WithRequester(answering)
            .WithReceiver(asking)
            .WithLogText(key, new TextVariables("[player]", "Someone"))
            .WithRandomID();

    /// <summary>An entry in the words that a line of the chat or the committed state holds.</summary>
    public static string Written(GameLogMessage entry) => JSON.ToJSON(entry.Truncate().SerializeAttributes());

    /// <summary>A line that the peer's program sends to the game's chat.</summary>
    public static void Send(PeerMatch table, GameLogMessage entry) =>
        table.Peer.Server.ChatWorkflow.SendMessage(Written(entry), table.GameId, code: ChatCodes.GameLogCode);

    /// <summary>A line of the game's chat as it reaches the chat here, under the account given, whoever else is gone.</summary>
    public static void Inject(PeerMatch table, GameLogMessage entry, int account) =>
        InjectText(table, Written(entry), account);

    /// <summary>A line of the game's chat, word for word, as it reaches the chat here under the account given.</summary>
    public static void InjectText(PeerMatch table, string text, int account) =>
        table.Game.Host.Engine.Run(() =>
            typeof(PlaymatChatMenu)
                .GetMethod("handleChatMessage", BindingFlags.NonPublic | BindingFlags.Instance)!
                .Invoke(
                    Finder.FindOrThrow<PlaymatChatMenu>(),
                    [
                        new ChatEntryRaw
                        {
                            GameId = table.GameId,
                            Text = text,
                            CodeSystem = ChatCodes.GameLogCode,
                            GlobalPlayerID = account,
                            DateTime = DateTime.UtcNow,
                        },
                    ]
                )
        );

    /// <summary>A line that the server's history of the game holds under the account given, relayed to nobody.</summary>
    public static void Plant(PeerMatch table, GameLogMessage entry, int account) =>
        table.World.Server.Plant(
            table.GameId,
            new ChatHistoryEntry
            {
                From = account == table.Account.Id ? "me" : "peer",
                Text = Written(entry),
                PlayerId = account,
                Timestamp = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(),
                Code = ChatCodes.GameLogCode,
            }
        );

    /// <summary>
    /// The game is opened again: the committed state holds these entries besides its own, and the diplomacy is read
    /// afresh from it and the chat's history.
    /// </summary>
    public static void Reopen(PeerMatch table, params GameLogMessage[] entries) =>
        table.Game.Host.Engine.Run(() =>
        {
            if (entries.Length > 0)
                table.Controller.Bridge!.currentGameState!.AllianceActions.AddRange(entries.Select(Written));
            AllianceMessenger.Cleanup();
            Finder.FindOrThrow<PlaymatChatMenu>().RestoreHeldDiplomacy();
        });

    /// <summary>The rules here tell of a battle between the two houses.</summary>
    public static void Fight(PeerMatch table, AccountID one, AccountID other) =>
        table.Game.Host.Engine.Run(() =>
        {
            var rules = table.Controller.Match;
            rules.gameLogManager.AddToLogs(
                new GameLogMessage()
                    .WithLogType(LogTypes.History)
                    .WithLogText("gamelogmessage.combat", new TextVariables())
                    .WithPlayers(rules.GetPlayerEntity(one).ourHouse, rules.GetPlayerEntity(other).ourHouse)
            );
        });

    /// <summary>The lines of that kind that the server holds under the player's account, oldest first.</summary>
    public static List<ChatHistoryEntry> OwnLines(PeerMatch table, string flavor) =>
        [
            .. table
                .World.Server.HistoryOf(table.GameId)
                .Where(line =>
                    line.PlayerId == table.Account.Id && GameLogMessage.FromJSON(line.Text)?.GetFlavor() == flavor
                ),
        ];

    /// <summary>The player asks the peer for an alliance; the id of his request's notice, once it shows.</summary>
    public static int AskForAnAlliance(PeerMatch table, AccountID brisk)
    {
        var game = table.Game;
        var asked = OwnLines(table, AllianceRequestSent).Count;
        game.Host.Engine.Run(() => AllianceMessenger.SendAllianceRequest(brisk));
        OnlineWorld.Until(game.Host, () => OwnLines(table, AllianceRequestSent).Count > asked, "the request sent");
        var id = GameLogMessage.FromJSON(OwnLines(table, AllianceRequestSent)[^1].Text)!.GetID();
        OnlineWorld.Until(
            game.Host,
            () => Shown(game).Exists(e => e.GetFlavor() == AllianceRequestSent && e.GetID() == id),
            "the request"
        );
        return id;
    }

    /// <summary>The player asks the peer for an alliance, the peer accepts, and the pact forms here.</summary>
    public static void FormPact(PeerMatch table, AccountID local, AccountID brisk)
    {
        AskForAnAlliance(table, brisk);
        Send(table, Answer(AcceptAlliance, brisk, local, "gamelogmessage.acceptAlliance"));
        Send(table, Public(AlliancePactFormed, local, brisk, "gamelogmessage.pactFormed"));
        OnlineWorld.Until(table.Game.Host, () => InPact(table.Game, local, brisk), "the pact");
    }

    public static bool InPact(
        Game game,
        AccountID one,
        AccountID other,
        AllianceMessenger.PactType type = AllianceMessenger.PactType.Alliance
    )
    {
        var allied = false;
        game.Host.Engine.Run(() => allied = AllianceMessenger.IsInPact(one, other, type));
        return allied;
    }

    /// <summary>The entries of the diplomacy that the window shows.</summary>
    public static List<GameLogMessage> Shown(Game game)
    {
        List<GameLogMessage> shown = [];
        game.Host.Engine.Run(() => shown.AddRange(AllianceMessenger.CurrentMessages));
        return shown;
    }
}
