namespace Vorn.Client.Hud.Standings;

/// <summary>The parameters that the end of game prompts set on the animators of the end screens and their rows.</summary>
public static class EndScreenCues
{
    public const string PromptOn = "PromptOn";
    public const string Scoring = "Scoring";
    public const string ScoreEnd = "ScoreEnd";
    public const string VictoryPoints = "VictoryPoints";
    public const string Defeat = "Defeat";

    /// <summary>The player has given the game up: he is shown his defeat, with no reckoning before it.</summary>
    public const string Forfeited = "Forfeited";

    /// <summary>On a row's own animator: the house is out of the game.</summary>
    public const string Death = "Death";

    /// <summary>The measure of this rank, from 1, by which the houses are compared, is uncovered.</summary>
    public static string Stats(int rank) => $"Stats{rank}";
}
