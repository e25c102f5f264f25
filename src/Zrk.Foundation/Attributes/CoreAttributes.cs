/*
 * Declares shared, typed handles for a set of attributes, each pairing an integer key with a value
 * type. DefinitionsList gathers them in the form that the AttributeRegistry constructor takes, and
 * a registry built from it lets the analyzers find a definition by the key they read.
 */
namespace Zrk.Foundation.Attributes;

/// <summary>The framework's own attributes.</summary>
public static class CoreAttributes
{
    /// <summary>
    /// The key is what serialized attributes carry as their "name", so changing one cuts the handle
    /// off from data already written. Value types are declared nullable, so that an absent value
    /// stays distinct from 0 or false.
    /// </summary>
    public static readonly AttributeDefinition<int?> ClientStorageVersion = new(10497);
    /// <summary>
    /// An attribute whose "name" is 10140 has its value, originalValue and modValue all read as
    /// LocalizableText.
    /// </summary>
    public static readonly AttributeDefinition<LocalizableText> Name = new(10140);
    public static readonly AttributeDefinition<RewardDefinition[]> Rewards = new(10630);
    /// <summary>
    /// Keys follow no order across the fields, but each must be unique: a registry answers a
    /// repeated key with the first definition listed.
    /// </summary>
    public static readonly AttributeDefinition<AbilityID> AbilityIDAttribute = new(989898);
    public static readonly AttributeDefinition<EntityID> EntityIDAttribute = new(979797);
    public static readonly AttributeDefinition<ArchetypeID[]> ReferencedArchetypeIDs = new(10001);
    public static readonly AttributeDefinition<ArchetypeID> ArchID = new(10000);
    public static readonly AttributeDefinition<EntityID> ForceSelectionStepOne = new(100050);
    public static readonly AttributeDefinition<EntityID> ForceSelectionStepTwo = new(100051);
    public static readonly AttributeDefinition<EntityID> FilterSelectionStepOne = new(100052);
    public static readonly AttributeDefinition<EntityID> FilterSelectionStepTwo = new(100053);
    public static readonly AttributeDefinition<int?> ForceIntChoice = new(100054);
    public static readonly AttributeDefinition<int?> FilterIntChoice = new(100055);
    public static readonly AttributeDefinition<bool?> FilterDone = new(100056);
    public static readonly AttributeDefinition<bool?> ForceDone = new(100057);
    public static readonly AttributeDefinition<string> TutorialScriptType = new(100058);
    public static readonly AttributeDefinition<string> DialogType = new(100059);
    public static readonly AttributeDefinition<bool?> Blocking = new(100060);
    public static readonly AttributeDefinition<string> TutorialVisualHighlight = new(100061);
    public static readonly AttributeDefinition<int?> TutorialID = new(100062);
    /// <summary>
    /// The value type also steers reading, so this attribute's value is consumed as a whole list of
    /// integers.
    /// </summary>
    public static readonly AttributeDefinition<List<int>> TutorialEventTriggers = new(100063);
    public static readonly AttributeDefinition<string> SteamID = new(100065);
    public static readonly AttributeDefinition<string> ScreenName = new(10360);
    public static readonly AttributeDefinition<string> ScreenNameID = new(10361);

    /// <summary>
    /// A new field must be added here too, or a registry built from this list will treat its key as
    /// undefined. Each call makes a new array, but the definitions in it are the shared instances
    /// above.
    /// </summary>
    public static IAttributeDefinition[] DefinitionsList() =>
        [
            ClientStorageVersion,
            Name,
            Rewards,
            AbilityIDAttribute,
            EntityIDAttribute,
            ReferencedArchetypeIDs,
            ArchID,
            ForceSelectionStepOne,
            ForceSelectionStepTwo,
            FilterSelectionStepOne,
            FilterSelectionStepTwo,
            ForceIntChoice,
            FilterIntChoice,
            FilterDone,
            ForceDone,
            TutorialScriptType,
            DialogType,
            Blocking,
            TutorialVisualHighlight,
            TutorialID,
            TutorialEventTriggers,
            SteamID,
            ScreenName,
            ScreenNameID,
        ];
}
