namespace PelmoraNet.Chatting;

/// <summary>The door of every chat line, sent or received: one line of plain text, no longer than the chat allows.</summary>
public static class ChatLine
{
    public const int MaxChatLineLength = OutsideText.MaxChatLineLength;

    /// <summary>A line with this code carries a game-log entry as JSON: data for its own reader, not a text to show.</summary>
    public const int GameLogCode = 303;

    private const string Module = nameof(ChatLine);

    /// <summary>The text as it may be sent or shown.</summary>
    public static string Clean(string text) => OutsideText.CleanChatLine(text);

    /// <summary>A line from the server, with its name and text cleaned; one that had to be is logged.</summary>
    public static ChatEntryRaw Received(ChatEntryRaw line)
    {
        var (name, text) = (line.PlayerName, line.Text);
        line.PlayerName = OutsideText.Clean(name);
        if (line.CodeSystem != GameLogCode)
            line.Text = Clean(text);
        if (line.PlayerName.Length != name.Length || line.Text.Length != text.Length)
            PelmoLogger.Warning(
                Module,
                $"Cleaned a chat line from player {line.GlobalPlayerID}: name of {name.Length} characters kept {line.PlayerName.Length}, text of {text.Length} kept {line.Text.Length}"
            );
        return line;
    }
}
