namespace VornPyxen.Setups;

/// <summary>Everything that one house opens a game with. An area is listed once for each piece in it.</summary>
public sealed record HouseStart
{
    public required FamilyHouses House { get; init; }

    public bool IsVassal { get; init; }

    public required int Supply { get; init; }

    /// <summary>Taken as stated: the first recount corrects it.</summary>
    public required int Score { get; init; }

    /// <summary>These only rank the seated houses; 0 is the best place.</summary>
    public required (int Throne, int Fiefdom, int Court) Places { get; init; }

    public VornNodeIndex[] Footmen { get; init; } = [];

    /// <summary>A ship listed on land starts in that area's port.</summary>
    public VornNodeIndex[] Ships { get; init; } = [];

    public VornNodeIndex[] Knights { get; init; } = [];

    public VornNodeIndex[] SiegeEngines { get; init; } = [];

    public VornNodeIndex[] PowerTokens { get; init; } = [];

    /// <summary>The first garrison marks the home area.</summary>
    public required List<ArchetypeID> Garrisons { get; init; }

    public ArchetypeID? Objective { get; init; }

    public List<ArchetypeID> Deck { get; init; } = [];
}
