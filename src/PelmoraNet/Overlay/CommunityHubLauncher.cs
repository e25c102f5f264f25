/*
 * Adds a CommunityHub component to its own scene object and destroys it again, with a null
 * CommunityHub property meaning stopped. Launching twice or stopping twice does nothing, so the
 * start and stop events are raised only for real changes.
 */
namespace PelmoraNet.Overlay;

/// <summary>Starts and stops the overlay. It sits on the application object.</summary>
public sealed class CommunityHubLauncher : SceneComponent
{
    private const string _consoleModuleName = nameof(CommunityHubLauncher);

    public event Action? communityHubDidStart;
    public event Action? communityHubDidStop;

    public CommunityHubSkin? communityHubSkin { get; set; }
    public bool autoLaunch { get; set; }
    public bool handleSafeArea { get; set; } = true;

    public CommunityHub? CommunityHub { get; private set; }

    public bool IsCommunityHubLaunched => CommunityHub is not null;

    public void LaunchCommunityHub()
    {
        if (IsCommunityHubLaunched)
            return;

        PelmoLogger.Debug(_consoleModuleName, "Launch Community Hub");
        // Settled before the hub is added, because the layout and the panels read the skin from
        // this launcher when they build their controls.
        if (communityHubSkin is null)
        {
            PelmoLogger.Warning(_consoleModuleName, "Skin not provided -> Fall back to default");
            communityHubSkin = Catalog.Load<CommunityHubSkin>("CommunityHubDefaultSkin");
        }

        CommunityHub = SceneObject.Add<CommunityHub>();
        CommunityHub.CommunityHubLayout?.HandleSafeArea = handleSafeArea;
        communityHubDidStart?.Invoke();
    }

    public void StopCommunityHub()
    {
        if (!IsCommunityHubLaunched)
            return;

        PelmoLogger.Debug(_consoleModuleName, "Stop Community Hub");
        CommunityHub!.Destroy();
        // Cleared before the event, so that handlers already see the hub as stopped and could
        // launch a new one.
        CommunityHub = null;
        communityHubDidStop?.Invoke();
    }

    protected override void OnStart()
    {
        if (autoLaunch)
            LaunchCommunityHub();
    }
}
