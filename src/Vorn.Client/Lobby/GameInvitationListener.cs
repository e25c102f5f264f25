using com.quenmarsh;
using com.quenmarsh.async;

namespace Vorn.Client.Lobby;

/// <summary>
/// Turns an invitation to a friend's game into a question: decline, decline and block the inviter, or accept, with the
/// choice of a free house when the game lets players choose. An accepted game that is already running starts here,
/// unless the lobby's list is there to start it.
/// </summary>
public sealed class GameInvitationListener : SceneComponent
{
    public const string InviteTag = "FriendMatchInvite";
    public const string HouseSelectTag = "HouseSelect";

    private GenericPrompt? displayVornPrompt;
    private FriendMatchInviteDataComponent? inviteDataComponent;
    private bool awaitingReport;

    public void resetPrompt() => (displayVornPrompt, inviteDataComponent) = (null, null);

    protected override void OnEnabled()
    {
        if (OnlineServices.Server?.ServerConnection is not { } connection)
            return;
        connection.GameCreatedRequestReceived += invitationReceived;
        connection.InvitationAnsweredRequestReceived += invitationAnswered;
    }

    protected override void OnDisabled()
    {
        if (OnlineServices.Server?.ServerConnection is not { } connection)
            return;
        connection.GameCreatedRequestReceived -= invitationReceived;
        connection.InvitationAnsweredRequestReceived -= invitationAnswered;
        StopAwaitingReport(connection);
    }

    private void invitationReceived(GameCreatedRequest notice, long packetId)
    {
        if (notice.InvitedBy == 0 || notice.InvitedBy == notice.LocalPlayerId || notice.Details is not { } details)
            return;
        var (gameId, inviter) = (details.GameId, details.Players.FirstOrDefault() ?? new Player());
        PromptButton[] buttons =
        [
            new("generic.decline", () => Decline(gameId)),
            new("generic.declineAndBlock", () => DeclineAndBlock(gameId, inviter)),
            new("generic.accept", () => Accept(details)),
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

    private void Accept(GameDetails details)
    {
        // The choice shown with this invitation, and not one of the lobby's own.
        var houses = inviteDataComponent is { IsHouseSelectionEnabled: true } shown
            ? Director
                .FindAll<FriendMatchHouseSelectionRenderer>()
                .FirstOrDefault(view => view.Model == shown)
                ?.onlineHouseSelection
            : null;
        var connection = OnlineServices.Server?.ServerConnection;
        connection?.SendSwitchedToGameRequest(details.GameId);
        connection?.SendAnswerInvitationRequest(details.GameId, accept: true, houses?.SelectedHouse.AsUserData());
        resetPrompt();
    }

    private void Decline(long gameId)
    {
        OnlineServices.Server?.ServerConnection.SendAnswerInvitationRequest(gameId, accept: false);
        resetPrompt();
    }

    private void DeclineAndBlock(long gameId, Player inviter)
    {
        Decline(gameId);
        OnlineServices.Server?.GeneralWorkflow.AddIgnore(null, inviter.WWWId);
    }

    private void invitationAnswered(InvitationAnsweredRequest notice, long packetId)
    {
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
        )
            OnlineMatchStart.Run(
                report.GameId,
                report.Players,
                isReconnect: false,
                report.Configuration,
                report.UserData
            );
    }

    private void StopAwaitingReport(PelmoraNet.Network.ScalableServer.ServerConnection connection)
    {
        if (awaitingReport)
            connection.GameStatusReportRequestReceived -= statusReportReceived;
        awaitingReport = false;
    }
}
