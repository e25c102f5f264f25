/*
 * One row that the goals dialog fills through one of two routes: an objective, with check mark,
 * count and perhaps a place on the map, or a plain text with an optional tooltip. The objective
 * route remembers the area, which the pan event later uses to move the camera.
 */
using Vorn.Client.Board.Areas;

namespace Vorn.Client.Hud.Tips;

/// <summary>One row of the goals: an objective with its progress, a way to win, or a special rule.</summary>
public sealed class ScenarioGoalRenderer : SceneComponent
{
    private VornNodeIndex area = VornNodeIndex.None;

    public SceneObject? panIcon { get; init; }
    public Toggle? checkMark { get; init; }
    public required SceneObject tooltipIcon { get; init; }
    public required Label label { get; init; }
    public required TextPalara tooltip { get; init; }
    public Color objectiveColor { get; init; } = new(1, 0, 0, 1);
    public Color infoColor { get; init; } = new(0, 0, 0, 1);
    public required Animator animator { get; init; }

    public int ObjectiveId { get; private set; }
    /// <summary>
    /// Starts below zero so that a new objective at 0 already counts as an advance.
    /// </summary>
    public int Progress { get; set; } = -1;

    public void Configure(bool completed, string text)
    {
        checkMark?.IsOn = completed;
        (tooltipIcon.Active, label.Text) = (false, text);
    }

    public void Configure(bool completed, Objective objective)
    {
        // The counts go into the text only for goals of several steps: a max of 3 passes current
        // and max, a max of 1 passes neither.
        Configure(
            completed,
            objective.max >= 2 ? L.LT(objective.locStr, objective.current, objective.max) : L.LT(objective.locStr)
        );
        // Compared before the assignment below overwrites Progress. Going from 1 to 2 triggers the
        // cue; staying at 2 or dropping to 1 does not.
        if (Progress < objective.current)
            animator.SetTrigger(GoalsCues.CallToAction);
        (label.Color, Progress, area, ObjectiveId) = (objectiveColor, objective.current, objective.area, objective.id);
        panIcon?.Active = area != VornNodeIndex.None;
    }

    public void Configure(string text, string? tooltipText, bool firstTime)
    {
        // These rows cannot be completed, so the check mark's whole object is hidden.
        checkMark?.SceneObject.Active = false;
        (tooltipIcon.Active, tooltip.Tooltip) = (!string.IsNullOrEmpty(tooltipText), tooltipText);
        (label.Color, label.Text) = (infoColor, text);
        if (firstTime)
            animator.SetTrigger(GoalsCues.CallToAction);
    }

    public void Event_PanToObjective()
    {
        // Rows without an area, including conditions and rules, have nowhere to pan to.
        if (area == VornNodeIndex.None)
            return;
        var board = Finder.FindOrThrow<AreaEntities>();
        Finder.FindOrThrow<CameraControlProvider>().PanToLocation(board.GetAreaTransform(area).Position, force: true);
        board.FocusArea(area);
    }
}
