namespace Pyxen.Selections;

/// <summary>One choice that a question offers.</summary>
[TypeHinting("name")]
public abstract class TargetInformation
{
    [JsonName("selected")]
    public bool Selected = true;

    [JsonName("accountID")]
    public AccountID? AccountID;

    [JsonName("overrideKind")]
    public string? OverrideKind;

    [JsonName("attributes")]
    public ReadOnlyAttributes? Attributes;

    [JsonName("targetPrompt")]
    public LocalizableTextVariables? TargetPrompt;

    /// <summary>
    /// GetType gives the runtime class, so a subclass reports its own name unless OverrideKind is
    /// set.
    /// </summary>
    public string GetKind() => OverrideKind ?? GetType().Name;

    /// <param name="offeredAs">Turns a stand-in that the response names into the entity it stands for.</param>
    public abstract bool Admits(TargetResponse? response, Func<EntityID, EntityID> offeredAs);
}

/// <summary>Offers entities.</summary>
public class EntityListTargetInformation : TargetInformation
{
    [JsonName("validTargets")]
    public EntityID[] ValidTargets = [];

    /// <summary>The most that may be chosen.</summary>
    [JsonName("numberToSelect")]
    public int NumberToSelect;

    [JsonName("forced")]
    public bool Forced;

    /// <summary>-1 for no minimum.</summary>
    [JsonName("minimumToSelect")]
    public int MinimumToSelect;

    [JsonName("hintTargetMap")]
    public Dictionary<TargetStrength, EntityID[]>? HintTargetMap;

    /// <summary>
    /// The copy is shallow: assigning a new array to a field affects one object only, but changing
    /// an element of a shared array shows in both.
    /// </summary>
    public EntityListTargetInformation Clone() => (EntityListTargetInformation)MemberwiseClone();

    public override bool Admits(TargetResponse? response, Func<EntityID, EntityID> offeredAs) =>
        response is EntityListTargetResponse { EntityList: { } named }
        && named.Length <= Math.Max(NumberToSelect, 0)
        && Answers.AreDistinctAmong(
            named.Select(id => id is null || ValidTargets.Contains(id) ? id : offeredAs(id)),
            ValidTargets
        );

    /// <summary>As many different targets as may be chosen, at random.</summary>
    public EntityID[] DrawTargets(SubtractiveRandom random)
    {
        // An entity listed twice in ValidTargets must become one candidate, or it could be drawn
        // twice and Admits would refuse the answer.
        var candidates = ValidTargets.Distinct().ToList();
        // The clamp keeps the loop from running out of candidates: asking for 3 of 2 draws 2, and
        // a negative number draws none.
        var drawn = new EntityID[Math.Clamp(NumberToSelect, 0, candidates.Count)];
        for (var i = 0; i < drawn.Length; i++)
        {
            var index = random.Next(candidates.Count);
            drawn[i] = candidates[index];
            // Removing the drawn entity keeps later draws different from it.
            candidates.RemoveAt(index);
        }
        return drawn;
    }

    public override string ToString() =>
        $"[EntityListTargetInformation] ValidTargets {string.Join<EntityID>(", ", ValidTargets)}";
}

/// <summary>Offers entities that the chooser could not see before, such as another hand of cards.</summary>
public class RevealEntityListTargetInformation : EntityListTargetInformation
{
    /// <summary>
    /// The inherited Admits and DrawTargets look at ValidTargets alone, so an entity listed only
    /// here can't be drawn.
    /// </summary>
    [JsonName("allTargets")]
    public EntityID[] AllTargets = [];

    [JsonName("undoTarget")]
    public EntityID? UndoTarget;

    [JsonName("revealEntities")]
    public Dictionary<EntityID, ReadOnlyAttributes>? RevealEntities;

    public override string ToString() =>
        $"[RevealEntityListTargetInformation] AllTargets {string.Join<EntityID>(", ", AllTargets)}, "
        + $"ValidTargets {string.Join<EntityID>(", ", ValidTargets)}";
}

/// <summary>Offers groups of entities.</summary>
public class EntityGroupingTargetInformation : TargetInformation
{
    [JsonName("validTargets")]
    public Grouping[] ValidTargets = [];

    [JsonName("numberToSelect")]
    public int NumberToSelect;

    [JsonName("forced")]
    public bool Forced;

    [JsonName("minimumToSelect")]
    public int MinimumToSelect;

    [JsonName("hintTargetMap")]
    public Dictionary<TargetStrength, List<EntityID>>? HintTargetMap;

    /// <summary>
    /// The groups are flattened into one set, so a response names entities, not groups. An entity
    /// that sits in two groups may still be named only once.
    /// </summary>
    public override bool Admits(TargetResponse? response, Func<EntityID, EntityID> offeredAs) =>
        response is EntityListTargetResponse { EntityList: { } named }
        && Answers.AreDistinctAmong(named, ValidTargets.SelectMany(group => group.Items));

    public sealed class Grouping
    {
        [JsonName("items")]
        public EntityID[] Items = [];
    }
}

/// <summary>Offers labelled options.</summary>
public class CustomChoiceTargetInformation : TargetInformation
{
    [JsonName("sortType")]
    public string? SortType;

    [JsonName("choices")]
    public LocalizableText[] Choices = [];

    [JsonName("titles")]
    public LocalizableText[]? Titles;

    /// <summary>
    /// Three choices admit -1 to 2, with -1 standing for no button as in GameCustomChoice.
    /// </summary>
    public override bool Admits(TargetResponse? response, Func<EntityID, EntityID> offeredAs) =>
        response is IntTargetResponse { Amount: >= GameCustomChoice.NoButton } chosen && chosen.Amount < Choices.Length;
}

/// <summary>Offers a range of numbers.</summary>
public class XTargetInformation : TargetInformation
{
    [JsonName("forced")]
    public bool Forced = true;

    [JsonName("min")]
    public int Min;

    [JsonName("max")]
    public int Max;

    /// <summary>
    /// Both ends count: with Min 2 and Max 5, the amounts 2 and 5 pass and 6 fails.
    /// </summary>
    public override bool Admits(TargetResponse? response, Func<EntityID, EntityID> offeredAs) =>
        response is IntTargetResponse chosen && chosen.Amount >= Min && chosen.Amount <= Max;
}
