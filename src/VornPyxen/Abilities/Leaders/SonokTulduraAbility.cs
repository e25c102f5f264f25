namespace VornPyxen.Abilities.Leaders;

/// <summary>After a defeat the owner takes back the whole discard pile, and keeps this card too.</summary>
public sealed class SonokTulduraAbility(AbilityOrigin origin) : LeaderAbility(origin)
{
    protected override IEnumerable<Action> Script() => [TakeBackDiscards(Owner), Card.StayInHand()];
}
