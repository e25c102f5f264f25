namespace VornPyxen.Expansions.Morvessa;

/// <summary>Shuffles the picked card's deck and puts the card on top.</summary>
public sealed class DroltitheReaderAction3(Match match) : Action(match)
{
    protected override IEnumerable<Action> execute()
    {
        if (context.GetTargetEntity(Match) is not { Parent: { } deck } picked)
            yield break;

        yield return deck.Shuffle();
        yield return picked.MoveInto(deck, position: 0);
    }
}
