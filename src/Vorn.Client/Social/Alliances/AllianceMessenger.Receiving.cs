using static VornPyxen.Log.GameLogFlavors;

namespace Vorn.Client.Social.Alliances;

public static partial class AllianceMessenger
{
    /// <summary>The words of each kind of diplomacy entry: a peer's entry shows these, whatever words it brought.</summary>
    private static readonly Dictionary<string, string> Words = new(StringComparer.Ordinal)
    {
        [RequestAlliance] = "gamelogmessage.allianceRequest",
        [RequestSupport] = "gamelogmessage.supportRequest",
        [AcceptAlliance] = "gamelogmessage.acceptAlliance",
        [RejectAlliance] = "gamelogmessage.rejectAlliance",
        [AcceptSupport] = "gamelogmessage.acceptSupport",
        [RejectSupport] = "gamelogmessage.rejectSupport",
        [AllianceRequestSent] = "gamelogmessage.sentAllianceRequest",
        [SupportRequestSent] = "gamelogmessage.sentSupportRequest",
        [AllianceRequestAccepted] = "gamelogmessage.allianceRequestAccepted",
        [AllianceRequestRejected] = "gamelogmessage.allianceRequestRejected",
        [SupportRequestAccepted] = "gamelogmessage.supportRequestAccepted",
        [SupportRequestRejected] = "gamelogmessage.supportRequestRejected",
        [AlliancePactFormed] = "gamelogmessage.pactFormed",
        [SupportPactFormed] = "gamelogmessage.pactFormed",
        [AlliancePactBroken] = "gamelogmessage.pactBroken",
        [SupportPactBroken] = "gamelogmessage.pactBroken",
        [WarnOfThreatHouse] = "gamelogmessage.warnOfThreatHouse",
        [WarnOfThreatRegion] = "gamelogmessage.warnOfThreatRegion",
    };

    private static string WordsOf(string flavor) => Words[flavor];

    /// <summary>
    /// The seat whose player's act an entry records, and so the only one whose client may send it. A note to oneself
    /// (a request sent, an answer given) and a pact formed name the other side first, and are sent by the receiver: he
    /// sent the request, answered it, or accepted the pact.
    /// </summary>
    public static AccountID ActingSeat(GameLogMessage entry) =>
        entry.GetFlavor()
            is AllianceRequestSent
                or SupportRequestSent
                or AllianceRequestAccepted
                or AllianceRequestRejected
                or SupportRequestAccepted
                or SupportRequestRejected
                or AlliancePactFormed
                or SupportPactFormed
            ? entry.GetReceiver()
            : entry.GetRequester();

    /// <summary>
    /// Whether a computer's act may come from any client at the table: every client sees a computer attack its ally,
    /// and tells of the broken pact. No other act of a computer's travels.
    /// </summary>
    public static bool AnyClientTellsOf(GameLogMessage entry) => entry.GetFlavor() is AlliancePactBroken;

    /// <summary>
    /// A peer's entry as this game tells it: the words of its kind, filled in with this game's names of the seats and
    /// the area that it names. None when it is of no kind that travels, or brings other words than its kind's.
    /// </summary>
    public static GameLogMessage? Retold(GameLogMessage entry)
    {
        if (
            !Words.TryGetValue(entry.GetFlavor(), out var key)
            || entry.ValueOf(VornAttributes.LogText)?.ID != key
            || entry.GetLogType() is not (LogTypes.Public or LogTypes.Private)
        )
            return null;
        var (requester, receiver) = (entry.GetRequester(), entry.GetReceiver());
        // Names fill the words as they stand, not among the values that are keys of the game's texts.
        TextVariables variables;
        if (entry.GetLogType() == LogTypes.Public)
            variables = new TextVariables()
                .WithObject("[player1]", NameOf(requester))
                .WithObject("[player2]", NameOf(receiver));
        else
        {
            variables = new TextVariables().WithObject("[player]", NameOf(requester));
            if (
                entry.GetRegion() is var region
                && region != EntityID.Empty
                && vornMatch.MatchData.AnimationEntities.TryGetValue(region, out var area)
            )
                variables.WithVar("[region]", RegionWarningRenderer.NameKeyOf(area));
        }
        return entry.WithLogText(key, variables);
    }
}
