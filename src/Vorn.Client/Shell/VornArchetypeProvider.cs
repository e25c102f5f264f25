using VornPyxen.Templates;

namespace Vorn.Client.Shell;

/// <summary>The rules' templates as entities, so that the views of a match can show a card outside one.</summary>
public sealed class VornArchetypeProvider : SceneComponent
{
    // Made when first asked for, by a screen that shows a card, rather than as the program starts.
    private Dictionary<ArchetypeID, EntityComponent>? templates;

    private Dictionary<ArchetypeID, EntityComponent> entityMap => templates ??= MakeEntities();

    public EntityComponent? this[ArchetypeID id] => entityMap.GetValueOrDefault(id);

    public List<EntityComponent?> this[IEnumerable<ArchetypeID> ids] => [.. ids.Select(id => this[id])];

    public EntityComponent? FindByAttributeValue<T>(AttributeDefinition<T> definition, T value) =>
        entityMap.Values.FirstOrDefault(template => Equals(template.ValueOf(definition), value));

    /// <summary>A composition of its own for a template's entity, or none for an unknown id.</summary>
    public DataComposition? Compose(ArchetypeID id) => this[id] is { } template ? new(template.Clone()) : null;

    protected override void OnEnabled()
    {
        AttributeDefinitions.Initialize(VornAttributes.Definitions);
        templates = null;
    }

    private static Dictionary<ArchetypeID, EntityComponent> MakeEntities() =>
        VornArchetypes
            .Instance.AllArchetypes()
            .ToDictionary(
                template => template.ArchetypeID,
                template => new EntityComponent(
                    new EntityID(template.ArchetypeID._ID),
                    null,
                    new MutableAttributes(template)
                )
            );
}

/// <summary>Shows a template through the provider on its object.</summary>
public sealed class SetEntityComponentDataByArchetypeId : SceneComponent
{
    public long archetypeId { get; set; }

    protected override void OnEnabled()
    {
        if (Finder.FindOrThrow<VornArchetypeProvider>().Compose(new ArchetypeID(archetypeId)) is { } template)
            Require<SubscriptionProvider>().Data = template;
    }
}
