namespace Vorn.Client.Matches;

/// <summary>Chooses the menu that the landing screen opens with after a match.</summary>
internal static class LandingMenus
{
    public static void ReturnToMenuOf(VornMatch match)
    {
        if (match.IsTutorial)
            Prefs.LastMenuAnimatorState.Set("TutorialOn");
        else if (match.IsCampaign)
            ReturnToCampaign();
    }

    public static void ReturnToCampaign() => Prefs.LastMenuAnimatorState.Set("CampaignOn");
}
