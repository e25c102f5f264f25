namespace PelmoraNet.Overlay;

/// <summary>The players whom the signed-in player ignores.</summary>
public sealed class PlayerListModuleIgnoredList : PlayerListModule
{
    public static readonly string kModuleName = "IgnoredList";

    public override string ModuleName => kModuleName;

    public override void UpdatePlayers() => DidUpdatePlayers(_controller?.IgnoredList ?? []);
}
