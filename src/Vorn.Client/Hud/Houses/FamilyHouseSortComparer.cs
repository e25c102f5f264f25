namespace Vorn.Client.Hud.Houses;

/// <summary>
/// Puts players in the interface's fixed order of houses, Ostrel to Mendra and every other house after them, with one
/// house, if it is given, before all the others.
/// </summary>
public sealed class FamilyHouseSortComparer(FamilyHouses priorityHouse = FamilyHouses.None)
    : IComparer<EntityComponent>,
        IEqualityComparer<EntityComponent>
{
    public int Compare(EntityComponent? x, EntityComponent? y) => PlaceOf(x).CompareTo(PlaceOf(y));

    public bool Equals(EntityComponent? x, EntityComponent? y) => HouseOf(x) == HouseOf(y);

    public int GetHashCode(EntityComponent? obj) =>
        HouseOf(obj) switch
        {
            FamilyHouses.Ostrel => 1,
            FamilyHouses.Halvik => 2,
            FamilyHouses.Corvane => 3,
            FamilyHouses.Kessim => 4,
            FamilyHouses.Vardel => 5,
            FamilyHouses.Mendra => 6,
            _ => int.MaxValue,
        };

    private static FamilyHouses? HouseOf(EntityComponent? player) => player?.ValueOf(VornAttributes.House);

    private (bool, int) PlaceOf(EntityComponent? player) => (!IsFirst(player), GetHashCode(player));

    // Without a priority house, a player of no house is one of the others, and comes last.
    private bool IsFirst(EntityComponent? player) =>
        priorityHouse != FamilyHouses.None && HouseOf(player) == priorityHouse;
}
