using Google.Protobuf;
using VornPyxen.networking.protobuf;

namespace Vorn.Client.Lobby;

/// <summary>One house that can be picked, with the toggle that picks it.</summary>
public sealed record HouseSelection(FamilyHouses House, Toggle Icon);

/// <summary>The choice of house for an online game: only the houses that are still free are offered, and random always.</summary>
public sealed class OnlineHouseSelection : SceneComponent
{
    private FamilyHouses selectedHouse = FamilyHouses.None;

    public List<HouseSelection> houseSelectionIcons { get; init; } = [];

    /// <summary>None for a random house.</summary>
    public FamilyHouses SelectedHouse => selectedHouse;

    public void UpdateAvailableHouses(HashSet<FamilyHouses> taken, int seats, bool telvarin, bool morvessa)
    {
        var offered = MatchTypeHouseAvailability
            .GetAvailableHouses(seats, telvarin, morvessa)
            .Except(taken)
            .ToHashSet();
        offered.Add(FamilyHouses.None);
        foreach (var icon in houseSelectionIcons)
            icon.Icon.SceneObject.Active = offered.Contains(icon.House);
        if (selectedHouse == FamilyHouses.None || offered.Contains(selectedHouse))
            return;
        Find(selectedHouse)?.Icon.IsOn = false;
        selectedHouse = FamilyHouses.None;
        Find(FamilyHouses.None)?.Icon.IsOn = true;
    }

    public void Event_UpdateSelectedHouse(bool on)
    {
        if (on && houseSelectionIcons.FindLast(icon => icon.Icon.IsOn) is { } chosen)
            selectedHouse = chosen.House;
    }

    private HouseSelection? Find(FamilyHouses house) => houseSelectionIcons.Find(icon => icon.House == house);
}

/// <summary>Offers, in a lobby game's window, only the houses of that game that are still free.</summary>
public sealed class OnlineHouseSelectionRenderer : VersionedSubscriber<GamePlayersComponent>
{
    public required OnlineHouseSelection onlineHouseSelection { get; init; }

    protected override void dirtyUpdate()
    {
        if (model.TryGetOne<GameDetailsComponent>() is not { IsHouseSelectionEnabled: true } details)
            return;
        onlineHouseSelection.UpdateAvailableHouses(
            model.GetConsumedHouses(),
            model.TotalSpots,
            details.TelvarinEnabled,
            details.MorvessaEnabled
        );
    }
}

public static class FamilyHouseExtensions
{
    /// <summary>A house chosen for an online game, as the server passes it on to the other players.</summary>
    public static byte[] AsUserData(this FamilyHouses house) =>
        new VornHumanPlayer
        {
            PlayerId = LobbyGames.LocalAccount,
            House = FamilyHouseUtil.GetProtobufHouseForFamilyHouse(house),
        }.ToByteArray();
}
