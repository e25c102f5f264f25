namespace PelmoraNet.Chatting;

/// <summary>A chat has a new line.</summary>
public sealed class ChatEntryReceivedNotification(Chat chat, ChatEntry entry) : Notification(Identifier, chat)
{
    public const string Identifier = "ChatEntryReceivedNotification";

    public Chat Chat { get; } = chat;

    public ChatEntry Entry { get; } = entry;
}

/// <summary>Any of a chat's lines may have changed.</summary>
public sealed class ChatHistoryReceivedNotification(Chat chat) : Notification(Identifier, chat)
{
    public const string Identifier = "ChatHistoryReceivedNotification";

    public Chat Chat { get; } = chat;
}
