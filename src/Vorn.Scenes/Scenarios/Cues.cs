using VornPyxen.Scenarios;

namespace Vorn.Scenes.Scenarios;

/// <summary>The words of a scenario's script: what happens, and when. What stands at the top happens before the first round.</summary>
public static class Cues
{
    public static ScenarioActionGroupBase Root(params ScenarioAction[] script) =>
        Holding(new ScenarioActionGroupBase(), script);

    public static ScenarioAction Together(params ScenarioAction[] script) => Holding(new ScenarioActionGroup(), script);

    /// <summary>The next time that the rules fire this event. Inside another cue, it listens only from then on.</summary>
    public static ScenarioAction When(string eventName, params ScenarioAction[] script) =>
        Holding(new ScenarioWhenOnce { eventName = eventName }, script);

    /// <summary>Once, at the end of the first event-card phase that leaves the threat track at this step or beyond.</summary>
    public static ScenarioAction WhenThreatReaches(int step, params ScenarioAction[] script) =>
        Holding(new ScenarioThreatStep { step = step }, script);

    /// <summary>As that phase of that round begins.</summary>
    public static ScenarioAction InRound(int round, Phases phase, params ScenarioAction[] script) =>
        Holding(new ScenarioVornPhaseNumber { phase = phase, turn = round }, script);

    /// <summary>Plays these steps. A key that is also the name of a preference plays only once.</summary>
    public static ScenarioAction Cutscene(string key, params CutSceneAction[][] steps) =>
        Steps.Scene(key, steps).Add(Play(key));

    /// <summary>Plays a cutscene that is written elsewhere.</summary>
    public static ScenarioCutScene Play(string key) => new() { cutSceneKey = key };

    /// <summary>Lists an objective of the scenario's definition in the scenario's panel.</summary>
    /// <param name="key">From a count of 2, its text is given the progress and the count.</param>
    public static ScenarioAction Goal(ObjectiveDefinition objective, string key) =>
        new CampaignSetObjective
        {
            objective = new()
            {
                id = objective.Id,
                locStr = key,
                max = objective.Count,
                area = objective.Area,
            },
        };

    public static ScenarioAction SpecialRule(string titleKey, string textKey) =>
        new CampaignSetSpecialRules { title = titleKey, specialRules = textKey };

    public static ScenarioAction WinCondition(string key) =>
        new CampaignSetWinConditionDescription { description = key };

    private static T Holding<T>(T group, ScenarioAction[] script)
        where T : ScenarioActionGroup
    {
        group.scenarioActions = [.. script];
        new SceneObject(typeof(T).Name).With([group, .. script]);
        return group;
    }
}
