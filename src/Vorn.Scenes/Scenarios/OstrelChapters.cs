using VornPyxen.Scenarios;
using static Vorn.Scenes.Scenarios.Cues;
using static Vorn.Scenes.Scenarios.Steps;
using static VornPyxen.Scenarios.ScenarioDefinitions;

namespace Vorn.Scenes.Scenarios;

// Ostrel of the southern coast, merchants first and soldiers when they must.

/// <summary>Corner the harvest, with a raid that can stop a march.</summary>
public sealed class Campaign06() : Chapter(ScenarioDefinitions.Campaign06, Speaker.Lekora)
{
    protected override IEnumerable<ScenarioAction> Goals() =>
        [Goal(Campaign06Objectives.Barrels, Objective("barrels"))];

    protected override IEnumerable<ScenarioAction> Story() =>
        [
            InRound(
                1,
                Phases.Planning,
                Cutscene("Campaign06.Raid", Unlock(Speaker.UnlockOrderRaid, Title("raid"), Key("raid")))
            ),
        ];
}

/// <summary>Seize the ships in three harbours of the other houses.</summary>
public sealed class Campaign07() : Chapter(ScenarioDefinitions.Campaign07, Speaker.Robale)
{
    protected override IEnumerable<ScenarioAction> Goals() => [Goal(Campaign07Objectives.Harbours, Objective("ports"))];

    protected override IEnumerable<ScenarioAction> Story() =>
        [When(ScriptEvents.PortStolen, Cutscene("Campaign07.Prize", Say(Speaker.Kenesk, Key("prize"))))];
}

/// <summary>Beat back the Grellans, and stand first when the war ends.</summary>
public sealed class Campaign08() : Chapter(ScenarioDefinitions.Campaign08, Speaker.Hakis)
{
    // Each omen moves the track two steps here, so from this one the next omen brings the Grellans.
    private const int HornsStep = 4;

    protected override IEnumerable<ScenarioAction> Goals() =>
        [Goal(Campaign08Objectives.Grellans, Objective("grellans"))];

    protected override IEnumerable<ScenarioAction> Story() =>
        [WhenThreatReaches(HornsStep, Cutscene("Campaign08.Horns", Say(Speaker.Hakis, Key("horns"))))];
}
