namespace Vorn.Client.Prompts;

/// <summary>The keys of the prompts' texts that more than one screen shows.</summary>
public static class PromptTexts
{
    public const string ConfirmForfeit = "prompts.match.confirmForfeit";
    public const string ReturnToMainMenu = "prompts.button.returnToMainMenu";
}
