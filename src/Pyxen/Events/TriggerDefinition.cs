namespace Pyxen.Events;

/// <summary>An entity whose effects run when a phase that it subscribed to is triggered.</summary>
public abstract class TriggerDefinition : Entity
{
    protected TriggerDefinition(Match match, string name, PlayerEntity? owningPlayer)
        : base(match, owningPlayer, null, name) { }

    protected TriggerDefinition(SerializedEntity snapshot, Match match, Entity? parent)
        : base(snapshot, match, parent) { }

    /// <summary>The phase that is being triggered.</summary>
    protected int trigger { get; private set; }

    public abstract CostAction Cost(Match match, Context context);

    public abstract EntityID GetEntityID();

    /// <summary>Puts the callback back on a subscription that came from a snapshot.</summary>
    public virtual void InitializeTrigger(Trigger subscription) { }

    public virtual IEnumerable<Action> AbilityTriggered(EntityID playerEntityID) => [];

    public virtual IEnumerable<Action> GetEffects(Match match, Context context) => [];

    public virtual string getSequenceName() => "OnEquip";

    public virtual IEnumerable<Action> Trigger(int phase, Match match, Context context)
    {
        trigger = phase;
        foreach (var effect in GetEffects(match, context))
            yield return effect;
        foreach (var effect in AbilityTriggered(context.Source.EntityID))
            yield return effect;
    }

    public override SerializedEntity Serialize()
    {
        SetAttribute(CoreAttributes.EntityIDAttribute, GetEntityID());
        return base.Serialize();
    }
}
