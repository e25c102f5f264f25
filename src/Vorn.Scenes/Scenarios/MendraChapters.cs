using VornPyxen.Scenarios;
using static Vorn.Scenes.Scenarios.Cues;
using static Vorn.Scenes.Scenarios.Steps;
using static VornPyxen.Scenarios.ScenarioDefinitions;

namespace Vorn.Scenes.Scenarios;

// Mendra of the river plains, who build an army out of farmers and a place at court out of nothing.

/// <summary>Raise a great army on land.</summary>
public sealed class Campaign04() : Chapter(ScenarioDefinitions.Campaign04, Speaker.Cirvere)
{
    protected override IEnumerable<ScenarioAction> Goals() => [Goal(Campaign04Objectives.Army, Objective("army"))];

    protected override IEnumerable<ScenarioAction> Story() =>
        [When(ScriptEvents.PostMuster, Cutscene("Campaign04.Muster", Say(Speaker.Felkurd, Key("muster"))))];
}

/// <summary>Climb the court from its lowest place, one won battle at a time.</summary>
public sealed class Campaign05() : Chapter(ScenarioDefinitions.Campaign05, Speaker.Felkurd)
{
    protected override IEnumerable<ScenarioAction> Goals() => [WonAtTheEnd()];

    /// <summary>The Court track is the chapter's only measure.</summary>
    protected override GestureKey GoalsShownAt => GestureKey.InfluenceTrack;

    protected override IEnumerable<ScenarioAction> Story() =>
        [When(ScriptEvents.CombatWin, Cutscene("Campaign05.Rise", Say(Speaker.Cirvere, Key("rise"))))];
}
