using static VornPyxen.Log.GameLogFlavors;

namespace Vorn.Client.Social.Alliances;

public static partial class AllianceMessenger
{
    private static int logVersion => vornMatch.Bridge?.GetAllianceStateVersion() ?? 0;

    public static void SendAllianceRequest(AccountID receiver)
    {
        var local = vornMatch.LocalPlayerId;
        sendPrivateRequestMessage(receiver, local, AllianceRequestSent, "gamelogmessage.sentAllianceRequest");
        sendPrivateRequestMessage(local, receiver, RequestAlliance, "gamelogmessage.allianceRequest");
    }

    public static void SendSupportRequest(AccountID receiver, EntityID region)
    {
        var local = vornMatch.LocalPlayerId;
        sendPrivateRequestMessage(receiver, local, SupportRequestSent, "gamelogmessage.sentSupportRequest");
        sendPrivateRequestMessage(local, receiver, RequestSupport, "gamelogmessage.supportRequest", region: region);
    }

    public static void SendAllianceResponse(GameLogMessage request, bool accepted)
    {
        if (accepted)
        {
            sendPrivateResponseMessage(request, AcceptAlliance, "gamelogmessage.acceptAlliance");
            NoteAnswer(request, AllianceRequestAccepted, "gamelogmessage.allianceRequestAccepted");
        }
        else
        {
            sendPrivateResponseMessage(request, RejectAlliance, "gamelogmessage.rejectAlliance");
            NoteAnswer(request, AllianceRequestRejected, "gamelogmessage.allianceRequestRejected");
        }
    }

    public static void SendSupportResponse(GameLogMessage request, bool accepted)
    {
        if (accepted)
        {
            sendPrivateResponseMessage(request, AcceptSupport, "gamelogmessage.acceptSupport");
            NoteAnswer(request, SupportRequestAccepted, "gamelogmessage.supportRequestAccepted");
        }
        else
        {
            sendPrivateResponseMessage(request, RejectSupport, "gamelogmessage.rejectSupport");
            NoteAnswer(request, SupportRequestRejected, "gamelogmessage.supportRequestRejected");
        }
    }

    public static void SendPactFormed(AccountID first, AccountID second, PactType type) =>
        sendPublicMessage(
            first,
            second,
            type == PactType.Alliance ? AlliancePactFormed : SupportPactFormed,
            "gamelogmessage.pactFormed"
        );

    public static void SendPactBroken(AccountID breaker, AccountID partner, PactType type) =>
        sendPublicMessage(
            breaker,
            partner,
            type == PactType.Alliance ? AlliancePactBroken : SupportPactBroken,
            "gamelogmessage.pactBroken"
        );

    public static void SendWarnOfThreatHouse(AccountID threat) =>
        sendPublicMessage(vornMatch.LocalPlayerId, threat, WarnOfThreatHouse, "gamelogmessage.warnOfThreatHouse");

    public static void SendWarnOfThreatRegion(EntityID region) =>
        sendPublicMessage(
            vornMatch.LocalPlayerId,
            AccountID.Empty,
            WarnOfThreatRegion,
            "gamelogmessage.warnOfThreatRegion",
            region
        );

    private static void NoteAnswer(GameLogMessage request, string flavor, string key) =>
        sendPrivateRequestMessage(request.GetRequester(), vornMatch.LocalPlayerId, flavor, key, request.GetID());

    private static void sendPrivateRequestMessage(
        AccountID requester,
        AccountID receiver,
        string flavor,
        string key,
        int id = 0,
        EntityID? region = null
    )
    {
        var board = vornMatch.MatchData.AnimationEntities;
        var variables = new TextVariables("[player]", NameOf(requester));
        if (region is not null)
            variables.WithVar("[region]", RegionWarningRenderer.NameKeyOf(board[region]));

        var entry = Compose(LogTypes.Private, requester, receiver, flavor, key, variables)
            .WithRound(board.Playmat.ValueOf(TCAttributes.OnTurn) ?? 0);
        Send(id < 1 ? entry.WithRandomID() : entry.WithID(id), region);
    }

    private static void sendPrivateResponseMessage(GameLogMessage request, string flavor, string key)
    {
        var variables = new TextVariables("[player]", NameOf(vornMatch.LocalPlayerId));
        var answer = Compose(LogTypes.Private, request.GetReceiver(), request.GetRequester(), flavor, key, variables);
        Send(answer.WithID(request.GetID()));
    }

    private static void sendPublicMessage(
        AccountID first,
        AccountID second,
        string flavor,
        string key,
        EntityID? region = null
    )
    {
        var variables = new TextVariables("[player1]", NameOf(first)).WithVar("[player2]", NameOf(second));
        Send(Compose(LogTypes.Public, first, second, flavor, key, variables).WithRandomID(), region);
    }

    private static GameLogMessage Compose(
        LogTypes type,
        AccountID requester,
        AccountID receiver,
        string flavor,
        string key,
        TextVariables variables
    ) =>
        new GameLogMessage()
            .WithLogText(key, variables)
            .WithLogType(type)
            .WithRequester(requester)
            .WithReceiver(receiver)
            .WithVersion(logVersion)
            .WithFlavor(flavor);

    private static void Send(GameLogMessage entry, EntityID? region = null) =>
        vornMatch.LogMessageDispatcher.SendMessage(region is null ? entry : entry.WithRegion(region));

    private static string NameOf(AccountID player) => vornMatch.GetPlayerNameByAccountId(player) ?? "";
}
