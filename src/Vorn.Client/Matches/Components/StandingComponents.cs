namespace Vorn.Client.Matches.Components;

/// <summary>The outcome of a match.</summary>
public sealed class EndGameDataComponent(MatchResults results, PlayerResults winner) : VersionedDataComponent
{
    public PlayerResults Winner { get; set; } = winner;
    public List<PlayerResults> Players { get; set; } = results.players;
}

/// <summary>One player's row on the end screen.</summary>
public sealed class EndGamePlayerDataComponent(
    AccountID pAccount,
    string pName,
    int pPlacement,
    int pCastles,
    int pRegions,
    int pSupplies,
    int pThrone,
    FamilyHouses pHouse
) : VersionedDataComponent
{
    public AccountID AccountID { get; set; } = pAccount;
    public string Name { get; set; } = pName;
    public int Placement { get; set; } = pPlacement;
    public int Castles { get; set; } = pCastles;
    public int Regions { get; set; } = pRegions;
    public int Supplies { get; set; } = pSupplies;
    public int Throne { get; set; } = pThrone;
    public FamilyHouses House { get; set; } = pHouse;
}

/// <summary>One player's row in the standings during play.</summary>
public sealed class PlayerStatsDataComponent(string name, int score, int regions, int supplies, int throne)
    : VersionedDataComponent
{
    public int Place { get; set; }
    public string Name { get; set; } = name;
    public int Score { get; set; } = score;
    public int Regions { get; set; } = regions;
    public int Supplies { get; set; } = supplies;
    public int Throne { get; set; } = throne;

    public void UpdateWith(int score, int regions, int supplies, int throne)
    {
        if ((Score, Regions, Supplies, Throne) != (score, regions, supplies, throne))
            markDirty();
        (Score, Regions, Supplies, Throne) = (score, regions, supplies, throne);
    }

    public void UpdatePlace(int place)
    {
        if (Place != place)
            markDirty();
        Place = place;
    }
}
