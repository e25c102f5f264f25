/*
 * Offers the houses that the match data allows in a dropdown, and passes the choice to the house
 * preview and to seat 0 of the player list. A change in the match data runs dirtyUpdate, which
 * rebuilds the options and then calls Event_UpdatePreview with the index that results. The
 * dropdown knows only an index, so offered must match its options entry for entry.
 */
namespace Vorn.Client.Creation;

/// <summary>Lets the player of a skirmish choose among the houses that the table offers.</summary>
public sealed class PlayerHouseDropdown : VersionedSubscriber<CreateMatchDataComponent>, IConfigureMatchOptions
{
    private readonly HouseInfoDataComponent houseInfoDataComponent = new();
    private IReadOnlyList<FamilyHouses> offered = [];

    public required Dropdown houseDropdown { get; init; }
    public required SubscriptionProvider houseInfoProvider { get; init; }
    public required CreateGamePlayerList createGamePlayerList { get; init; }

    public bool ReadyToStart => true;

    private FamilyHouses Chosen => offered.ElementAtOrDefault(houseDropdown.Value);

    public static string NameKey(FamilyHouses house) => house == FamilyHouses.None ? "pve.dropdown.random" : $"{house}";

    public void Configure(Dictionary<string, string> options) => options[MatchOption.StartingHouse] = $"{Chosen}";

    public void Event_UpdatePreview(int index)
    {
        var house = offered.ElementAtOrDefault(index);
        // A random house has no set-up, so the preview gets null for it.
        houseInfoDataComponent.Show(
            house,
            HouseInfoDataComponent.SetupOf(house, model.Vassals, model.MorvessaOn, model.TelvarinOn)
        );

        // Left active, the player's own seat would be the next one to be replaced.
        var activeBefore = createGamePlayerList.activeSlot;
        createGamePlayerList.SetActiveSlot(0);
        createGamePlayerList.ChangeActivePlayerHouse(house);
        createGamePlayerList.SetActiveSlot(activeBefore);
        createGamePlayerList.ValidateCurrentHouseSelections();
    }

    protected override void start() => houseInfoProvider.Data = new DataComposition(houseInfoDataComponent);

    protected override void onDisable()
    {
        base.onDisable();
        // Goes back to the first entry, the random house, without raising the dropdown's event.
        houseDropdown.SetWithoutNotice(0);
    }

    protected override void dirtyUpdate()
    {
        // Read before offered is replaced, since the index belongs to the old list. From 4 players
        // to 3, Corvane moves from index 3 to 2 and stays chosen; Halvik is no longer offered, so
        // IndexOf gives -1 and Max turns that into 0, the random house.
        var chosen = Chosen;
        offered = model.AvailableHouses;
        houseDropdown.Options = [.. offered.Select(house => L.LT(NameKey(house)))];
        houseDropdown.SetWithoutNotice(Math.Max(offered.ToList().IndexOf(chosen), 0));
        houseInfoDataComponent.UpdateExpansions(model.TelvarinOn, model.MorvessaOn);
        // The dropdown was set without notice, so the preview and the seat have to be brought up
        // to date here.
        Event_UpdatePreview(houseDropdown.Value);
    }
}
