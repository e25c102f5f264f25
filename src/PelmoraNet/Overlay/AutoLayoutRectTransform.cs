/*
 * Registers its transform with the community hub's automatic layout while enabled, and removes it
 * when disabled.
 */
namespace PelmoraNet.Overlay;

/// <summary>Keeps its rectangle inside what the overlay leaves to the game.</summary>
public sealed class AutoLayoutRectTransform : SceneComponent
{
    private static CommunityHubLauncher Launcher => CoreApplication.Instance.CommunityHubLauncher;

    protected override void OnEnabled()
    {
        Launcher.communityHubDidStart += Link;
        // The hub may already be running, in which case no start event is due; without a hub this
        // does nothing and the event links later.
        Link();
    }

    protected override void OnDisabled()
    {
        if (CoreApplication.IsQuitting)
            return;

        Launcher.communityHubDidStart -= Link;
        Launcher.CommunityHub?.RemoveTransformToAutoLayout((RectTransform)Transform);
    }

    private void Link() => Launcher.CommunityHub?.AddTransformToAutoLayout((RectTransform)Transform);
}
