using VornPyxen.Scenarios;

namespace Vorn.Scenes.Scenarios;

/// <summary>
/// A chapter of the campaign. It opens with its briefing: the story, the special rule and exactly how it is won, each
/// of which the scenario panel keeps for as long as the chapter lasts.
/// </summary>
public abstract class Chapter(ScenarioDefinition rules, Speaker narrator) : Scenario(rules)
{
    /// <summary>The chapter's texts begin with this: "campaign01.story", "campaign01.rule" and so on.</summary>
    public string TextKey => Id.ToLowerInvariant();

    protected string Key(string part) => $"{TextKey}.{part}";

    protected string Title(string part) => $"{TextKey}.{part}.title";

    protected string Objective(string name) => $"{TextKey}.goal.{name}";

    protected override ScenarioAction[] Script() =>
        [
            RulesScript(),
            Cues.SpecialRule(Title("rule"), Key("rule")),
            Cues.WinCondition(Key("win")),
            .. Goals(),
            Cues.When(
                ScriptEvents.GameStarted,
                Cues.Cutscene(
                    $"{Id}.Briefing",
                    Steps.Introduce(narrator, $"scenario.{Id}", Key("story"), Key("rule"), Key("win"))
                )
            ),
            // The briefing is read over the bare board; the sheet that keeps the goals comes in with the rest of the
            // panels after it, and only then can the narrator show it.
            Cues.InRound(
                1,
                Phases.Planning,
                Cues.Cutscene($"{Id}.Goals", Steps.Say(narrator, Key("goals")).Pointing(GoalsShownAt))
            ),
            .. Story(),
            Hints.WhenTheyMatter(),
        ];

    /// <summary>What the narrator points at as he speaks of the goals: the sheet that keeps them, unless they are kept elsewhere.</summary>
    protected virtual GestureKey GoalsShownAt => GestureKey.ObjectiveButton;

    /// <summary>The objectives, or the mark that lets a chapter without any be won at the normal end.</summary>
    protected abstract IEnumerable<ScenarioAction> Goals();

    /// <summary>What is said as the chapter unfolds.</summary>
    protected virtual IEnumerable<ScenarioAction> Story() => [];

    protected static ScenarioAction WonAtTheEnd() => new MarkScenarioTasksCompleted();
}
