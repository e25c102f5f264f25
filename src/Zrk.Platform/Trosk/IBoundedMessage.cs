namespace Zrk.Platform.Trosk;

/// <summary>
/// A message whose fields tell the client how much to set aside for what follows. The peer chooses those figures, so
/// the socket asks each such message, before any listener sees it, whether it asks more than the client will hold.
/// </summary>
public interface IBoundedMessage
{
    /// <summary>Why the message asks too much, or null when it keeps within bounds.</summary>
    string? Refusal();
}
