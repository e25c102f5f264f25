/*
 * Reduces a history to what the local player should still see, fed one entry at a time and read
 * from the shown list afterwards. Entries must come oldest first, since an answer only removes a
 * request already considered.
 */
using static VornPyxen.Log.GameLogFlavors;

namespace Vorn.Client.Social.Chat;

/// <summary>Sifts a match's chat history for the diplomacy that one player has still to see.</summary>
public sealed class DiplomacyReplay(AccountID localPlayer)
{
    /// <summary>
    /// Requests to the local player still unanswered, keyed by the ID that their answer shares.
    /// </summary>
    private readonly Dictionary<int, GameLogMessage> openRequests = [];
    private readonly List<GameLogMessage> shown = [];

    public IReadOnlyList<GameLogMessage> Shown => shown;

    public void Consider(GameLogMessage message)
    {
        var isMine = message.GetReceiver() == localPlayer;
        if (isPactRequest(message) && isMine)
        {
            // A second request under an ID still open is dropped; once answered, the ID can open
            // again.
            if (openRequests.TryAdd(message.GetID(), message))
                Show(message);
        }
        else if (isPactResponse(message))
        {
            // If request 7 is shown and an acceptance with ID 7 follows, the request goes, even
            // when the answer is addressed to someone else.
            if (openRequests.Remove(message.GetID(), out var request))
                shown.Remove(request);
            if (isMine)
                Show(message);
        }
        else if (message.GetLogType() == LogTypes.Public)
            Show(message);
        else if (isMine && (isLocalRequestMessage(message) || isLocalResponseMessage(message)))
            Show(message);
    }

    private static bool isPactRequest(GameLogMessage message) =>
        message.GetFlavor() is RequestAlliance or RequestSupport;

    private static bool isPactResponse(GameLogMessage message) =>
        message.GetFlavor() is RejectAlliance or AcceptAlliance or RejectSupport or AcceptSupport;

    private static bool isLocalRequestMessage(GameLogMessage message) =>
        message.GetFlavor() is AllianceRequestSent or SupportRequestSent;

    /// <summary>
    /// These notices close no request; they only show when addressed to the local player or public.
    /// </summary>
    private static bool isLocalResponseMessage(GameLogMessage message) =>
        message.GetFlavor()
            is AllianceRequestAccepted
                or AllianceRequestRejected
                or SupportRequestAccepted
                or SupportRequestRejected;

    private void Show(GameLogMessage message)
    {
        if (!shown.Contains(message))
            shown.Add(message);
    }
}
