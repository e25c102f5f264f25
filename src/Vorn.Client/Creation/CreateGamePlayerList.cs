/*
 * Keeps the seats of a match being set up as a row of slots, of which the first currentPlayerCount
 * are filled. Adding, removing or changing a seat edits the slots' data and ends in Arrange, which
 * clears the rest and brings visibility and the house menu into line. Changes of the view-model
 * arrive in dirtyUpdate, which sets the seat limits and trims or fills the row to suit them.
 * OnCreated must have given the slots their data before a seat is read, and the row needs at least
 * maxPlayerCount slots, since filling indexes up to it.
 */
using com.quenmarsh;

namespace Vorn.Client.Creation;

/// <summary>
/// The seats of a creation screen. The filled ones come first, led by the local player's; behind them, while there is
/// room, one empty seat offers to add another.
/// </summary>
public sealed class CreateGamePlayerList : VersionedSubscriber<CreateMatchDataComponent>, IConfigureMatchOptions
{
    public const int BaseMaxPlayerCount = 6;
    public const int TelvarinPlayerCount = 4;
    public const int MorvessaPlayerCount = 6;
    public const int DefaultAILevel = 2;
    public const int NoSlot = -1;

    private const int BaseMinPlayerCount = 2;

    private int minPlayerCount = BaseMinPlayerCount;
    private int maxPlayerCount = BaseMaxPlayerCount;
    /// <summary>
    /// Set on enabling and spent by the next dirtyUpdate, because whether this is a game among
    /// friends is read from the model there.
    /// </summary>
    private bool resetList;

    public List<SubscriptionProvider> playerSlots { get; } = [];
    public MatchCreateHouseContextMenu? houseContextMenu { get; set; }

    /// <summary>Shown while some seat is a vassal's.</summary>
    public SceneObject? vassalDescription { get; set; }
    public bool IsOnlineGame { get; init; }

    /// <summary>The seat that an open menu works on. While there is one, adding a player replaces it.</summary>
    public int activeSlot { get; private set; } = NoSlot;

    public int currentPlayerCount
    {
        get;
        // The view-model is told of each new count; while Model is null, the field changes alone.
        private set
        {
            field = value;
            Model?.UpdateWith(value);
        }
    }

    public bool ReadyToStart => currentPlayerCount >= minPlayerCount;

    private bool IsFriendGame => Model is { IsFriendGame: true };

    public void Configure(Dictionary<string, string> options)
    {
        var seats = GetAllPlayerDatas();
        // This counts the seats that the computer does not play; it is not the minPlayerCount that
        // ReadyToStart tests.
        options.SetNumber(MatchOption.MinPlayers, seats.Count(seat => !seat.IsAI));
        options.SetNumber(MatchOption.MaxPlayers, seats.Count);
        foreach (var level in Enumerable.Range(1, 3))
            options.SetNumber(MatchOption.AILevel + level, seats.Count(seat => seat.aiLevel == level));
        options.SetNumber(MatchOption.Vassal, seats.Count(seat => seat.isVassal));
        options.SetNumber(MatchOption.Friends, seats.Count(seat => seat.isFriend));
    }

    public List<PlayerSlotData> GetAllPlayerDatas() => [.. Enumerable.Range(0, currentPlayerCount).Select(Seat)];

    public List<int> GetAllFriendPlayerIds() =>
        [.. GetAllPlayerDatas().Select(seat => seat.friendPlayer?.WWWId).OfType<int>()];

    public bool MatchContainsPlayer(Player player) => GetAllFriendPlayerIds().Contains(player.WWWId);

    /// <summary>
    /// The choice outlasts adding and removing, until the next call or the next enabling. Passing
    /// NoSlot makes adding append again.
    /// </summary>
    public void SetActiveSlot(int index) => activeSlot = index;

    public void AddPlayerSlot() => Add(seat => seat.SetAsPlayerPlaceholder());

    public void AddAI(int level) => Add(seat => seat.SetAsAI(level));

    public void AddVassal() => Add(seat => seat.SetAsVassal());

    public void AddFriend(Player player) => Add(seat => seat.SetAsFriend(player));

    public void Event_RemoveActiveSlot() => RemoveSlot(activeSlot);

    public void RemoveSlot(int index)
    {
        // NoSlot is -1 and fails this test, so removing with no active slot does nothing.
        if (index < 0 || index >= currentPlayerCount)
            return;
        // The later seats move down by one and the removed data goes to the last slot, so no two
        // slots share data and none goes without. Removing index 1 from A B C D E F gives A C D E
        // F B; B now lies past the filled seats, where Arrange resets it.
        var removed = playerSlots[index].Data;
        for (var i = index; i < playerSlots.Count; i++)
            playerSlots[i].Data = i + 1 < playerSlots.Count ? playerSlots[i + 1].Data : removed;
        currentPlayerCount--;

        // In a skirmish the house dropdown sees to this.
        if (IsOnlineGame && Model?.AvailableHouses.Contains(Seat(0).house) == false)
            Seat(0).SetHouse(FamilyHouses.None);
        ValidateCurrentHouseSelections();
    }

    public void ChangeActivePlayerHouse(FamilyHouses house)
    {
        // Needs an active slot: with NoSlot the index would be -1, and the list throws.
        Seat(activeSlot).SetHouse(house);
        Arrange();
    }

