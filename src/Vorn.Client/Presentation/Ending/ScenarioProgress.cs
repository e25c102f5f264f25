using VornPyxen.Scenarios;

namespace Vorn.Client.Presentation.Ending;

/// <summary>How far the player has come in the tutorials and in each house's campaign.</summary>
public static class ScenarioProgress
{
    /// <summary>Where the progress through a series of scenarios is kept.</summary>
    public static IntPrefDefinition Of(ScenarioSeries series) =>
        series switch
        {
            ScenarioSeries.Tutorials => Prefs.TutorialProgress,
            ScenarioSeries.Corvane => Prefs.CorvaneCampaignProgress,
            ScenarioSeries.Mendra => Prefs.MendraCampaignProgress,
            ScenarioSeries.Ostrel => Prefs.OstrelCampaignProgress,
            ScenarioSeries.Halvik => Prefs.HalvikCampaignProgress,
            _ => throw new ArgumentOutOfRangeException(nameof(series), series, "No progress is kept for it."),
        };

    /// <summary>Winning an earlier scenario again takes nothing away.</summary>
    public static void RecordWin(ScenarioDefinition? scenario)
    {
        if (scenario is null)
            return;
        var progress = Of(scenario.Series);
        var place = ScenarioDefinitions.All.Where(other => other.Series == scenario.Series).ToList().IndexOf(scenario);
        progress.Set(Math.Max(progress.Value, place + 1));

        var campaigns = ScenarioDefinitions.Chapters.GroupBy(chapter => chapter.Series);
        if (campaigns.All(campaign => Of(campaign.Key).Value == campaign.Count()))
            CommandUtil.Execute(new SendAchievementCompleteCommand(VornAchievements.KRO_DUR));
    }
}
