using PelmoraNet.Foundation;
using PelmoraNet.Overlay;

namespace Vorn.Client.Shell;

/// <summary>Stands before everything that needs the game server and a signed-in player.</summary>
public static class OnlineGate
{
    /// <summary>Connects and signs in as needed, then goes on, once. With no server to connect to, it tells the player.</summary>
    public static void Pass(Action onward, Action? signInFailed = null)
    {
        var services = CoreApplication.Instance;
        if (services.NetworkParameters is { HostName: "" } or { RestAPIHostName: "" })
        {
            Debug.Log("No online services are set up, so the player is told that there is no server");
            GenericPrompt.Of("prompts.online.noServer", new PromptButton("generic.ok")).Show();
        }
        else if (services.CommunityHub is { } hub)
            hub.RequireOnlineStatus<InternetConnectionWithScalableServerConnectionRequiredStatus>(onward, SignIn);
        else
            SignIn();

        void SignIn() =>
            services.OAuthGate.GetPrivateAccessToken(
                silentFailure: false,
                error => (error is null ? onward : signInFailed)?.Invoke()
            );
    }
}

/// <summary>A button that leads on only when the player is online and signed in.</summary>
public abstract class OnlineButton : SceneComponent
{
    public SceneEvent onSuccessEvent { get; } = [];

    protected void TryEnter(string place) =>
        OnlineGate.Pass(onSuccessEvent.Invoke, () => Debug.LogError($"User failed to sign-in, not entering {place}"));
}

public sealed class EnterLobbyButton : OnlineButton
{
    public void Event_TryEnterLobby() => TryEnter("lobby");
}

public sealed class LeaderboardsButton : OnlineButton
{
    public void Event_TryEnterLeaderboards() => TryEnter("leaderboards");
}

public sealed class RequireLoginButton : OnlineButton
{
    public void Event_TryLogin() => OnlineGate.Pass(onSuccessEvent.Invoke);
}
