namespace PelmoraNet.Overlay;

/// <summary>Asks the chat panel to send a line, a smiley's for example.</summary>
public sealed class NewMessageForChatControllerNotification(string message, int broadCastCode)
    : Notification(Identifier)
{
    public const string Identifier = nameof(NewMessageForChatControllerNotification);

    public string Message { get; } = message;

    public int BroadCastCode { get; } = broadCastCode;
}

/// <summary>Asks the chat panel to send a ready-made sentence, by its code.</summary>
public sealed class NewPremadeSentenceForChatControllerNotification(int code) : Notification(Identifier)
{
    public const string Identifier = nameof(NewPremadeSentenceForChatControllerNotification);

    public int Code { get; } = code;
}
