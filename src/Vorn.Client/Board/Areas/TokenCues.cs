namespace Vorn.Client.Board.Areas;

/// <summary>The parameters that the token renderers set on the animators of the tokens that stand on an area.</summary>
public static class TokenCues
{
    /// <summary>On the garrison's animator, while its area holds one.</summary>
    public const string Garrison = "Garrison";

    /// <summary>Triggers that take a garrison or a token away before it is destroyed.</summary>
    public const string GarrisonDeath = "GarrisonDeath";

    public const string Death = "Death";
}
