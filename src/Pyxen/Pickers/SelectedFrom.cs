/*
 * Narrows a list of entities by conditions, then either asks which to take or, when automatic
 * selection applies, settles it without a question. TargetPicker drives the order: pickTargets
 * leaves the result in autoSelected or in the answer, then ParseResponse turns it into entities
 * for the picked-for action. The With methods only store settings, so they must be called before
 * the picker runs.
 */
namespace Pyxen.Pickers;

/// <summary>Lets the owner of the context's source choose entities from a list.</summary>
/// <param name="min">-1 for no minimum.</param>
public sealed class SelectedFrom(
    IEnumerable<Entity> entities,
    Match match,
    bool forced = true,
    int max = 1,
    int min = -1,
    bool autoForceOuter = false,
    Entity? targetEntity = null
) : TargetPicker<Entity>(match)
{
    /// <summary>
    /// Copied at construction, so a pile that changes later does not alter the candidates.
    /// </summary>
    private readonly List<Entity> entities = [.. entities];
    private readonly List<Func<Context, bool>> propertiesPhrases = [];
    private Dictionary<TargetStrength, EntityID[]>? hintTargetMap;
    private EntityID? selectionSource;
    private EntityID[]? autoSelected;
    private bool autoSelect;

    public SelectedFrom(Entity pile, Match match)
        : this(pile.Children, match) { }

    public SelectedFrom WithSource(EntityID source)
    {
        selectionSource = source;
        return this;
    }

    public SelectedFrom WithTargetHighlights(Dictionary<TargetStrength, EntityID[]> hints)
    {
        hintTargetMap = hints;
        return this;
    }

    /// <summary>Offers only the entities for which the condition holds.</summary>
    public SelectedFrom With(Func<Context, bool> condition)
    {
        propertiesPhrases.Add(condition);
        return this;
    }

    /// <summary>Skips a forced question that leaves the player no choice.</summary>
    public SelectedFrom WithAutoSelect()
    {
        autoSelect = true;
        return this;
    }

    /// <summary>
    /// An empty autoSelected still counts as settled and yields nothing. Ids are looked up lazily,
    /// each after the action for the one before.
    /// </summary>
    public override IEnumerable<Entity> ParseResponse(object? response) =>
        (autoSelected ?? (response as SelectionWithTargets)?.selection?.Chosen ?? []).Select(id => Entities[id]);

    protected override IEnumerable<Action> pickTargets()
    {
        EntityID[] validTargets = [.. entities.Where(IsValid).Select(entity => entity.EntityID)];
        // With min -1 the limit is max: at max 1, zero or one valid entity skips the question.
        // With min 2 and max 3, two are taken at once but three are asked about.
        if (autoSelect && forced && validTargets.Length <= (min == -1 ? max : min))
        {
            autoSelected = validTargets;
            yield break;
        }

        var key = targetEntity ?? context.SourceOwner ?? context.Source;
        // autoForceOuter goes on the question itself, forced on the single offer inside it.
        var question = new SelectionWithTargetsRequired
        {
            Counter = TakeCounter(),
            IgnoreFirst = true,
            TargetMap = { [key.EntityID] = [Offer(validTargets)] },
            TargetType = Kind,
            Prompt = Prompt,
            Forced = autoForceOuter,
            SourceID = selectionSource ?? context.Source.EntityID,
        };
        yield return question.SendTo(context, Match);
    }

    /// <summary>
    /// Holds for every entity when no condition was added.
    /// </summary>
    private bool IsValid(Entity entity) => propertiesPhrases.All(holds => holds(context.WithTarget(entity)));

    private EntityListTargetInformation Offer(EntityID[] validTargets) =>
        new()
        {
            ValidTargets = validTargets,
            NumberToSelect = max,
            MinimumToSelect = min,
            Forced = forced,
            TargetPrompt = Prompt,
            OverrideKind = Kind ?? nameof(EntityListTargetInformation),
            HintTargetMap = hintTargetMap ?? [],
            Attributes = attributes?.AsReadOnly,
        };
}
