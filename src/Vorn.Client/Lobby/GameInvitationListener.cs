using com.quenmarsh;
using com.quenmarsh.async;

namespace Vorn.Client.Lobby;

/// <summary>
/// Turns an invitation to a friend's game into a question: decline, decline and block the inviter, or accept, with the
/// choice of a free house when the game lets players choose. An accepted game that is already running starts here,
/// unless the lobby's list is there to start it: the list asks which games were accepted here and await their start, as
/// it may first see such a game once it has begun. An answer stays with it until the server confirms it: the connection
/// drops whatever is sent while it is down, and a cut loses what was on its way, so an answer still unconfirmed goes out
/// again once the player is signed in again.
/// </summary>
public sealed class GameInvitationListener : SceneComponent
{
    public const string InviteTag = "FriendMatchInvite";
    public const string HouseSelectTag = "HouseSelect";

    private GenericPrompt? displayVornPrompt;
    private FriendMatchInviteDataComponent? inviteDataComponent;
    private bool awaitingReport;

    /// <summary>
    /// The answers that the server has not confirmed, by the account that gave them and the game: each is kept until that
    /// account signs in again, whoever signs in first.
    /// </summary>
    private readonly Dictionary<(int Account, long GameId), SentAnswer> unconfirmed = [];

    /// <summary>The inviters whose block could not be asked for while the player was not signed in.</summary>
    private readonly HashSet<(int Account, int Inviter)> blocksToAsk = [];

    /// <summary>The games that the player accepted here, under the account that accepted, whose match has not begun here.</summary>
    private readonly HashSet<(int Account, long GameId)> awaitingStart = [];

    /// <summary>The games whose match was started for an acceptance: none of them starts twice.</summary>
    private readonly HashSet<long> started = [];

    /// <summary>
    /// An answer, with the account that gave it: it goes again only under that account. An acceptance carries the game's
    /// settings as they stood when he accepted, and when it went, for the lobby to hold once the server confirms it.
    /// </summary>
    private sealed record SentAnswer(
        int Account,
        bool Accept,
        byte[]? UserData,
        GameConfiguration? Settings,
        long PacketId,
        long SentAt
    );

    public void resetPrompt() => (displayVornPrompt, inviteDataComponent) = (null, null);

    /// <summary>Whether the signed-in player accepted this game here and its match has not been started since.</summary>
    public bool AwaitsStart(long gameId) =>
        !started.Contains(gameId) && awaitingStart.Contains((LobbyGames.LocalAccount, gameId));

    /// <summary>Whether the match of this game has been started for an acceptance.</summary>
    public bool HasStarted(long gameId) => started.Contains(gameId);

    /// <summary>The game's match has been started: its acceptance starts nothing more.</summary>
    public void Started(long gameId)
    {
        started.Add(gameId);
        awaitingStart.RemoveWhere(awaiting => awaiting.GameId == gameId);
    }

    protected override void OnEnabled()
    {
        if (OnlineServices.Server is not { ServerConnection: { } connection } server)
            return;
        connection.GameCreatedRequestReceived += invitationReceived;
        connection.InvitationAnsweredRequestReceived += invitationAnswered;
        connection.ErrorRequestReceived += answerRefused;
        server.AuthenticationWorkflow.Authenticated += signedInAgain;
    }

    protected override void OnDisabled()
    {
        if (OnlineServices.Server is not { ServerConnection: { } connection } server)
            return;
        connection.GameCreatedRequestReceived -= invitationReceived;
        connection.InvitationAnsweredRequestReceived -= invitationAnswered;
        connection.ErrorRequestReceived -= answerRefused;
        server.AuthenticationWorkflow.Authenticated -= signedInAgain;
        StopAwaitingReport(connection);
    }

    private void invitationReceived(GameCreatedRequest notice, long packetId)
    {
        if (notice.InvitedBy == 0 || notice.InvitedBy == notice.LocalPlayerId || notice.Details is not { } details)
            return;
        var (gameId, inviter) = (details.GameId, details.Players.FirstOrDefault() ?? new Player());
        // Taken now: while the connection is down nobody is signed in, and the answer is still his.
        var account = LobbyGames.LocalAccount;
        PromptButton[] buttons =
        [
            new("generic.decline", () => Decline(account, gameId)),
            new("generic.declineAndBlock", () => DeclineAndBlock(account, gameId, inviter)),
            new("generic.accept", () => Accept(account, details)),
        ];
        var body = L.LT("pvp.invite.request", OutsideText.Show(inviter.Name));
        var table = LobbyGames.TableOf(details.Configuration);
        string[] tags = table.IsHouseSelectionEnabled ? [InviteTag, HouseSelectTag] : [InviteTag];
        inviteDataComponent = table.IsHouseSelectionEnabled
            ? new FriendMatchInviteDataComponent(
                details.Configuration,
                FamilyHouseUtil.GetConsumedHousesForMatch(
                    table.HumanPlayers,
                    table.AiPlayers,
                    details
                        .UserData.Where(entry => LobbyGames.SeatOf(entry.Data) is not null)
                        .Select(entry => entry.Data)
                ),
                body,
                buttons
            )
            : new FriendMatchInviteDataComponent(body, buttons);
        displayVornPrompt = new GenericPrompt(new DataComposition(inviteDataComponent), tags).Show();
    }

