namespace VornPyxen.Templates;

/// <summary>The constant description of a kind of piece, area, card or house; its entities read through to it.</summary>
public abstract class VornArchetype(ArchetypeID id) : Archetype
{
    public override ArchetypeID ArchetypeID => id;

    /// <summary>Builds the entity and, in a first child named "Abilities", the abilities that it carries.</summary>
    public override Entity Build(Match match, PlayerEntity? owner, Entity? parent)
    {
        var registry = VornArchetypes.Instance;
        var entity = constructEntity(match, owner, parent);
        var holder = new Entity(match, "Abilities").MoveTo(entity, 0);

        foreach (var (index, ability) in entity.GetAttributeValue(VornAttributes.AbilityIDs, []).Index())
            onAbilityCreated(index, registry.abilityFactory.CreateEntity(ability, match, owner, holder));
        foreach (var (index, trigger) in entity.GetAttributeValue(VornAttributes.TriggerIDs, []).Index())
            onTriggerCreated(index, registry.triggerFactory.CreateEntity(trigger, match, owner, holder));
        return entity;
    }

    public virtual Entity constructEntity(Match match, PlayerEntity? owner, Entity? parent)
    {
        var kind = this.VornType();
        var entity = new Entity(match, owner, this, kind.ToString());
        if (kind == VornTypes.Ship)
            return entity.MoveTo(parent?.Berth());

        entity.Has(VornAttributes.VornType, kind);
        return entity.MoveTo(parent);
    }

    public virtual Entity constructEntity(SerializedEntity se, Match match, Entity? parent) => new(se, match, parent);

    /// <summary>Lets a card say more about one of its abilities, such as when it fires.</summary>
    public virtual void onAbilityCreated(int index, AbilityDefinition ability) { }

    public virtual void onTriggerCreated(int index, TriggerDefinition trigger) { }

    /// <summary>The strength that a computer player expects this leader card's text to add.</summary>
    public virtual int cardTextValue(AICombatInformation info) => 0;

    public virtual int getSwords(AICombatInformation info) => GetAttributeValue(VornAttributes.Swords, 0);

    public virtual int getFortifications(AICombatInformation info) =>
        GetAttributeValue(VornAttributes.Fortifications, 0);
}
