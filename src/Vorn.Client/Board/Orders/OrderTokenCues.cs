namespace Vorn.Client.Board.Orders;

/// <summary>The parameters that <see cref="AreaOrderTokenRenderer"/> and <see cref="DialogOrderTokenRenderer"/> set on an order token's animator.</summary>
public static class OrderTokenCues
{
    public const string IsPlaced = "IsPlaced";
    public const string IsShown = "IsShown";
    public const string IsChosen = "IsChosen";
    public const string CTA = "CTA";
    public const string CancelOrder = "CancelOrder";
    public const string DestroyedEnemyTarget = "DestroyedEnemyTarget";

    /// <summary>On a token in the tray: placed already, or not on offer.</summary>
    public const string Locked = "Locked";

    /// <summary>On a token in the tray that is on offer, but is not the one that the lesson asks for.</summary>
    public const string NotForNow = "NotForNow";
}
