namespace Vorn.Client.Hud.Players;

/// <summary>The parameters that the player panel's renderers set on the animators of the panel and of its clocks and stars.</summary>
public static class PlayerPanelCues
{
    public const string PlayerClock = "PlayerClock";

    /// <summary>On the clock's animator: the countdown shows.</summary>
    public const string On = "On";

    public const string TimerEnding = "TimerEnding";

    /// <summary>The stars that the house's place on the court's track gives it.</summary>
    public const string StarQuantity = "StarQuantity";

    /// <summary>The star of this rank, from 1, has been placed.</summary>
    public static string StarUsed(int rank) => $"Star{rank}Used";
}
