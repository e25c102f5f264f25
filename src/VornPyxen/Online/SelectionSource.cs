namespace VornPyxen.Online;

/// <summary>Why this client answers for a seat of an online game.</summary>
public enum SelectionSource
{
    /// <summary>The game server asked this client for the seat's answer.</summary>
    Request = 0,

    /// <summary>The seat's player timed out, and this client's computer answers in his place.</summary>
    Timeout = 1,
}
