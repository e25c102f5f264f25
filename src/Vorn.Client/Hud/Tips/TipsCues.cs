namespace Vorn.Client.Hud.Tips;

/// <summary>The parameters that <see cref="HelperTips"/> sets on the animator of the tips sheet.</summary>
public static class TipsCues
{
    /// <summary>1 on a phone's small display, else 0.</summary>
    public const string Platform = "Platform";

    /// <summary>On in a campaign chapter.</summary>
    public const string ChallengeGame = "ChallengeGame";
}
