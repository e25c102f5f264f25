namespace Vorn.Client.Matches.Components;

/// <summary>The outcome of a match.</summary>
public sealed class EndGameDataComponent : VersionedDataComponent
{
    public EndGameDataComponent(MatchResults results, PlayerResults winner)
    {
        Winner = winner;
        Players = results.players;
        markDirty();
    }

    public PlayerResults Winner { get; set; }
    public List<PlayerResults> Players { get; set; }

    /// <summary>The player here, who gave the game up: the screen shows his defeat, and nobody has won.</summary>
    public PlayerResults? Forfeiter { get; init; }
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

    /// <summary>This player gave the game up; the row shows where he stood when he did.</summary>
    public bool Forfeited { get; init; }
}

/// <summary>One player's row in the standings during play.</summary>
public sealed class PlayerStatsDataComponent : VersionedDataComponent
{
    public PlayerStatsDataComponent(string name, int score, int regions, int supplies, int throne)
    {
        Name = name;
        (Score, Regions, Supplies, Throne) = (score, regions, supplies, throne);
        markDirty();
    }

    public int Place { get; set; }
    public string Name { get; set; }
    public int Score { get; set; }
    public int Regions { get; set; }
    public int Supplies { get; set; }
    public int Throne { get; set; }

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
