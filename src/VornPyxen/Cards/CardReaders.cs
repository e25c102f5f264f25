namespace VornPyxen.Cards;

/// <summary>Reads the game's cards, wherever they lie.</summary>
public static class CardReaders
{
    public static bool Holds(this Entity pile, ArchetypeID template) =>
        pile.Children.Any(card => card.IsMadeFrom(template));

    /// <summary>The strength on the card's face, whatever this combat has done to it.</summary>
    public static int PrintedStrength(this Entity card) => VornArchetypes.Instance.Get(card.ArchID()).Strength();

    public static bool IsHouseObjective(this Entity card) => card.Frame() == CardFrames.PublicObjective;

    public static bool IsPrivateObjective(this Entity card) => card.Frame() == CardFrames.PrivateObjective;

    /// <summary>The ability that tests and scores an objective card.</summary>
    public static VornObjectiveAbilityDefinition? ScoringAbility(this Entity card) =>
        card.PrintedAbilities().OfType<VornObjectiveAbilityDefinition>().FirstOrDefault();

    private static CardFrames? Frame(this Entity card) => card.ValueOf(VornAttributes.CardFrame);
}
