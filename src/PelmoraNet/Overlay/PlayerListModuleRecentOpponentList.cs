namespace PelmoraNet.Overlay;

/// <summary>The people whom the signed-in player last played against.</summary>
public sealed class PlayerListModuleRecentOpponentList : PlayerListModule
{
    public static readonly string kModuleName = "RecentOpponent";

    public override string ModuleName => kModuleName;

    public override void UpdatePlayers() => DidUpdatePlayers(_controller?.RecentOpponentList ?? []);
}
