namespace VornPyxen.Expansions.Vassals;

/// <summary>The opponent fights with a random card of its hand, which may be the one it chose.</summary>
public sealed class VaspuleDrobantAbility(AbilityOrigin origin) : LeaderAbility(origin)
{
    protected override IEnumerable<Action> Script()
    {
        var hand = Opponent.Hand.Children;
        if (hand.Count > 0)
            yield return ReplaceOpposingCard(hand[Match.SelectionRandom.Next(hand.Count)]);
    }
}
