/*
 * Holds the templates made by Catalogue and creates entities from them by ID. Instance builds the
 * registry on first use; after that, Get resolves an ID and the template's Build makes the entity,
 * while a saved entity goes through constructEntity instead.
 */
namespace VornPyxen.Templates;

/// <summary>The one registry of all templates, shared by every match and only ever read.</summary>
public sealed partial class VornArchetypes : Archetypes
{
    private static readonly Lazy<VornArchetypes> _instance = new(() => new VornArchetypes());

    private readonly VornArchetype[] archs;

    private VornArchetypes()
    {
        // The attribute definitions are set up before Catalogue makes the templates, whose
        // constructors already write attributes; the singleton receives the registry last, once it
        // is configured. Nothing called from here may read Instance: the Lazy is still running its
        // factory and would throw.
        AttributeDefinitions.Initialize(VornAttributes.Definitions);
        archs = Catalogue();
        Configure();
        ArchetypesSingleton.setArchetypes(this);
    }

    public static VornArchetypes Instance => _instance.Value;

    public VornAbilityFactory abilityFactory { get; } = new();

    public VornTriggerFactory triggerFactory { get; } = new();

    public override IEnumerable<Archetype> AllArchetypes()
    {
        // The check runs as the caller enumerates, afresh each time: with two templates numbered
        // 125, the first is yielded and the second throws.
        HashSet<ArchetypeID> seen = [];
        foreach (var template in archs)
        {
            if (!seen.Add(template.ArchetypeID))
                throw new InvalidOperationException($"Duplicate key for archetype:{template.GetType().FullName}");
            yield return template;
        }
    }

    public new VornArchetype Get(ArchetypeID archID) => (VornArchetype)base.Get(archID);

    public override Entity CreateEntity(ArchetypeID archID, Match match, PlayerEntity? player, Entity? parent) =>
        CreateEntity(Get(archID), match, player, parent);

    public override Entity CreateEntity(Archetype archetype, Match match, PlayerEntity? player, Entity? parent) =>
        archetype.Build(match, player, parent);

    public override void CreateEntities(
        ArchetypeID archID,
        Match match,
        PlayerEntity? player,
        Entity? parent,
        int num
    ) => CreateEntities(Get(archID), match, player, parent, num);

    public override void CreateEntities(Archetype archetype, Match match, PlayerEntity? player, Entity? parent, int num)
    {
        for (var i = 0; i < num; i++)
            CreateEntity(archetype, match, player, parent);
    }

    /// <summary>
    /// Bypasses Build, so no "Abilities" child is added here and the ability and trigger hooks do
    /// not run.
    /// </summary>
    public override Entity DeserializeEntity(ArchetypeID archID, SerializedEntity se, Match match, Entity? parent) =>
        Get(archID).constructEntity(se, match, parent);

    /// <summary>The first template whose display name, in lower case, contains the text.</summary>
    public VornArchetype? FindArchetypeWithName(string searchStr) =>
        archs.FirstOrDefault(template =>
            template.DisplayName()?.ToLowerInvariant().Contains(searchStr, StringComparison.Ordinal) == true
        );
}
