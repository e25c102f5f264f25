namespace Vorn.Client.Hud;

/// <summary>The parameters that <see cref="PlayerHudController"/> sets on the animators of the HUD's parts and players' panels.</summary>
public static class HudCues
{
    /// <summary>The part shows.</summary>
    public const string RevealUI = "RevealUI";

    /// <summary>On a player's panel: the panel turns to its view for a bid against the threat.</summary>
    public const string GrellanBid = "GrellanBid";
}
