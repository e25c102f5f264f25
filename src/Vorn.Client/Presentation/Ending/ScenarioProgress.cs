namespace Vorn.Client.Presentation.Ending;

/// <summary>How far the player has come in the tutorials and in each house's campaign.</summary>
public static class ScenarioProgress
{
    private static readonly Series Tutorials = new(Prefs.TutorialProgress, ["Tutorial01", "Tutorial02", "Tutorial03"]);

    private static readonly Series[] Campaigns =
    [
        new(Prefs.CorvaneCampaignProgress, ["Campaign01", "Campaign02", "Campaign03"]),
        new(Prefs.MendraCampaignProgress, ["Campaign04", "Campaign05"]),
        new(Prefs.OstrelCampaignProgress, ["Campaign06", "Campaign07", "Campaign08"]),
        new(Prefs.HalvikCampaignProgress, ["Campaign09", "Campaign10"]),
    ];

    /// <summary>Winning an earlier scenario again takes nothing away.</summary>
    public static void RecordWin(string? scenarioKey)
    {
        foreach (var (progress, scenarios) in Campaigns.Prepend(Tutorials))
            progress.Set(Math.Max(progress.Value, Array.IndexOf(scenarios, scenarioKey) + 1));

        if (Campaigns.All(campaign => campaign.Progress.Value == campaign.Scenarios.Length))
            CommandUtil.Execute(new SendAchievementCompleteCommand(VornAchievements.KRO_DUR));
    }

    private sealed record Series(IntPrefDefinition Progress, string[] Scenarios);
}
