namespace Vorn.Client.Cards.Presentations;

/// <summary>The parameters that <see cref="PlaymatCurtain"/> sets on the animator of the curtain over the board.</summary>
public static class CurtainCues
{
    public const string On = "On";
}
