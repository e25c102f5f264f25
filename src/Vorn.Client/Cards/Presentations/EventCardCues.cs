namespace Vorn.Client.Cards.Presentations;

/// <summary>The parameters that <see cref="PellavarCards"/> sets on the animator of the event cards' spread and of each card.</summary>
public static class EventCardCues
{
    public const string DrawCards = "DrawCards";

    /// <summary>The card in front, 1 to 3, or -1 while none is.</summary>
    public const string Present = "Present";

    public const string Hide = "Hide";

    /// <summary>2 on a 4:3 display, else 1.</summary>
    public const string Platform = "Platform";

    /// <summary>On a card's own animator: the card carries the threat's mark.</summary>
    public const string GrellanIcon = "GrellanIcon";

    /// <summary>The card in a slot, 1 to 3, is swapped for the next.</summary>
    public static string SwapCard(int slot) => $"SwapCard{slot}";
}
