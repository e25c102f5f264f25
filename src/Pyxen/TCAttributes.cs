/*
 * Defines typed attribute keys: each field pairs a number with the type of the value kept under
 * it. Code refers to the shared static fields, and DefinitionsList gathers them by reflection, so
 * a new public field joins the list without being registered by hand. The numbers follow no order
 * here, so a new one has to be checked against all the others to stay unique.
 */
namespace Pyxen;

/// <summary>The attributes that belong to the kernel itself. The keys are stored in messages and must not change.</summary>
public static class TCAttributes
{
    public static readonly AttributeDefinition<Dictionary<int, int>> AccountSettings = new(10230);
    public static readonly AttributeDefinition<LocalizableText> Name = new(10140);
    public static readonly AttributeDefinition<LocalizableText> Description = new(10141);
    public static readonly AttributeDefinition<AccountID> CurrentTurnPlayer = new(1200110);
    /// <summary>
    /// The nullable type lets a missing level be told from level 0.
    /// </summary>
    public static readonly AttributeDefinition<int?> Level = new(10330);
    public static readonly AttributeDefinition<List<StackModifier>> ModifierStack = new(300037);
    public static readonly AttributeDefinition<int?> OnTurn = new(1200070);
    public static readonly AttributeDefinition<Dictionary<int, int>> ChallengeProgress = new(1200140);
    public static readonly AttributeDefinition<string> ScreenName = new(10360);
    public static readonly AttributeDefinition<string> ScreenNameID = new(10361);
    public static readonly AttributeDefinition<int?> Points = new(1200100);
    public static readonly AttributeDefinition<List<OpponentReaction>> Reactions = new(300076);
    public static readonly AttributeDefinition<int?> TriggerPhases = new(300035);
    public static readonly AttributeDefinition<List<IntentFitness>> Synergies = new(300075);
    /// <summary>
    /// Holds at most one modifier for each entity ID, whereas ModifierStack is a list and can hold
    /// several.
    /// </summary>
    public static readonly AttributeDefinition<Dictionary<EntityID, StackModifier>> ModifierMap = new(300090);
    public static readonly AttributeDefinition<bool?> IsAIPlayer = new(300093);
    public static readonly AttributeDefinition<List<ArchetypeID>> NeighborArchs = new(600000);
    public static readonly AttributeDefinition<List<EntityID>> NeighborEntities = new(600001);
    public static readonly AttributeDefinition<List<Trigger>> Triggers = new(300104);
    public static readonly AttributeDefinition<int?> SelectionCounter = new(600002);
    public static readonly AttributeDefinition<List<string>> GeneralEvents = new(1200101);

    /// <summary>
    /// GetFields returns public fields only, and GetValue takes null because they are static.
    /// OfType drops whatever is not a definition. Each call builds a new array, and reflection
    /// promises no order, so callers should look definitions up by key and not by position.
    /// </summary>
    public static IAttributeDefinition[] DefinitionsList() =>
        [.. typeof(TCAttributes).GetFields().Select(field => field.GetValue(null)).OfType<IAttributeDefinition>()];
}
