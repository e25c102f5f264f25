namespace Vorn.Client.Presentation.Entities;

/// <summary>Adds an entity to the animation mirror.</summary>
[method: MessageCommandConstructor(IsOverride = true)]
public sealed class EntityAddedCommand(EntityAdded message) : VornMatchCommand
{
    public override bool Blocking => false;

    protected override IEnumerator execute()
    {
        Mirror.Add(message.EntityID, message.OwningPlayerID, message.ParentEntityID);
        yield break;
    }
}

/// <summary>Gives an entity of the animation mirror its name and attributes.</summary>
[method: MessageCommandConstructor(IsOverride = true)]
public sealed class EntityIntroducedCommand(EntityIntroduced message) : VornMatchCommand
{
    public override bool Blocking => false;

    protected override IEnumerator execute()
    {
        Mirror.Introduce(message.EntityID, message.EntityName, message.AttributeMap);
        yield break;
    }
}

/// <summary>Takes an entity out of the animation mirror.</summary>
[method: MessageCommandConstructor(IsOverride = true)]
public sealed class EntityDestroyedCommand(EntityDestroyed message) : VornMatchCommand
{
    public override bool Blocking => false;

    protected override IEnumerator execute()
    {
        Mirror.Remove(message.EntityID);
        yield break;
    }
}