    /// <summary>Takes from the other seats any house that the table no longer offers, or that the first seat holds.</summary>
    public void ValidateCurrentHouseSelections()
    {
        foreach (var seat in GetAllPlayerDatas().Skip(1))
        {
            // Without a Model the first test compares null with false and fails, so a house is
            // then lost only to a clash with the first seat.
            if (Model?.AvailableHouses.Contains(seat.house) == false || seat.house == Seat(0).house)
                seat.SetHouse(FamilyHouses.None);
        }
        Arrange();
    }

    public void ReplaceVassalsWithDefaults()
    {
        foreach (var index in VassalsFromLast())
        {
            if (IsOnlineGame && IsFriendGame)
                RemoveSlot(index);
            else
                SeatDefault(Seat(index));
        }
        Arrange();
    }

    /// <summary>Fills the free seats with vassals, or removes every vassal.</summary>
    public void SetVassalsEnabled(bool on)
    {
        if (on)
            FillFreeSeats(seat => seat.SetAsVassal());
        else
            VassalsFromLast().ForEach(RemoveSlot);
    }

    protected override void OnCreated()
    {
        foreach (var slot in playerSlots)
            slot.Data = new DataComposition(new PlayerSlotData());
    }

    protected override void onEnable()
    {
        (maxPlayerCount, activeSlot, currentPlayerCount, resetList) = (BaseMaxPlayerCount, NoSlot, 0, true);
        // With the count at 0 this resets every slot, so nothing of an earlier use remains when
        // the local player takes seat 0.
        Arrange();
        Seat(currentPlayerCount++).SetAsPlayer(OnlineServices.LoginName, local: true);
        FillFreeSeats(SeatDefault);
    }

    protected override void dirtyUpdate()
    {
        if (resetList)
        {
            for (var i = 0; i < playerSlots.Count; i++)
                Seat(i).SetFriendGame(IsFriendGame);
            // Drops the default seats that onEnable filled and leaves the local player alone at
            // the table.
            if (IsFriendGame)
                currentPlayerCount = 1;
            resetList = false;
        }

        (minPlayerCount, maxPlayerCount) =
            model.TelvarinOn ? (TelvarinPlayerCount, TelvarinPlayerCount)
            : model.MorvessaOn ? (MorvessaPlayerCount, MorvessaPlayerCount)
            : (BaseMinPlayerCount, BaseMaxPlayerCount);
        // Six seats cut to Telvarin's four leave seats 4 and 5 to be reset by the Arrange that
        // ends this update. Three seats stay three, and ReadyToStart is false until a fourth is
        // filled.
        currentPlayerCount = Math.Min(currentPlayerCount, maxPlayerCount);
        if (model.MorvessaOn && !(IsOnlineGame && IsFriendGame))
            FillFreeSeats(SeatDefault);
        ValidateCurrentHouseSelections();
    }

    private PlayerSlotData Seat(int index) => playerSlots[index].Data!.GetOne<PlayerSlotData>();

    /// <summary>
    /// The order matters to callers that remove, since RemoveSlot shifts whatever follows. With
    /// vassals at 2 and 4, removing 2 first would move the other to 3 and make the gathered index 4
    /// wrong.
    /// </summary>
    private List<int> VassalsFromLast() =>
        [.. Enumerable.Range(0, currentPlayerCount).Where(index => Seat(index).isVassal).Reverse()];

    private void SeatDefault(PlayerSlotData seat)
    {
        if (IsOnlineGame)
            seat.SetAsPlayerPlaceholder();
        else
            seat.SetAsAI(DefaultAILevel);
    }

    private void Add(Action<PlayerSlotData> occupy)
    {
        // An active slot past the filled seats counts as none, and a full table without an active
        // slot ignores the request.
        if (activeSlot != NoSlot && activeSlot < currentPlayerCount)
            occupy(Seat(activeSlot));
        else if (currentPlayerCount < maxPlayerCount)
            occupy(Seat(currentPlayerCount++));
        Arrange();
    }

    private void FillFreeSeats(Action<PlayerSlotData> occupy)
    {
        while (currentPlayerCount < maxPlayerCount)
            occupy(Seat(currentPlayerCount++));
        Arrange();
    }

    /// <summary>Makes all that follows from the filled seats agree with them: what shows, and which houses are taken.</summary>
    private void Arrange()
    {
        for (var i = 0; i < playerSlots.Count; i++)
        {
            if (i >= currentPlayerCount)
                Seat(i).Reset();
            // With 3 filled of at most 4, slots 0 to 3 show and slot 3 is the empty offer. With 4
            // filled, slot 4 fails the second test and nothing is offered.
            playerSlots[i].SceneObject.Active = i <= currentPlayerCount && i < maxPlayerCount;
        }

        var seats = GetAllPlayerDatas();
        vassalDescription?.Active = seats.Exists(seat => seat.isVassal);
        // The menu is rebuilt from nothing, so a house that a seat has given up becomes free
        // without a record of who held it.
        houseContextMenu?.ReleaseAllHouses();
        foreach (var seat in seats.Where(seat => seat.house != FamilyHouses.None))
            houseContextMenu?.ConsumeHouse(seat.house);
    }
}
