using com.quenmarsh.async;
using PelmoraNet.Network.RestApi.Community;

namespace Vorn.Client.Online;

/// <summary>
/// Counts the signed-in player's friends. The label is the only store of the number, which the server's notices move
/// as friends are added and removed.
/// </summary>
public sealed class LobbyFriendCountRenderer : SceneComponent
{
    public required SceneObject friendCountObject { get; init; }
    public required Label friendCount { get; init; }
    public required SceneObject friendsList { get; init; }

    public void Event_OpenFriendsList() => friendsList.Active = true;

    protected override void OnEnabled()
    {
        if (OnlineServices.Server is not { } server)
            return;
        server.AuthenticationWorkflow.Authenticated += Fetch;
        server.AuthenticationWorkflow.DeAuthenticated += Hide;
        server.ServerConnection.AsyncBuddyAddedRequestReceived += CountUp;
        server.ServerConnection.AsyncBuddyRemovedRequestReceived += CountDown;
        // The player signs in before he reaches the lobby, so waiting for the next sign-in would show nothing.
        if (server.AuthenticationWorkflow.IsAuthenticated)
            Fetch();
    }

    protected override void OnDisabled()
    {
        if (OnlineServices.Server is not { } server)
            return;
        server.AuthenticationWorkflow.Authenticated -= Fetch;
        server.AuthenticationWorkflow.DeAuthenticated -= Hide;
        server.ServerConnection.AsyncBuddyAddedRequestReceived -= CountUp;
        server.ServerConnection.AsyncBuddyRemovedRequestReceived -= CountDown;
    }

    private void Fetch() =>
        new UserBuddiesGetListEndpoint().Execute(
            (page, _) =>
            {
                if (page is null || !this.Exists())
                    return;
                friendCountObject.Active = true;
                friendCount.Text = $"{page.Elements.Length}";
            }
        );

    private void Hide() => friendCountObject.Active = false;

    private void CountUp(AsyncBuddyAddedRequest notice, long packetId) => Count(1);

    private void CountDown(AsyncBuddyRemovedRequest notice, long packetId) => Count(-1);

    private void Count(int change)
    {
        if (int.TryParse(friendCount.Text, CultureInfo.InvariantCulture, out var count))
            friendCount.Text = $"{count + change}";
    }
}
