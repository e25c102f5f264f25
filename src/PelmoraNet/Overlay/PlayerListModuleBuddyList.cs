/*
 * Feeds the controller's current buddies to the list, or an empty list while no controller is set.
 */
namespace PelmoraNet.Overlay;

/// <summary>The signed-in player's buddies.</summary>
public sealed class PlayerListModuleBuddyList : PlayerListModule
{
    public static readonly string kModuleName = "BuddyList";

    public override string ModuleName => kModuleName;

    public override void UpdatePlayers() => DidUpdatePlayers(_controller?.BuddiesList ?? []);
}
