using VornPyxen.Log;

namespace Vorn.Client.Social.Chat;

/// <summary>The codes of the game's own lines on the game server's chat. Lobby lines have none.</summary>
public static class ChatCodes
{
    /// <summary>The text is a game-log entry in JSON.</summary>
    public const int GameLogCode = PelmoraNet.Chatting.ChatLine.GameLogCode;

    public const int PlaymatChatCode = 304;
}

/// <summary>Sends a game-log entry to whoever must learn of it.</summary>
public interface ILogMessageDispatcher
{
    /// <param name="reportingToRulesEngine">The other players have the entry already.</param>
    void SendMessage(GameLogMessage message, bool reportingToRulesEngine = false);
}

/// <summary>Gives every entry to the rules, which record it, let a computer answer, and hand both back.</summary>
public sealed class OfflineMatchMessageDispatcher(ISessionWriter writer) : ILogMessageDispatcher
{
    public void SendMessage(GameLogMessage message, bool reportingToRulesEngine = false) =>
        writer.Write(new VornGameLogMessage { message = message });
}

/// <summary>
/// Sends diplomacy over the game's chat, to every player and back to the sender. History never travels, since each
/// client's rules write it. What is asked of a computer is answered by the asker's own rules.
/// </summary>
public sealed class OnlineMatchMessageDispatcher(VornBaseMatch vornMatch) : ILogMessageDispatcher
{
    public void SendMessage(GameLogMessage message, bool reportingToRulesEngine = false)
    {
        var text = JSON.ToJSON(message.Truncate().SerializeAttributes());
        if (message.GetLogType() != LogTypes.History && !reportingToRulesEngine)
        {
            OwnDiplomacy.Sent(vornMatch.GameID._ID, text);
            OnlineServices.Server?.ChatWorkflow.SendMessage(text, vornMatch.GameID._ID, code: ChatCodes.GameLogCode);
        }

        if (message.IsReconnect() || (message.GetLogType() == LogTypes.Private && IsComputer(message.GetReceiver())))
            vornMatch.Write(new VornGameLogMessage { message = message });
    }

    private bool IsComputer(AccountID account) =>
        vornMatch.MatchData.AnimationEntities.GetPlayerByAccount(account)?.ValueOf(TCAttributes.IsAIPlayer) == true;
}
