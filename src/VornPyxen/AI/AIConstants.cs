/*
 * Gathers the tunable numbers behind the computer players' choices in one immutable record, and
 * publishes the current record through a static holder. The defaults apply from the start, and
 * SetInstance swaps in another whole table. As the properties can be set only during
 * initialisation, a weight is changed by building a new record, not by editing the one in use.
 */
namespace VornPyxen.AI;

/// <summary>The weights by which computer players place orders and ships.</summary>
public sealed record AIConstantsRef
{
    public int Raid_Flat_Value { get; init; } = 10;
    public int Raid_Dynamic_Value { get; init; } = 2;
    public int Raid_StarBonus_Value { get; init; } = 5;
    public int RaidFromSea_Flat_Value { get; init; } = 9;
    public int RaidFromSea_EnemyTerritory_Value { get; init; } = 1;
    public int RaidFromSea_EnemyPowerIconArea_Value { get; init; } = 1;
    public int RaidPort_Base { get; init; } = 0;
    public int RaidPort_EnemySeaSpace { get; init; } = 3;

    public int Consolidate_Flat_Value { get; init; } = 8;
    /// <summary>
    /// Equals the Never constant of AIHelperFunctions, as does DefensePort_Base, but nothing links
    /// them: changing one number leaves the others as they were.
    /// </summary>
    public int Consolidate_Sea_Debuff { get; init; } = -100;
    public int Consolidate_Crown_Scaler { get; init; } = 5;
    public int Consolidate_Low_Power { get; init; } = 10;
    public int Consolidate_Mid_Power { get; init; } = 8;
    /// <summary>
    /// Listed out of order: from low power to super high the weights fall 10, 8, -5, -20. The port
    /// weights below fall through the same four numbers, starting from zero power, so keep both
    /// ladders descending when tuning.
    /// </summary>
    public int Consolidate_Super_High_Power { get; init; } = -20;
    public int Consolidate_High_Power { get; init; } = -5;
    public int Consolidate_Star_Has_Castle { get; init; } = 25;
    public int Consolidate_Star_Has_Stronghold { get; init; } = 35;
    public int Consolidate_Star_No_Valid_Space { get; init; } = -40;
    public int ConsolidatePort_Base { get; init; } = 10;
    public int ConsolidatePort_Zero { get; init; } = 10;
    public int ConsolidatePort_LowPower { get; init; } = 8;
    public int ConsolidatePort_SuperHighPower { get; init; } = -20;
    public int ConsolidatePort_HighPower { get; init; } = -5;
    public int ConsolidatePort_EnemyOwnedSea { get; init; } = -10;

    public int Support_Base_Units_Buff { get; init; } = 3;
    public int Support_FromSea_Base { get; init; } = 10;
    public int SupportFromSea_FriendlyNeighbors { get; init; } = 1;
    public int SupportFromSea_FriendlyCastlesStrongholds { get; init; } = 1;
    public int Support_Knight_Buff { get; init; } = 6;
    public int SupportPort_FriendlySeaSpace { get; init; } = 3;
    public int SupportPort_Base { get; init; } = 0;

    public int Defense_Has_Castle { get; init; } = 10;
    public int Defense_Has_Stronghold { get; init; } = 20;
    public int Defense_Crowns_Barrels_Scaler { get; init; } = 5;
    /// <summary>
    /// Stands far above the other defaults, the next highest of which is 40.
    /// </summary>
    public int Defense_No_Enemy_Armies { get; init; } = 100;
    public int Defense_BetterToMove { get; init; } = -20;
    public int Defense_EnemySiege { get; init; } = 5;
    public int DefenseSea_EnemiesNearby { get; init; } = 2;
    public int DefenseSea_Base { get; init; } = 7;
    public int DefensePort_Base { get; init; } = -100;

    public int March_Adjacent_Stronghold { get; init; } = 5;
    public int March_More_Than_One_Unit { get; init; } = -10;
    public int March_Uncontrolled_Castle_Or_Stronghold { get; init; } = 40;
    public int March_WeakerCastleOrStronghold { get; init; } = 30;
    public int March_SurplusForAttacking { get; init; } = 2;
    public int March_GoingToGetCrownsOrBarrels { get; init; } = 5;
    public int March_NoCastleOrStronghold { get; init; } = 5;
    public int March_MoreThanThreeUnits { get; init; } = 5;
    public int MarchSea_Base { get; init; } = 1;
    public int MarchSea_MultipleShips { get; init; } = 10;
    public int MarchSea_UnoccupiedNeighbor { get; init; } = 5;
    public int MarchSea_OneEnemyShip { get; init; } = 2;
    public int MarchPort_SupplyDebuff { get; init; } = -6;
    public int MarchPort_EnemyOwnedSea { get; init; } = 6;
    public int MarchPort_Base { get; init; } = 6;
    public int MarchPort_UnoccupiedNeighbor { get; init; } = 10;

    public int AddShipToOccupiedSea { get; init; } = 5;
    public int AddShipToEmptySea { get; init; } = 10;
    public int AddShipToPort { get; init; } = 20;

    public int FreeSeaLocation { get; init; } = 10;
    public int MoveShipToBetterWater { get; init; } = 10;
    public int InitiateSeaBattle { get; init; } = 15;

    public int TelvarinBrevondBonus { get; init; } = 10;
}

/// <summary>Holds the one table of weights that all matches read.</summary>
public static class AIConstants
{
    /// <summary>
    /// Static, so a swap reaches every match in the process, including those already being played.
    /// </summary>
    public static AIConstantsRef Constants { get; private set; } = new();

    /// <summary>
    /// Replaces the table as a whole and merges nothing: a record built with one weight set carries
    /// the defaults for the rest. To alter a single weight and keep the other current ones, copy
    /// Constants using a with expression and pass the copy. Code that has kept a reference to the
    /// earlier record goes on reading the earlier numbers.
    /// </summary>
    public static void SetInstance(AIConstantsRef table) => Constants = table;
}