    /// <summary>
    /// Answers the invitation to a game as the question's own buttons do, for the game's window: the answer is held until
    /// the server confirms it, and an acceptance is held to the settings given.
    /// </summary>
    /// <param name="account">The account invited, as the game's list names him: while the connection is down nobody is
    /// signed in, and the answer is still his.</param>
    public void Answer(int account, long gameId, bool accept, byte[]? userData, GameConfiguration? settings) =>
        SendAnswer(account, gameId, accept, userData, accept ? settings : null);

    private void Accept(int account, GameDetails details)
    {
        // The choice shown with this invitation, and not one of the lobby's own.
        var houses = inviteDataComponent is { IsHouseSelectionEnabled: true } shown
            ? Director
                .FindAll<FriendMatchHouseSelectionRenderer>()
                .FirstOrDefault(view => view.Model == shown)
                ?.onlineHouseSelection
            : null;
        SendAnswer(account, details.GameId, accept: true, houses?.SelectedHouse.AsUserData(), details.Configuration);
        resetPrompt();
    }

    private void Decline(int account, long gameId)
    {
        SendAnswer(account, gameId, accept: false, userData: null, settings: null);
        resetPrompt();
    }

    private void DeclineAndBlock(int account, long gameId, Player inviter)
    {
        Decline(account, gameId);
        Block(account, inviter.WWWId);
    }

    /// <param name="firstSent">When an answer sent again first went: the server may have taken that one, the game begun.</param>
    private void SendAnswer(
        int account,
        long gameId,
        bool accept,
        byte[]? userData,
        GameConfiguration? settings,
        long? firstSent = null
    )
    {
        if (OnlineServices.Server?.ServerConnection is not { } connection)
            return;
        if (accept)
        {
            awaitingStart.Add((account, gameId));
            connection.SendSwitchedToGameRequest(gameId);
        }
        else
            awaitingStart.Remove((account, gameId));
        var sentAt = firstSent ?? Clock.Provider.GetTimestamp();
        unconfirmed[(account, gameId)] = new(
            account,
            accept,
            userData,
            settings,
            connection.SendAnswerInvitationRequest(gameId, accept, userData),
            sentAt
        );
    }

    /// <summary>Only a block that could not be asked for is asked again; what the server answers to one is not used.</summary>
    private void Block(int account, int inviter) =>
        OnlineServices.Server?.GeneralWorkflow.AddIgnore(
            error =>
            {
                if (error == ErrorCode.WrongState)
                    blocksToAsk.Add((account, inviter));
            },
            inviter
        );

    private void signedInAgain()
    {
        var account = LobbyGames.LocalAccount;
        foreach (var (key, answer) in unconfirmed.Where(held => held.Key.Account == account).ToList())
        {
            unconfirmed.Remove(key);
            Debug.Log(
                $"The answer to the invitation to game {key.GameId} was not confirmed before the cut; it goes again"
            );
            SendAnswer(account, key.GameId, answer.Accept, answer.UserData, answer.Settings, answer.SentAt);
        }
        var blocks = blocksToAsk.Where(block => block.Account == account).ToList();
        blocksToAsk.ExceptWith(blocks);
        blocks.ForEach(block => Block(account, block.Inviter));
    }

    /// <summary>The server refused an answer: sending it again would change nothing.</summary>
    private void answerRefused(ErrorRequest error, long packetId)
    {
        foreach (var (key, _) in unconfirmed.Where(held => held.Value.PacketId == packetId).ToList())
        {
            unconfirmed.Remove(key);
            awaitingStart.Remove(key);
        }
    }

    private void invitationAnswered(InvitationAnsweredRequest notice, long packetId)
    {
        // The reply to the player's own answer carries its packet; the notice of it names him and gives the same answer.
        // A notice of an answer that he has since changed confirms nothing: the one held goes again after a cut.
        var confirmed = unconfirmed
            .Where(held =>
                held.Key.GameId == notice.GameId
                && (
                    packetId == held.Value.PacketId
                    || (notice.Invitee?.WWWId == held.Key.Account && notice.Accept == held.Value.Accept)
                )
            )
            .Select(held => held.Value)
            .FirstOrDefault();
        if (confirmed is { } sent)
        {
            unconfirmed.Remove((sent.Account, notice.GameId));
            if (sent is { Accept: true, Settings: { } settings } && notice.Accept)
                OnlineServices.Server?.LobbyWorkflow.AcceptedInvitation(notice.GameId, settings, sent.SentAt);
        }
        if (!notice.Accept || OnlineServices.Server?.ServerConnection is not { } connection)
            return;
        StopAwaitingReport(connection);
        awaitingReport = true;
        connection.GameStatusReportRequestReceived += statusReportReceived;
        connection.SendWhatsNewPussycatRequest(notice.GameId, summaryDataOnly: true);
    }

    private void statusReportReceived(GameStatusReportRequest reply, long packetId)
    {
        if (OnlineServices.Server?.ServerConnection is { } connection)
            StopAwaitingReport(connection);
        if (
            reply.Reports.FirstOrDefault() is { } report
            && LobbyGames.HasBegun(report)
            && Finder.TryFind<LobbyGameList>() is null
            && !started.Contains(report.GameId)
        )
        {
            Started(report.GameId);
            LobbyGameList.StartBegun(report);
        }
    }

    private void StopAwaitingReport(PelmoraNet.Network.ScalableServer.ServerConnection connection)
    {
        if (awaitingReport)
            connection.GameStatusReportRequestReceived -= statusReportReceived;
        awaitingReport = false;
    }
}
