using VornPyxen.Scenarios;
using static Vorn.Scenes.Scenarios.Cues;
using static Vorn.Scenes.Scenarios.Steps;
using static VornPyxen.Scenarios.ScenarioDefinitions;

namespace Vorn.Scenes.Scenarios;

// Halvik of the eastern isles, whose fleet carries the war to Vardel's door.

/// <summary>Win three battles on land with the fleet's support.</summary>
public sealed class Campaign09() : Chapter(ScenarioDefinitions.Campaign09, Speaker.Worush)
{
    protected override IEnumerable<ScenarioAction> Goals() =>
        [Goal(Campaign09Objectives.SupportedVictories, Objective("sea"))];

    protected override IEnumerable<ScenarioAction> Story() =>
        [When(ScriptEvents.WonSupportedBySea, Cutscene("Campaign09.Landing", Say(Speaker.Kambina, Key("landing"))))];
}

/// <summary>Take Vressech, and stand first when the war ends.</summary>
public sealed class Campaign10() : Chapter(ScenarioDefinitions.Campaign10, Speaker.Mullall)
{
    protected override IEnumerable<ScenarioAction> Goals() =>
        [Goal(Campaign10Objectives.Vressech, Objective("vressech"))];
}
