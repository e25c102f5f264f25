/*
 * Picks the houses on offer from fixed lists, by expansion first and by player count only when
 * neither expansion is on.
 */
using static VornPyxen.Data.FamilyHouses;

namespace Vorn.Client.Creation;

/// <summary>The houses that a table may choose from. <see cref="None"/> stands for a random one.</summary>
public static class MatchTypeHouseAvailability
{
    /// <summary>
    /// None leads each list, so index 0 is the random house. Static fields are set in the order
    /// written, so a list must stay below the one it extends.
    /// </summary>
    private static readonly FamilyHouses[] threePlayer = [None, Vardel, Corvane, Ostrel];
    private static readonly FamilyHouses[] fourPlayer = [None, Vardel, Halvik, Corvane, Ostrel];
    private static readonly FamilyHouses[] fivePlayer = [.. fourPlayer, Mendra];
    private static readonly FamilyHouses[] sixPlayer = [.. fivePlayer, Kessim];
    private static readonly FamilyHouses[] tlvr = [None, Vardel, Ostrel, Corvane, Brevond];

    /// <summary>
    /// The arms are tried from the top: both expansions together give the Telvarin list, and 3
    /// players with Morvessa get the six-player one. Without expansions, a count outside 1 to 5
    /// does too.
    /// </summary>
    public static IReadOnlyList<FamilyHouses> GetAvailableHouses(int playerCount, bool telvarin, bool morvessa) =>
        playerCount switch
        {
            _ when telvarin => tlvr,
            _ when morvessa => sixPlayer,
            1 or 2 or 3 => threePlayer,
            4 => fourPlayer,
            5 => fivePlayer,
            _ => sixPlayer,
        };
}
