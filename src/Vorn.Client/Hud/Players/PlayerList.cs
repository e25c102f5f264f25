/*
 * Keeps a list of the players who are not on the local panel and binds their panels to them in
 * throne order. init fills the list and switches off spare panels. Each late frame then checks who
 * is on the local panel, swaps that player with the one displaced, and rebinds the panels only if
 * a summed version has changed. A click on a bound panel opens that player's leaders.
 */
namespace Vorn.Client.Hud.Players;

/// <summary>Binds the opponents' panels, in the order of the throne track, to everyone who is not on the local panel.</summary>
public sealed class PlayerList : BaseEntity
{
    private readonly List<PlayerData> playerListData = [];
    /// <summary>
    /// The player last seen on the local panel, which after a swap need not be OnShow.LocalPlayer.
    /// </summary>
    private EntityComponent? localPlayerComponent;
    /// <summary>
    /// Null forces the next comparison to fail and so the panels to be bound anew.
    /// </summary>
    private ulong? cachedVersion;

    public required SubscriptionProvider deckInspectionProvider { get; init; }
    public required Animator deckInspectionAnim { get; init; }
    public required SubscriptionProvider localPlayerProvider { get; init; }
    public required SubscriptionProvider[] playerRenderers { get; init; }

    /// <summary>The panel that shows a player, if any does.</summary>
    public Transform? GetPlayerTransform(EntityComponent entity) =>
        playerRenderers.Prepend(localPlayerProvider).FirstOrDefault(panel => panel.Entity == entity)?.Transform;

    public void openDeckInspection(DataComposition player) =>
        deckInspectionProvider.Inspect(player, deckInspectionAnim);

    protected override void init(VornMatchData matchData)
    {
        localPlayerComponent = OnShow.LocalPlayer;
        playerListData.AddRange(
            matchData
                .AnimationEntities.AllPlayers()
                .Where(player => player != localPlayerComponent)
                .Select(player => new PlayerData(player))
        );
        // With five panels and three opponents the last two go dark. A swap takes one entry out
        // and puts one in, so this need not be repeated.
        foreach (var unused in playerRenderers.Skip(playerListData.Count))
            unused.SceneObject.Active = false;
    }

    // Late, so that the panels stand in the order that this frame's presentations have left on the throne track.
    protected override void OnLateFrame()
    {
        if (localPlayerComponent is null || localPlayerProvider.Entity is not { } onLocalPanel)
            return;
        // Must come before the version is summed, since it changes the list and clears the cached
        // version.
        if (onLocalPanel != localPlayerComponent)
            TradePlaces(onLocalPanel, localPlayerComponent);

        // One sum stands for all the versions, which works as long as they only grow.
        var version = onLocalPanel.Version;
        foreach (var entry in playerListData)
            version += entry.Score.Version + entry.Throne.Version;
        if (version == cachedVersion)
            return;
        cachedVersion = version;
        // A player without a throne position counts as 0 and comes first. List.Sort is not stable,
        // so equal positions may come out in either order.
        playerListData.Sort((a, b) => a.ThronePosition.CompareTo(b.ThronePosition));
        foreach (var (slot, entry) in playerRenderers.Zip(playerListData))
            updatePlayerData(slot, entry.Entity.Composition);
    }

    /// <summary>A vassal takes over the local panel while its commander chooses for it.</summary>
    private void TradePlaces(EntityComponent arrived, EntityComponent displaced)
    {
        // Without this the arrived player would stand on two panels at once.
        playerListData.RemoveAll(entry => entry.Entity == arrived);
        playerListData.Add(new PlayerData(displaced));
        (localPlayerComponent, cachedVersion) = (arrived, null);
    }

    private void updatePlayerData(SubscriptionProvider slot, DataComposition player)
    {
        slot.Data = player;
        var clicked = slot.GetInChildren<ButtonClickInterceptor>()?.defaultOnClick;
        // This runs at each rebinding; without clearing, one click would also open the players
        // bound here before.
        clicked?.ClearListeners();
        clicked?.Listen(() => openDeckInspection(player));
    }

    /// <summary>
    /// Fetches the two attributes once, so that the check in each frame only reads their versions.
    /// </summary>
    private sealed record PlayerData(EntityComponent Entity)
    {
        public ReadOnlyAttribute<int?> Score { get; } = Entity.GetAttribute(VornAttributes.Score);
        public ReadOnlyAttribute<int?> Throne { get; } = Entity.GetAttribute(VornAttributes.VornVodazoZpot);
        public int ThronePosition => Throne.Value ?? 0;
    }
}
