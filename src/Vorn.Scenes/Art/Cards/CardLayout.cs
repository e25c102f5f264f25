namespace Vorn.Scenes.Art.Cards;

/// <summary>Where things go on a card, measured from its top left corner.</summary>
public static class CardLayout
{
    public static SKRect Card { get; } = SKRect.Create(264, 384);

    /// <summary>The picture, which lies under the frame.</summary>
    public static SKRect Picture { get; } = SKRect.Create(12, 12, 240, Vista.Height);

    /// <summary>The dark ribbon, for a title in ivory.</summary>
    public static SKRect Title { get; } = SKRect.Create(18, 246, 228, 30);

    /// <summary>Inside the rule on the parchment, for a text in ink or the combat icons. Four full lines do not fit.</summary>
    public static SKRect Text { get; } = SKRect.Create(24, 289, 216, 72);

    /// <summary>The disc of a leader's frame, for the strength in the house's charge colour.</summary>
    public static SKRect Strength { get; } = SKRect.Create(13, 13, 50, 50);

    /// <summary>The upper right corner, where an event shows its threat medallion.</summary>
    public static SKRect Badge { get; } = SKRect.Create(199, 11, 54, 54);
}
