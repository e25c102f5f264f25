using static VornPyxen.Data.VornNodeIndex;
using static VornPyxen.Scenarios.ScenarioDefinitions;

namespace VornPyxen.Scenarios;

/// <summary>Chapter 1: beat Vardel in the field and take the Kospazom.</summary>
public sealed class Campaign01Actions(Match match) : ScenarioStep(match)
{
    protected override IEnumerable<Action> execute() =>
        [
            On(
                ScriptEvents.CombatWinAgainst(FamilyHouses.Vardel),
                new IncrementCompleteAndEndGame(
                    Campaign01Objectives.VictoriesOverVardel,
                    1,
                    Match,
                    KospazomStolenEndGame.Reason,
                    Campaign01.Objectives
                )
            ),
            On(ScriptEvents.PostMarchResolution, new KospazomStolenEndGame(Match)),
        ];
}

/// <summary>Chapter 2: each Vardel unit destroyed brings a footman, and the south is closed.</summary>
public sealed class Campaign02Actions(Match match) : ScenarioStep(match)
{
    internal static readonly VornNodeIndex[] South =
    [
        VusothMarches,
        Krirkoll,
        Grordiss,
        Trarik,
        Kosale,
        TheLarvele,
        Kolkunno,
        Herdeth,
        Cortan,
        Ligessux,
    ];

    protected override IEnumerable<Action> execute() =>
        [
            On(ScriptEvents.VardelUnitDestroyed, new MusterUnitAtCombatZone(VornTypes.Footman, Match).On(Human)),
            Lock(South),
        ];
}

/// <summary>Chapter 3: gather the hidden fire, and keep Crogox safe meanwhile.</summary>
public sealed class Campaign03Actions(Match match) : ScenarioStep(match)
{
    protected override IEnumerable<Action> execute() =>
        [On(ScriptEvents.PostMarchResolution, new JermornIncreaseStrength(Match))];
}

/// <summary>Hides the fire of chapter 3.</summary>
public sealed class Campaign03Setup(Match match) : ScenarioStep(match)
{
    private static readonly VornNodeIndex[] Caches =
    [
        Yadev,
        TheKospazom,
        Ligessux,
        Herdeth,
        MertiskMarches,
        Grordiss,
        Skolkend,
        Skorrem,
    ];

    protected override IEnumerable<Action> execute() =>
        Caches.Select(area =>
            new AddEntity(Match).On(
                Game.Archetypes.CreateEntity(CampaignJermornArchetype.archID, Match, null, Board.Area(area))
            )
        );
}

/// <summary>Chapter 4: raise a great army.</summary>
public sealed class Campaign04Actions(Match match) : ScenarioStep(match)
{
    protected override IEnumerable<Action> execute() =>
        [
            On(ScriptEvents.CombatDone, new TotalLandUnitsCheck(Match)),
            On(ScriptEvents.PostMuster, new TotalLandUnitsCheck(Match)),
            On(ScriptEvents.DestroyedUnits, new TotalLandUnitsCheck(Match)),
        ];
}

/// <summary>Chapter 5: each fight won, or helped to win, is a step up at court.</summary>
public sealed class Campaign05Actions(Match match) : ScenarioStep(match)
{
    protected override IEnumerable<Action> execute() =>
        [
            On(ScriptEvents.CombatWin, new IncreasePositionOnHighCourt(Match)),
            On(ScriptEvents.SupportWin, new IncreasePositionOnHighCourt(Match)),
            On(ScriptEvents.TopOfHighCourt, new WinOnTopOfHighCourt(Match)),
        ];
}

/// <summary>Chapter 6: corner the harvest, with a raid that can stop a march.</summary>
public sealed class Campaign06Actions(Match match) : ScenarioStep(match)
{
    protected override IEnumerable<Action> execute()
    {
        if (Human.OrderPool.Children.Find(order => order.IsOrder(OrderTypes.Raid) && order.HasStar()) is { } raid)
            yield return Raise(VornAttributes.SpecialRaidOrder).On(raid);
        yield return On(ScriptEvents.PostMarchResolution, new CheckBarrelCount(Match));
    }
}

/// <summary>Chapter 7: seize ships in three harbours.</summary>
public sealed class Campaign07Actions(Match match) : ScenarioStep(match)
{
    protected override IEnumerable<Action> execute() => [On(ScriptEvents.PortStolen, new StealPorts(Match))];
}

/// <summary>Chapter 8: beat back the threat, then win by the usual rules.</summary>
public sealed class Campaign08Actions(Match match) : ScenarioStep(match)
{
    protected override IEnumerable<Action> execute() =>
        [On(ScriptEvents.SentholmVictory, Count(Campaign08Objectives.Grellans))];
}

/// <summary>Chapter 9: win on land with help from the sea.</summary>
public sealed class Campaign09Actions(Match match) : ScenarioStep(match)
{
    protected override IEnumerable<Action> execute() =>
        [On(ScriptEvents.WonSupportedBySea, new LandBattlesSupportedBySea(Match))];
}

/// <summary>Chapter 10: take Vressech, then win by the usual rules.</summary>
public sealed class Campaign10Actions(Match match) : ScenarioStep(match)
{
    protected override IEnumerable<Action> execute() => [On(ScriptEvents.CombatDone, new VressechStolen(Match))];
}

/// <summary>Closes the south and two ways north for chapter 10.</summary>
public sealed class Campaign10Setup(Match match) : ScenarioStep(match)
{
    protected override IEnumerable<Action> execute() => [Lock([PrilTale, Cralmal, .. Campaign02Actions.South])];
}
