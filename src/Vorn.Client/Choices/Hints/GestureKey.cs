namespace Vorn.Client.Choices.Hints;

/// <summary>The spots at which a tutorial can point.</summary>
public enum GestureKey
{
    None,
    Done,
    Castle,
    Supply,
    BidVornThrone,
    BidFiefdom,
    BidFalcon,
    VardelIcon,
    CastlesOnMap,
    StrongholdsOnMap,
    Power,
    CrownOnMap,
    GrellanTrack,
    NeutralForce,
    InfluenceTrack,
    CombatStrengthL,
    CombatStrengthR,
    BidSubmit,
    StarOrder,
    TolmericSteel,
    DragCard,
    ConsolidateOrders,
    CardTextL,
    CardTextR,
    StrategicView,
    ObjectiveButton,
    PlayerDetails,
    AllianceButton,
    SupportButton,
    WarnOfThreatButton,
}

/// <summary>Whether a hint stands on the board or lies on the screen.</summary>
public enum GestureSpace
{
    World,
    Screen,
}
