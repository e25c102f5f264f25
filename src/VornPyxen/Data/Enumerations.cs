namespace VornPyxen.Data;

// These values travel in messages and saved games: never renumber them.

/// <summary>The noble houses, and the two kinds of piece that belong to none.</summary>
public enum FamilyHouses
{
    None = 0,
    Vardel = 1,
    Mendra = 2,
    Corvane = 3,
    Kessim = 4,
    Halvik = 5,
    Ostrel = 6,
    Brevond = 7,
    Vassal = 8,
    NeutralForce = 9,
}

/// <summary>What kind of piece, marker or area an entity is.</summary>
public enum VornTypes
{
    None = 0,
    Port = 1,
    Castle = 2,
    Stronghold = 3,
    Land = 4,
    Sea = 5,
    Garrison = 6,
    Footman = 7,
    Ship = 8,
    Knight = 9,
    SiegeEngine = 10,
    Power = 11,
    NeutralForceToken = 12,
    Order = 13,
    Jermorn = 14,
    RizozOdUviziv = 15,
}

/// <summary>What an order token lets its area do; a vassal's token may count as two.</summary>
public enum OrderTypes
{
    ConsolidatePower = 1,
    March = 2,
    Defense = 3,
    Support = 4,
    Raid = 5,
    None = 6,
    Muster = 7,
}

/// <summary>The three influence tracks and the threat track.</summary>
public enum Tracks
{
    VornThrone = 0,
    HighCourt = 1,
    Fiefdom = 2,
    Grellan = 3,
}

/// <summary>The steps of one combat.</summary>
public enum CombatPhases
{
    None = 1,
    Initiated = 2,
    ChoosingSupports = 3,
    ChoosingHouseCards = 4,
    HouseCardAbilitiesRunning = 5,
    RizozOdUvizivCardsAndChoice = 6,
    TolmericSteelChoice = 7,
    Resolution = 8,
    Retreat = 9,
}

/// <summary>When a leader card's ability fires.</summary>
public enum HouseCardAbilities
{
    WinCombat = 0,
    LoseCombat = 1,
    PostCardsChosen = 2,
    AfterCombat = 3,
    ImmediateChosenAction = 4,
    PreFlipAction = 5,
    ObjectiveScoreAction = 6,
    CancelIgnore = 7,
    AfterDiscardCombat = 8,
    None = 9,
}

/// <summary>The kinds of card: leader, event, threat and the two kinds of objective.</summary>
public enum CardFrames
{
    House = 0,
    Pellavar = 1,
    Grellan = 2,
    PublicObjective = 3,
    PrivateObjective = 4,
}

/// <summary>Which shared decision the table is in the middle of.</summary>
public enum SelectionPhases
{
    None = 0,
    Bidding = 1,
    GrellanBidding = 2,
    Mustering = 3,
    GrellanResolution = 4,
}

/// <summary>Who a game-log entry is for.</summary>
public enum LogTypes
{
    None = 0,
    History = 1,
    Public = 2,
    Private = 3,
    Notification = 4,
}

/// <summary>The parts of the interface that a scenario may hide.</summary>
public enum VisualElements
{
    Castles = 0,
    Power = 1,
    Supply = 2,
    SupportOrders = 3,
    RaidOrders = 4,
    DefenseOrders = 5,
    ConsolidatePowerOrders = 6,
    MusterOptionUpgradeKnight = 7,
    MusterOptionUpgradeSiegeEngine = 8,
    MusterOptionShip = 9,
    MusterOptionKnight = 10,
    MusterOptionSiegeEngine = 11,
    PellavarDeckThree = 12,
    VornThroneTrack = 13,
    HighCourtTrack = 14,
    FiefdomTrack = 15,
    GrellanTrack = 16,
    StarPowers = 17,
}

/// <summary>What an objective card rewards, so that computer players can aim for it.</summary>
public enum TLVRObjectiveTags
{
    MostCastles = 0,
    MostStrongholds = 1,
    MostKnights = 2,
    MostShips = 3,
    MostLand = 4,
    MostSeas = 5,
    MostPorts = 6,
    HighSupply = 7,
    HighPower = 8,
    OwnTolmericSteelBlade = 9,
    OwnMessengerFalcon = 10,
    OwnVornThrone = 11,
    HomeAreaSteal = 12,
}

/// <summary>The temper of a computer player.</summary>
public enum Personality
{
    Aggressive = 0,
    Defensive = 1,
    Balanced = 2,
}
