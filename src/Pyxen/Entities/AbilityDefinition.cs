namespace Pyxen.Entities;

/// <summary>An ability of a card or piece: an entity whose script yields actions.</summary>
public abstract class AbilityDefinition : Entity
{
    protected AbilityDefinition(
        Match match,
        string name,
        PlayerEntity? owningPlayer,
        SerializedEntity? snapshot = null,
        Entity? parent = null
    )
        : base(match, owningPlayer, null, name, snapshot, parent) { }

    protected AbilityDefinition(SerializedEntity snapshot, Match match, Entity? parent)
        : base(snapshot, match, parent) { }

    public abstract IEnumerable<Action> Action(Match match, Context context);

    public abstract CostAction Cost(Match match, Context context);

    public abstract AbilityID GetAbilityID();

    public virtual IEnumerable<TargetInformation> Targets(Match match, Context context) => [];

    public virtual EntityID GetSourceEntityID() => EntityID;

    public virtual string? GetAbilityKind() => null;

    /// <summary>Includes the ability id, by which a rebuild finds the class again.</summary>
    public override MutableAttributes SerializeAttributes()
    {
        SetAttribute(CoreAttributes.AbilityIDAttribute, GetAbilityID());
        return base.SerializeAttributes();
    }

    public override string ToString() => $"{Name} [{EntityID}]";
}
