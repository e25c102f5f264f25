namespace Vorn.Client.Prompts;

/// <summary>The keys of the prompts' texts that more than one screen shows.</summary>
public static class PromptTexts
{
    public const string ConfirmForfeit = "prompts.match.confirmForfeit";
    public const string ReturnToMainMenu = "prompts.button.returnToMainMenu";
    public const string TryAgain = "prompts.button.tryAgain";

    /// <summary>The game server cannot be reached, and nothing tries again until the player does.</summary>
    public const string ServerUnreachable = "prompts.pelmora.serverUnreachable";

    /// <summary>The connection to the game server is lost at the board, and it is being tried again.</summary>
    public const string NetworkIssue = "prompts.pvp.networkIssue";

    /// <summary>The server refused to create a game that the player set, or that quick play set for him.</summary>
    public const string GameNotCreated = "prompts.match.generic";

    /// <summary>The server gave no answer to a game's creation in time: it may or may not have made the game.</summary>
    public const string CreationUnanswered = "pvp.create.unanswered";
}
