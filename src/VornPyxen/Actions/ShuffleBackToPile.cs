namespace VornPyxen.Actions;

/// <summary>Shuffles a discard pile back into its pile.</summary>
public sealed class ShuffleBackToPile(Entity discard, Entity newPile, Match match) : VornAction(match)
{
    protected override IEnumerable<Action> execute()
    {
        foreach (var card in discard.Children.ToList())
            yield return card.MoveInto(newPile);
        yield return newPile.Shuffle();
    }
}
