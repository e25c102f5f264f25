/*
 * Converts houses both ways through one table, indexed by the number that saves record.
 */
using VornPyxen.networking.protobuf;

namespace VornPyxen.Saves;

/// <summary>Converts between the houses of the rules and those of saved and committed games.</summary>
public static class FamilyHousesUtils
{
    /// <summary>
    /// Order matters: moving an entry would make existing saves name another house.
    /// </summary>
    private static readonly FamilyHouses[] ByRecordedNumber =
    [
        FamilyHouses.Vardel,
        FamilyHouses.Ostrel,
        FamilyHouses.Mendra,
        FamilyHouses.Kessim,
        FamilyHouses.Corvane,
        FamilyHouses.Halvik,
        FamilyHouses.Brevond,
        FamilyHouses.Vassal,
    ];

    /// <summary>
    /// A number outside the table gives the enum's zero value, not an exception.
    /// </summary>
    public static FamilyHouses ToFamilyHouse(this House house) => ByRecordedNumber.ElementAtOrDefault((int)house);

    /// <summary>
    /// Houses outside the range skip the lookup and become None.
    /// </summary>
    public static House getProtobufHouseForFamilyHouse(FamilyHouses house) =>
        house is >= FamilyHouses.Vardel and <= FamilyHouses.Brevond
            ? (House)Array.IndexOf(ByRecordedNumber, house)
            : House.None;
}
