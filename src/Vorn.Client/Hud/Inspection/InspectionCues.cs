namespace Vorn.Client.Hud.Inspection;

/// <summary>The parameters that <see cref="DeckInspection"/> and <see cref="PlayerDeckHouseCards"/> set on the sheet of a player's leaders and on its cards.</summary>
public static class InspectionCues
{
    /// <summary>The sheet shows.</summary>
    public const string On = "On";

    /// <summary>On a card: it has been played and lies among the discards.</summary>
    public const string Discarded = "Discarded";
}
