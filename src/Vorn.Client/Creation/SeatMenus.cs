/*
 * Feeds a seat's pop-up menus with data and limits which houses can be picked. SetPlayerData puts
 * a clone of the seat into contextMenuProvider for the menu's subscribers, while the screen's own
 * view-model is read through createMatchProvider. The house menu keeps a set of locked houses that
 * its callers fill and empty, and RefreshAvailableHouses turns that set and the screen's
 * AvailableHouses into button states. A press on a house button goes to CreateGamePlayerList, not
 * back to the menu.
 */
namespace Vorn.Client.Creation;

/// <summary>A menu that opens at a seat.</summary>
public abstract class SeatMenu : SceneComponent
{
    /// <summary>Holds the screen's view-model.</summary>
    public required SubscriptionProvider createMatchProvider { get; init; }
    public required SubscriptionProvider contextMenuProvider { get; init; }
    public SceneEvent onDisableEvent { get; } = [];

    /// <summary>
    /// Looked up again on each use, so createMatchProvider must hold its data before a menu reads
    /// this.
    /// </summary>
    protected CreateMatchDataComponent Screen => createMatchProvider.Data!.GetOne<CreateMatchDataComponent>();

    public abstract void SetPlayerData(PlayerSlotData seat);

    protected override void OnDisabled() => onDisableEvent.Invoke();
}

/// <summary>Chooses who takes a seat.</summary>
public sealed class MatchCreateContextMenu : SeatMenu
{
    public SceneObject? friendInviteList { get; set; }

    /// <summary>
    /// The screen goes in beside the seat because ContextMenuButtonRenderer reads NoExpansions and
    /// IsFriendGame from it, and leaves its buttons as they are without it.
    /// </summary>
    public override void SetPlayerData(PlayerSlotData seat) =>
        contextMenuProvider.Data = new DataComposition(seat.Clone(), Screen.Clone());

    protected override void OnDisabled()
    {
        base.OnDisabled();
        friendInviteList?.Active = false;
    }
}

/// <summary>Chooses a seat's house, among those that the table offers and nobody holds.</summary>
public sealed class MatchCreateHouseContextMenu : SeatMenu
{
    private readonly HashSet<FamilyHouses> lockedHouses = [];

    public override void SetPlayerData(PlayerSlotData seat) =>
        contextMenuProvider.Data = new DataComposition(seat.Clone());

    public void ConsumeHouse(FamilyHouses house) => lockedHouses.Add(house);

    public void ReleaseHouse(FamilyHouses house) => lockedHouses.Remove(house);

    public void ReleaseAllHouses() => lockedHouses.Clear();

    /// <summary>
    /// Locking or releasing a house changes only the set, so the buttons show it once this runs.
    /// Inactive buttons are searched too, or a house hidden by one run could not come back in the
    /// next.
    /// </summary>
    public void RefreshAvailableHouses()
    {
        foreach (var choice in GetAllInChildren<CreateGamePlayerHouseButton>(includeInactive: true))
        {
            choice.SceneObject.Active = Screen.AvailableHouses.Contains(choice.house);
            choice.Require<Button>().Interactable = !lockedHouses.Contains(choice.house);
        }
    }

    protected override void OnStart() => RefreshAvailableHouses();
}

/// <summary>Gives the active seat a house when the button on its object is pressed.</summary>
public sealed class CreateGamePlayerHouseButton : SceneComponent
{
    public FamilyHouses house { get; init; }
    public required CreateGamePlayerList createGamePlayerList { get; init; }

    public void Event_SetPlayerHouse() => createGamePlayerList.ChangeActivePlayerHouse(house);
}
