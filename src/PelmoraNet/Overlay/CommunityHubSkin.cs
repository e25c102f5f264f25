/*
 * Holds template factories for the display modes, and icons, that the hub's contents look up when
 * they build their views. The template sets start as empty records rather than null, so a lookup
 * in a set the skin leaves out gives null instead of throwing. Pictures and icon pairs can be null
 * themselves, and their users must allow for that.
 */
namespace PelmoraNet.Overlay;

/// <summary>The templates and icons of the overlay.</summary>
public sealed class CommunityHubSkin : Asset
{
    public PerDisplayModeSceneObject expandCollapseButtonTemplates { get; init; } = new();
    public Picture? collapseButtonInHorizontalTabBarIcon { get; init; }
    public Picture? expandButtonInHorizontalTabBarIcon { get; init; }
    public Picture? collapseButtonInVerticalTabBarIcon { get; init; }
    public Picture? expandButtonInVerticalTabBarIcon { get; init; }
    public PerDisplayModeSceneObject tabBarTemplates { get; init; } = new();
    public PerDisplayModeSceneObject tabTemplates { get; init; } = new();
    public PerDisplayModeSceneObject loginBannerContentTemplates { get; init; } = new();
    public PerDisplayModeSceneObject userAccountContentTemplates { get; init; } = new();
    public TabIcons? userAccountContentIcons { get; init; }
    public PerDisplayModeSceneObject playersListsContentTemplates { get; init; } = new();
    public TabIcons? playersListsContentIcons { get; init; }
    public PerDisplayModeSceneObject chatContentTemplates { get; init; } = new();
    public TabIcons? chatContentIcons { get; init; }

    public sealed record TabIcons(Picture? spriteOff, Picture? spriteOn = null);

    /// <summary>A template for each display mode, and one for those that have none.</summary>
    public sealed record PerDisplayModeSceneObject(
        Func<SceneObject>? generic = null,
        Func<SceneObject>? small = null,
        Func<SceneObject>? regular = null,
        Func<SceneObject>? big = null
    )
    {
        /// <summary>
        /// The fallback applies to the result of the whole switch, so a known mode without a
        /// template of its own also gets generic. With only generic and small set, Small gives
        /// small, Regular and Big give generic. Null remains when generic is missing too.
        /// </summary>
        public Func<SceneObject>? this[Preferences.DisplayMode mode] =>
            mode switch
            {
                Preferences.DisplayMode.Small => small,
                Preferences.DisplayMode.Regular => regular,
                Preferences.DisplayMode.Big => big,
                _ => null,
            } ?? generic;
    }
}
