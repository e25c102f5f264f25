namespace Vorn.Client.Cards.Presentations;

/// <summary>The parameter that <see cref="DiscardedCardPresent"/> sets on its animator, where it is given one.</summary>
public static class DiscardCues
{
    /// <summary>The discard cost nothing, and no card is shown.</summary>
    public const string NoEffect = "NoEffect";
}
