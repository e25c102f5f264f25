/*
 * Packs entities, as IDs, into target information for a pick of an exact number: minimum and
 * maximum are set equal, to one or to the given count, while Forced is passed on separately. A
 * face-up choice also maps each shown entity's ID to its Shown value, so the shown entities must
 * not repeat, or ToDictionary throws.
 */
namespace VornPyxen.Board;

/// <summary>Builds the usual shapes of a choice among entities.</summary>
internal static class Offer
{
    public static EntityListTargetInformation OneOf(
        IEnumerable<Entity> targets,
        string? prompt = null,
        string? kind = null,
        bool forced = false
    ) =>
        new()
        {
            ValidTargets = targets.IDs(),
            NumberToSelect = 1,
            MinimumToSelect = 1,
            Forced = forced,
            OverrideKind = kind,
            TargetPrompt = Text(prompt),
        };

    /// <summary>A choice among hidden things, whose faces the chooser is shown.</summary>
    public static RevealEntityListTargetInformation FaceUp(
        IEnumerable<Entity> targets,
        IEnumerable<Entity> shown,
        string? prompt = null,
        bool forced = false,
        int count = 1
    ) =>
        new()
        {
            ValidTargets = targets.IDs(),
            NumberToSelect = count,
            MinimumToSelect = count,
            Forced = forced,
            TargetPrompt = Text(prompt),
            RevealEntities = shown.ToDictionary(entity => entity.EntityID, entity => entity.Shown),
        };

    /// <summary>
    /// A null key gives a null prompt, not a text with an empty key.
    /// </summary>
    private static LocalizableTextVariables? Text(string? key) => key is null ? null : new(key);
}
