namespace Vorn.Client.Shell;

/// <summary>The parameters that <see cref="ContinueSavedGameModal"/> and <see cref="ProgressionUnlocker"/> set on the animators of a scenario's entry.</summary>
public static class ScenarioScreenCues
{
    /// <summary>A saved game of the scenario waits to be continued.</summary>
    public const string Continue = "Continue";

    /// <summary>The scenario is not open to the player yet.</summary>
    public const string Locked = "Locked";
}
