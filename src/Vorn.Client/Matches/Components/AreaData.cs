namespace Vorn.Client.Matches.Components;

/// <summary>What is printed on an area of the map, and what stands in it.</summary>
public sealed class AreaData(ReadOnlyAttributes attributes) : DataComponent
{
    public int SupplyCount => attributes.ValueOf(VornAttributes.Supply) ?? 0;
    public int PowerCount => attributes.ValueOf(VornAttributes.Power) ?? 0;

    public bool HasChildOfType(VornTypes type) => GetEntityFromChildType(type) is not null;

    public EntityComponent? GetEntityFromChildType(VornTypes type)
    {
        var children = GetOne<EntityComponent>().Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].ValueOf(VornAttributes.VornType) == type)
                return children[i];
        return null;
    }
}
