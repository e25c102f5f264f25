using Vorn.Client.Board.Areas;

namespace Vorn.Client.Hud.TrackViews;

/// <summary>
/// Keeps a marker for each house on its level of the supply track, in the houses' order from last to first, so that the
/// local player's comes last on its level, in front of the others.
/// </summary>
public sealed class SupplyTrackRenderer : BaseEntity
{
    private readonly List<(EntityComponent Player, SceneObject Marker)> sortedHouses = [];
    private ulong? cachedVersion;

    public required SceneObject houseTemplate { get; init; }
    public required HouseSpritePair[] houseSprites { get; init; }

    /// <summary>Level 0 first.</summary>
    public required SceneObject[] supplyLayoutGroups { get; init; }

    /// <summary>The highest level first.</summary>
    public required SceneObject[] currentTierObjects { get; init; }

    protected override void init(VornMatchData matchData)
    {
        var order = new FamilyHouseSortComparer(OnShow.LocalPlayer.PieceHouse ?? FamilyHouses.None);
        foreach (var player in matchData.AnimationEntities.AllPlayers().Order(order).Reverse())
        {
            var marker = houseTemplate.Clone(supplyLayoutGroups[LevelOf(player)]);
            marker.GetInChildren<Image>()!.Picture = HouseSpritePair.GetHouseSprite(houseSprites, player.PieceHouse);
            sortedHouses.Add((player, marker));
        }
    }

    // Late, so that the markers stand where this frame's presentations have put the houses.
    protected override void OnLateFrame()
    {
        var version = 0ul;
        foreach (var (player, _) in sortedHouses)
            version += player.VersionOf(VornAttributes.Supply);
        if (sortedHouses is [] || version == cachedVersion)
            return;
        cachedVersion = version;
        foreach (var (player, marker) in sortedHouses)
        {
            marker.SetParent(supplyLayoutGroups[LevelOf(player)]);
            marker.BringToFront();
        }
        var localTier = currentTierObjects.Length - 1 - LevelOf(OnShow.LocalPlayer);
        foreach (var (tier, mark) in currentTierObjects.Index())
            mark.Active = tier == localTier;
    }

    private int LevelOf(EntityComponent? player) =>
        Math.Clamp(player?.ValueOf(VornAttributes.Supply) ?? 0, 0, supplyLayoutGroups.Length - 1);
}
