/*
 * Builds and dispatches diplomacy entries. The public methods choose the flavor and the two seats,
 * a private helper fills in the names, and the entry leaves through Compose and Send. Requests and
 * answers are sent in pairs, one entry for the other house and one note for the player himself,
 * with the seats swapped between them. An answer carries the id of its request, by which
 * AddMessage and NoteAsk match the two.
 */
using static VornPyxen.Log.GameLogFlavors;

namespace Vorn.Client.Social.Alliances;

public static partial class AllianceMessenger
{
    private static int logVersion => vornMatch.Bridge?.GetAllianceStateVersion() ?? 0;

    public static void SendAllianceRequest(AccountID receiver)
    {
        var local = vornMatch.LocalPlayerId;
        // Each entry's text names its requester, so the note to oneself puts the asked house
        // there. If seat 1 asks seat 2, the note is from 2 to 1 and the request from 1 to 2, each
        // with a random id of its own.
        sendPrivateRequestMessage(receiver, local, AllianceRequestSent);
        sendPrivateRequestMessage(local, receiver, RequestAlliance);
    }

    public static void SendSupportRequest(AccountID receiver, EntityID region)
    {
        var local = vornMatch.LocalPlayerId;
        sendPrivateRequestMessage(receiver, local, SupportRequestSent);
        sendPrivateRequestMessage(local, receiver, RequestSupport, region: region);
    }

    public static void SendAllianceResponse(GameLogMessage request, bool accepted)
    {
        if (accepted)
        {
            sendPrivateResponseMessage(request, AcceptAlliance);
            NoteAnswer(request, AllianceRequestAccepted);
        }
        else
        {
            sendPrivateResponseMessage(request, RejectAlliance);
            NoteAnswer(request, AllianceRequestRejected);
        }
    }

    public static void SendSupportResponse(GameLogMessage request, bool accepted)
    {
        if (accepted)
        {
            sendPrivateResponseMessage(request, AcceptSupport);
            NoteAnswer(request, SupportRequestAccepted);
        }
        else
        {
            sendPrivateResponseMessage(request, RejectSupport);
            NoteAnswer(request, SupportRequestRejected);
        }
    }

    public static void SendPactFormed(AccountID first, AccountID second, PactType type) =>
        sendPublicMessage(first, second, type == PactType.Alliance ? AlliancePactFormed : SupportPactFormed);

    /// <summary>
    /// Each attack adds its own pair to the list, even when an equal one is there, and
    /// TakeAttackSeen removes one pair for each call.
    /// </summary>
    public static void SendPactBroken(AccountID breaker, AccountID partner, PactType type)
    {
        // Another's break is told here only as a battle here shows his house attack its ally.
        if (breaker != vornMatch.LocalPlayerId && type == PactType.Alliance)
            Store.attacksSeen.Add((breaker._ID, partner._ID));
        sendPublicMessage(breaker, partner, type == PactType.Alliance ? AlliancePactBroken : SupportPactBroken);
    }

    public static void SendWarnOfThreatHouse(AccountID threat) =>
        sendPublicMessage(vornMatch.LocalPlayerId, threat, WarnOfThreatHouse);

    public static void SendWarnOfThreatRegion(EntityID region) =>
        sendPublicMessage(vornMatch.LocalPlayerId, AccountID.Empty, WarnOfThreatRegion, region);

    /// <summary>Ends whatever pacts the local player has with that player: the alliance first, then the support.</summary>
    public static void tryBreakAllPactsWithPlayer(AccountID player)
    {
        var local = vornMatch.LocalPlayerId;
        // Both are read before either break is sent, so that sending the first cannot change the
        // second answer.
        var (allied, supported) = (
            IsInPact(local, player, PactType.Alliance),
            IsInPact(local, player, PactType.Support)
        );
        if (allied)
            SendPactBroken(local, player, PactType.Alliance);
        if (supported)
            SendPactBroken(local, player, PactType.Support);
    }

    /// <summary>
    /// The player who answers stands as receiver here. For a request from 1 to 2 with id 7, the
    /// answer goes from 2 to 1 and this note from 1 to 2, both with id 7.
    /// </summary>
    private static void NoteAnswer(GameLogMessage request, string flavor) =>
        sendPrivateRequestMessage(request.GetRequester(), vornMatch.LocalPlayerId, flavor, request.GetID());

    private static void sendPrivateRequestMessage(
        AccountID requester,
        AccountID receiver,
        string flavor,
        int id = 0,
        EntityID? region = null
    )
    {
        var board = vornMatch.MatchData.AnimationEntities;
        var variables = new TextVariables().WithObject("[player]", NameOf(requester));
        if (region is not null)
            variables.WithVar("[region]", RegionWarningRenderer.NameKeyOf(board[region]));

        // NoteAsk compares this round with the board's: a support request of round 2 read in round
        // 4 opens nothing. An unset turn counts as 0.
        var entry = Compose(LogTypes.Private, requester, receiver, flavor, variables)
            .WithRound(board.Playmat.ValueOf(TCAttributes.OnTurn) ?? 0);
        // An id below 1 means none was given, so a new request draws one, while a note on an
        // answer keeps its request's.
        Send(id < 1 ? entry.WithRandomID() : entry.WithID(id), region);
    }

    private static void sendPrivateResponseMessage(GameLogMessage request, string flavor)
    {
        var variables = new TextVariables().WithObject("[player]", NameOf(vornMatch.LocalPlayerId));
        var answer = Compose(LogTypes.Private, request.GetReceiver(), request.GetRequester(), flavor, variables);
        Send(answer.WithID(request.GetID()));
    }

    private static void sendPublicMessage(AccountID first, AccountID second, string flavor, EntityID? region = null)
    {
        var variables = new TextVariables()
            .WithObject("[player1]", NameOf(first))
            .WithObject("[player2]", NameOf(second));
        // A random id for each sending keeps two announcements with the same words and seats
        // apart, since IsSameEntry compares ids too.
        Send(Compose(LogTypes.Public, first, second, flavor, variables).WithRandomID(), region);
    }

    /// <summary>
    /// A flavor has to have an entry in Words, or WordsOf throws. Retold checks a peer's entry
    /// against the same table, so the flavor and its text key must agree.
    /// </summary>
    private static GameLogMessage Compose(
        LogTypes type,
        AccountID requester,
        AccountID receiver,
        string flavor,
        TextVariables variables
    ) =>
        new GameLogMessage()
            .WithLogText(WordsOf(flavor), variables)
            .WithLogType(type)
            .WithRequester(requester)
            .WithReceiver(receiver)
            .WithVersion(logVersion)
            .WithFlavor(flavor);

    private static void Send(GameLogMessage entry, EntityID? region = null) =>
        vornMatch.LogMessageDispatcher.SendMessage(region is null ? entry : entry.WithRegion(region));

    // Names fill the words as they stand, not among the values that are keys of the game's texts.
    private static string NameOf(AccountID player) => vornMatch.GetPlayerNameByAccountId(player) ?? "";
}
