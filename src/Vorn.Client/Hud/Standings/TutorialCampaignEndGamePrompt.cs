using VornPyxen.Scenarios;

namespace Vorn.Client.Hud.Standings;

/// <summary>The end of a tutorial or a chapter: victory or defeat.</summary>
public sealed class TutorialCampaignEndGamePrompt : SceneComponent
{
    public const string ForfeitedKey = "campaign.forfeited";

    public required Animator animator { get; init; }
    public required IText failedText { get; init; }

    /// <summary>The player has seen enough.</summary>
    public bool GameOver { get; private set; }

    public void Event_ContinueToGameOver() => GameOver = true;

    public void Show(MatchResults results)
    {
        var own = results.players.Find(result => result.accountID == OnShow.LocalPlayer?.OwningPlayerID);
        // With nothing to show there is no button to go on by, and the match would never end.
        GameOver = own is null;
        if (own is null)
            return;
        if (!own.didWin)
            failedText.Text = L.LT(OnShow.Match.Scenario?.DefeatKey ?? ScenarioDefinition.DefaultDefeatKey);
        animator.SetBool(EndScreenCues.PromptOn, true);
        animator.SetBool(EndScreenCues.Defeat, !own.didWin);
    }

    /// <summary>The player here has given the chapter up, and is shown it lost.</summary>
    public void ShowForfeit(MatchResults standings)
    {
        var own = standings.players.Find(result => result.accountID == OnShow.LocalPlayer?.OwningPlayerID);
        GameOver = own is null;
        if (own is null)
            return;
        failedText.Text = L.LT(ForfeitedKey);
        animator.SetBool(EndScreenCues.PromptOn, true);
        animator.SetBool(EndScreenCues.Defeat, true);
    }
}
