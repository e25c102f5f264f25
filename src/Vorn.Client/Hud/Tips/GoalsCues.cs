namespace Vorn.Client.Hud.Tips;

/// <summary>The parameters that <see cref="ScenarioGoalDialog"/> sets on the goals panel's animator.</summary>
public static class GoalsCues
{
    /// <summary>The scenario has goals to show.</summary>
    public const string On = "On";
}
