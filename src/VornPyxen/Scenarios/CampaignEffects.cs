namespace VornPyxen.Scenarios;

/// <summary>Moves the human one place up at court. The step to the top wins the chapter.</summary>
public sealed class IncreasePositionOnHighCourt(Match match) : ScenarioStep(match)
{
    private const int LastPlace = 5;

    protected override IEnumerable<Action> execute()
    {
        var place = Board.GetHighCourtIndex(Human.ourHouse);
        if (place <= 1)
        {
            yield return EndGame(WinOnTopOfHighCourt.Reason, Human);
            yield break;
        }

        yield return new ChangePositionOnTrack(Human, Tracks.HighCourt, place - 1, Match, null);
        if (place == LastPlace)
            yield return Match.Fire(ScriptEvents.Campaign05First);
    }
}

/// <summary>Gives the player that it is aimed at a footman on the battlefield, if pool and supply allow.</summary>
public sealed class MusterUnitAtCombatZone(VornTypes unitType, Match match) : ScenarioStep(match)
{
    protected override IEnumerable<Action> execute()
    {
        var player = (VornPlayer)Target;
        if (unitType != VornTypes.Footman || player.FootmanPool.Children is not [var recruit, ..])
            yield break;
        if (Combat.GetCombatZoneEntity(Game) is not { } area || !area.IsLand() || !player.OneSupplyValidity(area))
            yield break;

        yield return recruit.MoveInto(area);
        yield return Match.Fire(ScriptEvents.MusterUnitAtCombatZone);
    }
}

/// <summary>After a march: the human collects the fire that it reached, or a rival has broken the garrison of Crogox.</summary>
public sealed class JermornIncreaseStrength(Match match) : ScenarioStep(match)
{
    protected override IEnumerable<Action> execute()
    {
        var march = Board.ValueOf(VornAttributes.MarchInfo)!;
        if (march.orderToken.OwningPlayer is VornPlayer { IsAI: true } rival)
        {
            if (!Board.HasGarrison(Board.Area(VornNodeIndex.Crogox)))
                yield return EndGame("campaign_3_failed_to_keep_CG_safe", rival);
            yield break;
        }

        foreach (var area in march.entities.Select(unit => unit.Parent!).Distinct().ToList())
        {
            if (Board.GetPossiblePiece(VornTypes.Jermorn, area) is not { } fire)
                continue;

            yield return fire.MoveInto(Board);
            yield return Match.Fire(ScriptEvents.JermornDiscovered);
            yield return new IncrementCompleteAndEndGame(
                ScenarioDefinitions.Campaign03Objectives.Fire,
                1,
                Match,
                "campaign_3_jermornCollected",
                ScenarioDefinitions.Campaign03.Objectives
            );
        }
    }
}
