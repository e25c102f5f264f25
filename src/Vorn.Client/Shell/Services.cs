/*
 * Reads the online services through the application's single instance and gives null or false
 * where that is absent, except for the scene transitions, which take the instance without asking
 * whether it exists.
 */
using com.quenmarsh;
using PelmoraNet.Foundation;
using PelmoraNet.Network.ScalableServer;
using Preferences = PelmoraNet.Foundation.Preferences;

namespace Vorn.Client.Shell;

/// <summary>What the menus ask of the online services, which may be missing while the program starts or ends.</summary>
internal static class Services
{
    public static CoreApplication? Core => CoreApplication.HasInstance ? CoreApplication.Instance : null;

    public static SceneTransitionManager Transitions => CoreApplication.Instance.SceneTransitionManager;

    public static ScalableServerManager? Server => Core?.ScalableServerManager.OrNull();

    public static Player? SignedInPlayer => Server?.AuthenticationWorkflow.AuthenticatedPlayer;

    /// <summary>
    /// The pattern needs at least one character, so an empty login name comes back as null, like a
    /// missing one.
    /// </summary>
    public static string? LoginName => Core?.OAuthGate.UserDetails?.LoginName is [_, ..] name ? name : null;

    public static bool IsSmallDisplay => Core?.Preferences.InterfaceDisplayMode == Preferences.DisplayMode.Small;

    public static bool IsTabletDisplay => Core?.Preferences.InterfaceDisplayMode == Preferences.DisplayMode.Regular;
}
