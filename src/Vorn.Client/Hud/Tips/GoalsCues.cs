namespace Vorn.Client.Hud.Tips;

/// <summary>The parameters that <see cref="ScenarioGoalDialog"/> and <see cref="ScenarioGoalRenderer"/> set on the goals panel's animators.</summary>
public static class GoalsCues
{
    /// <summary>The scenario has goals to show.</summary>
    public const string On = "On";

    /// <summary>On a goal's row: the goal is new, or has come closer.</summary>
    public const string CallToAction = "CTA";
}
