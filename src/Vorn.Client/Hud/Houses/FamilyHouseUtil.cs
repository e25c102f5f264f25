using Google.Protobuf;
using VornPyxen.networking.protobuf;

namespace Vorn.Client.Hud.Houses;

/// <summary>Converts between the rules' houses and those of the wire, which are numbered differently.</summary>
public static class FamilyHouseUtil
{
    /// <summary>Unlike the rules' own conversion, this one makes no house of a vassal.</summary>
    public static FamilyHouses GetFamilyHouseForProtobufHouse(House house) =>
        house == House.Vassal ? FamilyHouses.None : VornPyxen.Saves.FamilyHousesUtils.ToFamilyHouse(house);

    public static House GetProtobufHouseForFamilyHouse(FamilyHouses house) =>
        VornPyxen.Saves.FamilyHousesUtils.getProtobufHouseForFamilyHouse(house);

    /// <param name="pregameData">What each player who has joined sent along: a <see cref="VornHumanPlayer"/>.</param>
    public static HashSet<FamilyHouses> GetConsumedHousesForMatch(
        IEnumerable<VornHumanPlayer> humans,
        IEnumerable<VornAIPlayer> computers,
        IEnumerable<ByteString> pregameData
    ) =>
        [
            .. computers
                .Select(seat => seat.House)
                .Concat(humans.Concat(pregameData.Select(VornHumanPlayer.Parser.ParseFrom)).Select(seat => seat.House))
                .Select(GetFamilyHouseForProtobufHouse),
        ];
}
