using Vorn.Client.Creation;
using Vorn.Client.Lobby;

namespace Vorn.Scenes.Online.Lobby;

/// <summary>A row of crests, one of which is chosen: random, or a house that is still free.</summary>
internal static class HouseChoice
{
    private const float CrestSize = 52;

    /// <summary>Every house with a crest, after the random choice; the table decides which of them show.</summary>
    private static IEnumerable<FamilyHouses> Offered => Livery.Nobles.Prepend(FamilyHouses.None);

    public static SceneObject Build(out OnlineHouseSelection selection)
    {
        var choice = new OnlineHouseSelection();
        var icons = Offered.Select(house => Icon(house, choice)).ToList();
        choice.houseSelectionIcons.AddRange(icons);
        icons[0].Icon.IsOn = true;
        selection = choice;
        return Column(
                Theme.Tight,
                Subheading("lobby.chooseHouse").FontSize(19),
                Row(Theme.Tight, [choice, new ToggleGroup(), .. icons.Select(icon => icon.Icon)])
            )
            .Named("House choice");
    }

    private static HouseSelection Icon(FamilyHouses house, OnlineHouseSelection choice)
    {
        var crest = house == FamilyHouses.None ? Icons.Of(Art.Icon.Dice) : Icons.Crest(house);
        var toggle = Pickable(
                choice.Event_UpdateSelectedHouse,
                Column(2, Image(crest).Size(CrestSize), Caption(PlayerHouseDropdown.NameKey(house)).FontSize(14))
            )
            .Named(house == FamilyHouses.None ? "Random" : house.ToString())
            .Size(84, 84);
        return new HouseSelection(house, toggle);
    }
}
