/*
 * Draws one seat from its PlayerSlotData and opens the menus that change it. dirtyUpdate switches
 * the objects for each kind of occupant, and skips those that a screen does not supply. A click
 * that is let through goes to showContextMenu or showHouseContextMenu, and from there to HandOver,
 * which gives the menu this seat's data and makes the seat the active one in the player list. The
 * phone variant overrides the two methods to set animator flags instead of placing a menu at the
 * seat.
 */
namespace Vorn.Client.Creation;

/// <summary>Shows who takes a seat, and opens the seat's menus.</summary>
public class PlayerSlotRenderer : VersionedSubscriber<PlayerSlotData>
{
    public SceneObject? unfilledObject { get; init; }
    public SceneObject? aiObject { get; init; }
    public SceneObject? level1AiObject { get; init; }
    public SceneObject? level2AiObject { get; init; }
    public SceneObject? level3AiObject { get; init; }
    public SceneObject? vassalObject { get; init; }
    public SceneObject? addPlayerObject { get; init; }
    public SceneObject? playerObject { get; init; }
    public SceneObject? friendObject { get; init; }
    public SceneObject? houseButton { get; init; }
    public MatchCreateContextMenu? contextMenu { get; init; }
    public MatchCreateHouseContextMenu? houseContextMenu { get; init; }

    /// <summary>From the seat to its menus, in the seat's own space.</summary>
    public Vector3 contextMenuOffset { get; init; }
    /// <summary>
    /// Must be the seat's index in the player list, as SetActiveSlot is called with it.
    /// </summary>
    public int slotIndex { get; init; }

    private CreateGamePlayerList playerList => this.GetComponentOnAncestorOrThrow<CreateGamePlayerList>();

    public void SlotClicked()
    {
        if (!model.isLocalPlayer)
            showContextMenu();
    }

    public void HouseClicked()
    {
        // In an offline game the local player's own seat opens no house menu.
        if (model.isLocalPlayer && !playerList.IsOnlineGame)
            return;
        // Refreshed before it opens, so that it lists the houses on offer now.
        houseContextMenu?.RefreshAvailableHouses();
        showHouseContextMenu();
    }

    protected virtual void showContextMenu() => Open(contextMenu);

    protected virtual void showHouseContextMenu() => Open(houseContextMenu);

    /// <summary>
    /// The seat becomes active even where there is no menu to take its data.
    /// </summary>
    protected void HandOver(SeatMenu? menu)
    {
        menu?.SetPlayerData(model);
        playerList.SetActiveSlot(slotIndex);
    }

    protected override void dirtyUpdate()
    {
        unfilledObject?.Active = model.playerPlaceholder;
        // Vassals count as AI: level 0 shows aiObject and vassalObject, level 2 shows aiObject and
        // level2AiObject, and a human's -1 shows none of them.
        aiObject?.Active = model.IsAI;
        level1AiObject?.Active = model.aiLevel == 1;
        level2AiObject?.Active = model.aiLevel == 2;
        level3AiObject?.Active = model.aiLevel == 3;
        vassalObject?.Active = model.isVassal;
        addPlayerObject?.Active = model.empty;
        // An open seat for any human is not empty either, so it shows this object together with
        // unfilledObject.
        playerObject?.Active = model is { empty: false, IsAI: false, isFriend: false };
        friendObject?.Active = model.isFriend;
        // Online only the local player's seat has the button; offline the computer players' seats
        // have it, vassals included.
        houseButton?.Active = playerList.IsOnlineGame ? model.isLocalPlayer : model.IsAI;
    }

    private void Open(SeatMenu? menu)
    {
        // Leaves before anything is closed, so a missing menu changes neither the open one nor the
        // active seat.
        if (menu is null)
            return;
        // Closing a menu gives up the active seat, so that must come first.
        contextMenu?.SceneObject.Active = false;
        houseContextMenu?.SceneObject.Active = false;
        // The offset is turned from the seat's space into the world's, so the menu opens relative
        // to the seat that was clicked.
        menu.Transform.Position = Transform.PointToWorld(contextMenuOffset);
        menu.SceneObject.Active = true;
        HandOver(menu);
    }
}

/// <summary>A seat whose menus are pages of the screen's animator.</summary>
public sealed class PlayerPhoneSlotRenderer : PlayerSlotRenderer
{
    public required Animator animator { get; init; }

    protected override void showContextMenu()
    {
        // The menu gets its seat before the animator is told to show the page.
        HandOver(contextMenu);
        animator.SetBool(CreationCues.AddPlayer, true);
    }

    protected override void showHouseContextMenu()
    {
        HandOver(houseContextMenu);
        animator.SetBool(CreationCues.HouseSelect, true);
    }
}
