using static VornPyxen.Scenarios.ScenarioDefinitions;

namespace VornPyxen.Scenarios;

/// <summary>The first tutorial is won by taking three castles.</summary>
public sealed class Tutorial01Actions(Match match) : ScenarioStep(match)
{
    protected override IEnumerable<Action> execute() => [On(ScriptEvents.CombatWin, new TakeThreeCastles(Match))];
}

/// <summary>Counts a combat won for a castle or stronghold.</summary>
public sealed class TakeThreeCastles(Match match) : ScenarioStep(match)
{
    protected override IEnumerable<Action> execute()
    {
        if (Combat.GetCombatZoneEntity(Game) is not { } area || !Board.HasCastleOrStronghold(area))
            yield break;

        yield return Count(Tutorial01Objectives.Castles);
        if (Completed.Contains(Tutorial01Objectives.Castles.Id))
            yield return EndGame("tutorial_1_completed_take_3_castles", winner: null);
    }
}

/// <summary>The second tutorial is won by taking Kerdar.</summary>
public sealed class TutorialTwoWinGameAction(Match match) : ScenarioStep(match)
{
    protected override IEnumerable<Action> execute() => [On(ScriptEvents.CombatDone, new KerdarStolenEndGame(Match))];
}

/// <summary>Ends the game once Vardel stands in Kerdar.</summary>
public sealed class KerdarStolenEndGame(Match match) : ScenarioStep(match)
{
    protected override IEnumerable<Action> execute() =>
        Holds(FamilyHouses.Vardel, VornNodeIndex.Kerdar)
            ? [EndGame("tutorial_2_completed_kerdar_taken", winner: null)]
            : [];
}

/// <summary>The third tutorial is won by beating back the threat and holding enough castles.</summary>
public sealed class TutorialThreeActions(Match match) : ScenarioStep(match)
{
    protected override IEnumerable<Action> execute() =>
        [
            On(ScriptEvents.SentholmVictory, new TutorialThreeHighestBidder(Match)),
            On(ScriptEvents.PostMarchResolution, new TutorialThreeHoldCastles(Match)),
        ];
}

/// <summary>Counts a threat beaten back, whoever bid the most.</summary>
public sealed class TutorialThreeHighestBidder(Match match) : ScenarioStep(match)
{
    protected override IEnumerable<Action> execute()
    {
        yield return Count(Tutorial03Objectives.Grellans);
        yield return WinWith(Tutorial03.Objectives, "tutorial_3_completed");
    }
}

/// <summary>Keeps count of the castles held.</summary>
public sealed class TutorialThreeHoldCastles(Match match) : ScenarioStep(match)
{
    protected override IEnumerable<Action> execute()
    {
        yield return Set(Tutorial03Objectives.Castles, Human.Score());
        yield return WinWith(Tutorial03.Objectives, "tutorial_3_completed");
    }
}
