namespace Zrk.Client.Data;

/// <summary>Makes the components of abilities.</summary>
public interface IAbilityFactory
{
    AbilityComponent Create(AbilityID abilityID, ReadOnlyAttributes attributes);
}

/// <summary>An ability as a component.</summary>
public class AbilityComponent(AbilityID abilityID, ReadOnlyAttributes attributes) : AttributeDataComponent
{
    public AbilityID AbilityID { get; } = abilityID;
    public override ReadOnlyAttributes Attributes { get; } = attributes;
}
