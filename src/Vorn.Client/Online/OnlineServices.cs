using com.quenmarsh;
using PelmoraNet.Foundation;
using PelmoraNet.Network.RestApi.Accounts;
using PelmoraNet.Network.ScalableServer;
using DisplaySize = PelmoraNet.Foundation.Preferences.DisplayMode;

namespace Vorn.Client.Online;

/// <summary>The online services as the game sees them: each is null when it is switched off, or gone.</summary>
public static class OnlineServices
{
    public static CoreApplication? Application => CoreApplication.HasInstance ? CoreApplication.Instance : null;

    public static ScalableServerManager? Server => Application?.ScalableServerManager.OrNull();

    /// <summary>Whether the settings name a host for the web services.</summary>
    public static bool AreConfigured => Application?.NetworkParameters.RestAPIHostName is not (null or "");

    /// <summary>The account that is signed in to the web services.</summary>
    public static User? User => Application?.OAuthGate.UserDetails;

    /// <summary>The player who is signed in on the game server.</summary>
    public static Player? Player => Server?.AuthenticationWorkflow.AuthenticatedPlayer;

    public static string? LoginName => User?.LoginName is [_, ..] name ? name : null;

    /// <summary>Unlike the others, it must be there.</summary>
    public static SceneTransitionManager Transitions => CoreApplication.Instance.SceneTransitionManager;

    public static bool IsSmallDisplay => Application?.Preferences.InterfaceDisplayMode == DisplaySize.Small;

    public static bool IsTabletDisplay => Application?.Preferences.InterfaceDisplayMode == DisplaySize.Regular;

    extension(VornBaseMatch controller)
    {
        public IPelmoraBridge? Bridge => controller.Match.PelmoraMatch as IPelmoraBridge;
    }
}
