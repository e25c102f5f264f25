using VornPyxen.Scenarios;
using static Vorn.Scenes.Scenarios.Cues;
using static Vorn.Scenes.Scenarios.Steps;

namespace Vorn.Scenes.Scenarios;

// Corvane of the western hills, who lose their old fortress and win it back.

/// <summary>Beat Vardel in the field and take the Kospazom.</summary>
public sealed class Campaign01() : Chapter(ScenarioDefinitions.Campaign01, Speaker.Fralkust)
{
    private const int VictoriesOverVardel = 2;

    protected override IEnumerable<ScenarioAction> Goals() =>
        [
            Goal(101, Objective("kospazom"), area: VornNodeIndex.TheKospazom),
            Goal(102, Objective("vardel"), VictoriesOverVardel),
        ];

    protected override IEnumerable<ScenarioAction> Story() =>
        [When("CombatWin_Vardel", Cutscene("Campaign01.FirstBlood", Say(Speaker.Prernund, Key("firstblood"))))];
}

/// <summary>Each Vardel unit destroyed brings a footman to the field, and the south is closed.</summary>
public sealed class Campaign02() : Chapter(ScenarioDefinitions.Campaign02, Speaker.Thirken)
{
    protected override IEnumerable<ScenarioAction> Goals() => [WonAtTheEnd()];

    protected override IEnumerable<ScenarioAction> Story() =>
        [When("UnitDestroyed_Vardel", Cutscene("Campaign02.Recruits", Say(Speaker.Thirken, Key("recruits"))))];
}

/// <summary>Gather the hidden fire while Crogox stays safe.</summary>
public sealed class Campaign03() : Chapter(ScenarioDefinitions.Campaign03, Speaker.Prernund)
{
    private const int Caches = 2;

    // Without Mendra at the table Crogox can be held, and two caches are a long enough road for an army that must also
    // keep it.

    protected override IEnumerable<ScenarioAction> Goals() =>
        [Goal(301, Objective("fire"), Caches), SpecialRule(Title("crogox"), Key("crogox"))];

    protected override IEnumerable<ScenarioAction> Story() =>
        [When("JermornDiscovered", Cutscene("Campaign03.Found", Say(Speaker.Fralkust, Key("found"))))];
}
