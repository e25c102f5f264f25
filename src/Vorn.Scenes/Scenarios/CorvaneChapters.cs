using VornPyxen.Scenarios;
using static Vorn.Scenes.Scenarios.Cues;
using static Vorn.Scenes.Scenarios.Steps;
using static VornPyxen.Scenarios.ScenarioDefinitions;

namespace Vorn.Scenes.Scenarios;

// Corvane of the western hills, who lose their old fortress and win it back.

/// <summary>Beat Vardel in the field and take the Kospazom.</summary>
public sealed class Campaign01() : Chapter(ScenarioDefinitions.Campaign01, Speaker.Fralkust)
{
    protected override IEnumerable<ScenarioAction> Goals() =>
        [
            Goal(Campaign01Objectives.Kospazom, Objective("kospazom")),
            Goal(Campaign01Objectives.VictoriesOverVardel, Objective("vardel")),
        ];

    protected override IEnumerable<ScenarioAction> Story() =>
        [
            When(
                ScriptEvents.CombatWinAgainst(FamilyHouses.Vardel),
                Cutscene("Campaign01.FirstBlood", Say(Speaker.Prernund, Key("firstblood")))
            ),
        ];
}

/// <summary>Each Vardel unit destroyed brings a footman to the field, and the south is closed.</summary>
public sealed class Campaign02() : Chapter(ScenarioDefinitions.Campaign02, Speaker.Thirken)
{
    protected override IEnumerable<ScenarioAction> Goals() => [WonAtTheEnd()];

    protected override IEnumerable<ScenarioAction> Story() =>
        [
            When(
                ScriptEvents.VardelUnitDestroyed,
                Cutscene("Campaign02.Recruits", Say(Speaker.Thirken, Key("recruits")))
            ),
        ];
}

/// <summary>Gather the hidden fire while Crogox stays safe.</summary>
public sealed class Campaign03() : Chapter(ScenarioDefinitions.Campaign03, Speaker.Prernund)
{
    protected override IEnumerable<ScenarioAction> Goals() =>
        [Goal(Campaign03Objectives.Fire, Objective("fire")), SpecialRule(Title("crogox"), Key("crogox"))];

    protected override IEnumerable<ScenarioAction> Story() =>
        [When(ScriptEvents.JermornDiscovered, Cutscene("Campaign03.Found", Say(Speaker.Fralkust, Key("found"))))];
}
