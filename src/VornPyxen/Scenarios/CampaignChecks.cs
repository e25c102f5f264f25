using static VornPyxen.Scenarios.ScenarioDefinitions;

namespace VornPyxen.Scenarios;

/// <summary>Counts Corvane standing in the Kospazom.</summary>
public sealed class KospazomStolenEndGame(Match match) : ScenarioStep(match)
{
    internal const string Reason = "challenges_01_completed_take_kospazom";

    protected override IEnumerable<Action> execute() =>
        Holds(FamilyHouses.Corvane, Campaign01Objectives.Kospazom.Area)
            ? [new IncrementCompleteAndEndGame(Campaign01Objectives.Kospazom, 1, Match, Reason, Campaign01.Objectives)]
            : [];
}

/// <summary>Keeps count of the human's units on land.</summary>
public sealed class TotalLandUnitsCheck(Match match) : ScenarioStep(match)
{
    protected override IEnumerable<Action> execute()
    {
        yield return Set(
            Campaign04Objectives.Army,
            Board.GetWarPiecesInPlay(Human.ourHouse).Count(unit => unit.Parent!.IsLand())
        );
        yield return WinWith(Campaign04.Objectives, "challenge_4_completed_land_army_15_strong");
    }
}

/// <summary>Ends the game if the house that has just reached the top of the court is the human's.</summary>
public sealed class WinOnTopOfHighCourt(Match match) : ScenarioStep(match)
{
    internal const string Reason = "challenge_5_completed_top_kings_court";

    protected override IEnumerable<Action> execute()
    {
        // The event comes before the board's track is rebuilt, so the player's own place is what tells.
        if (Human.GetAttributeValue(VornAttributes.HighCourtSpot, 0) == 0)
            yield return EndGame(Reason, Human);
    }
}

/// <summary>Keeps count of the barrels in the human's lands.</summary>
public sealed class CheckBarrelCount(Match match) : ScenarioStep(match)
{
    protected override IEnumerable<Action> execute()
    {
        yield return Set(Campaign06Objectives.Barrels, Human.GetControlledNodes().Sum(area => area.Supply()));
        yield return WinWith(Campaign06.Objectives, "challenge_6_completed_control_10_barrels");
    }
}

/// <summary>Counts a harbour seized.</summary>
public sealed class StealPorts(Match match) : ScenarioStep(match)
{
    protected override IEnumerable<Action> execute() =>
        [
            new IncrementCompleteAndEndGame(
                Campaign07Objectives.Harbours,
                1,
                Match,
                "challenge_7_completed_take_3_enemy_ports",
                Campaign07.Objectives
            ),
        ];
}

/// <summary>Counts a battle won with help from the sea.</summary>
public sealed class LandBattlesSupportedBySea(Match match) : ScenarioStep(match)
{
    protected override IEnumerable<Action> execute() =>
        [
            new IncrementCompleteAndEndGame(
                Campaign09Objectives.SupportedVictories,
                1,
                Match,
                "challenge_9_completed_won_3_land_battles_supported_by_sea",
                Campaign09.Objectives
            ),
        ];
}

/// <summary>Counts Halvik standing in Vressech.</summary>
public sealed class VressechStolen(Match match) : ScenarioStep(match)
{
    protected override IEnumerable<Action> execute() =>
        Holds(FamilyHouses.Halvik, Campaign10Objectives.Vressech.Area) ? [Count(Campaign10Objectives.Vressech)] : [];
}
