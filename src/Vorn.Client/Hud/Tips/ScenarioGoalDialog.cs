/*
 * Rebuilds the whole list of goal rows on each dirtyUpdate while the model has something to
 * display. Rows are not reused, so the progress of each objective is carried from the old rows to
 * the new ones, which lets a row tell whether its goal has advanced.
 */
namespace Vorn.Client.Hud.Tips;

/// <summary>Lists a scenario's objectives, then how it is won, then its special rules.</summary>
public sealed class ScenarioGoalDialog : VersionedSubscriber<ScenarioDataComponent>
{
    private readonly List<ScenarioGoalRenderer> goals = [];
    /// <summary>
    /// Set after the first full build, so that win conditions and rules call for attention only
    /// then.
    /// </summary>
    private bool goalsShown;

    public required Animator anim { get; init; }
    public required SceneObject listRoot { get; init; }
    public required ScenarioGoalRenderer rendererTemplate { get; init; }

    protected override void dirtyUpdate()
    {
        anim.SetBool(GoalsCues.On, model.ShouldDisplay());
        if (!model.ShouldDisplay())
            return;
        // Must be read before the rows are cleared. Condition and rule rows all keep ObjectiveId
        // 0, and ToDictionary throws on a repeated key, hence DistinctBy.
        var objectiveProgress = goals
            .DistinctBy(row => row.ObjectiveId)
            .ToDictionary(row => row.ObjectiveId, row => row.Progress);
        goals.Clear();
        listRoot.DestroyAllChildren();

        foreach (var objective in model.AllObjectives)
        {
            var row = AddRow();
            // Set before Configure, which compares it with the current count. An objective without
            // an old row keeps the initial -1.
            row.Progress = objectiveProgress.GetValueOrDefault(objective.id, row.Progress);
            row.Configure(model.IsObjectiveCompleted(objective), objective);
        }
        foreach (var condition in model.WinConditionDescription ?? [])
            AddRow().Configure(condition.DisplayText, tooltipText: null, firstTime: !goalsShown);
        foreach (var (title, rule) in (model.SpecialRulesTitle ?? []).Zip(model.SpecialRules ?? []))
            AddRow().Configure(title.DisplayText, rule.DisplayText, firstTime: !goalsShown);
        goalsShown = true;
    }

    private ScenarioGoalRenderer AddRow()
    {
        goals.Add(InstantiateUtil.Instantiate(rendererTemplate, listRoot));
        return goals[^1];
    }
}
