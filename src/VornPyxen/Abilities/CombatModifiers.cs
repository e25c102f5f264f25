namespace VornPyxen.Abilities;

/// <summary>Changes that a card makes for one combat only.</summary>
public static class CombatModifiers
{
    public static Action ForThisCombat(this Action change) => change.Until(new Event(ScriptEvents.CombatDone));

    public static Action Boost(this Entity target, AttributeDefinition<int?> value, int amount) =>
        new IncreaseIntAttr(value, amount, target.Match).On(target).ForThisCombat();

    /// <summary>The printed strength comes back last, after any bonus of the other card has been taken away.</summary>
    public static Action FightAt(this Entity target, int strength) =>
        new SetIntAttr(VornAttributes.Strength, strength, target.Match)
            .On(target)
            .Until(new Event(ScriptEvents.CombatValuesRestored));

    public static Action StayInHand(this Entity card) =>
        new FlipBoolAttr(VornAttributes.DiscardAfterPlay, false, card.Match).On(card).ForThisCombat();
}
