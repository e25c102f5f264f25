using System.Collections;

namespace Zrk.Client.Views;

// The library's own commands for the rules' entity messages. A client that has its own commands for these messages
// marks them as overrides, and the registry builds those instead: these take effect only in a client with none.

/// <summary>Adds an entity to the mirror, and tells its parent's watchers.</summary>
public sealed class ZorbelEntityAddedCommand : Command
{
    private readonly UpdateManager updateManager = Finder.FindOrThrow<UpdateManager>();

    [MessageCommandConstructor]
    public ZorbelEntityAddedCommand(EntityAdded message) =>
        (EntityID, ParentEntityID, OwningPlayerID) = (message.EntityID, message.ParentEntityID, message.OwningPlayerID);

    public EntityID EntityID { get; }

    public EntityID? ParentEntityID { get; }

    public AccountID? OwningPlayerID { get; }

    protected override IEnumerator execute()
    {
        var mirror = SceneMirror.Entities;
        mirror.Add(EntityID, OwningPlayerID, ParentEntityID);
        if (mirror.TryGetValue(ParentEntityID, out var parent))
            updateManager.Add(parent);
        yield break;
    }
}

/// <summary>Gives an entity of the mirror its name and attributes.</summary>
public sealed class ZorbelEntityIntroducedCommand : Command
{
    private readonly UpdateManager updateManager = Finder.FindOrThrow<UpdateManager>();

    [MessageCommandConstructor]
    public ZorbelEntityIntroducedCommand(EntityIntroduced message) =>
        (EntityID, entityName, Attributes) = (message.EntityID, message.EntityName, message.AttributeMap);

    public EntityID EntityID { get; }

    public string entityName { get; }

    public ReadOnlyAttributes Attributes { get; }

    protected override IEnumerator execute()
    {
        var mirror = SceneMirror.Entities;
        mirror.Introduce(EntityID, entityName, Attributes);
        if (mirror.TryGetValue(EntityID, out var entity))
            updateManager.Add(entity);
        yield break;
    }
}

/// <summary>Changes an attribute in the mirror.</summary>
public sealed class ZorbelAttributeModifiedCommand : Command
{
    private readonly UpdateManager updateManager = Finder.FindOrThrow<UpdateManager>();

    [MessageCommandConstructor]
    public ZorbelAttributeModifiedCommand(AttributeModified message)
        : this(message.EntityID, message.Attribute.AsReadOnly) { }

    public ZorbelAttributeModifiedCommand(EntityID entityID, ReadOnlyAttribute attribute) =>
        (EntityID, Attribute) = (entityID, attribute);

    public EntityID EntityID { get; }

    public ReadOnlyAttribute Attribute { get; }

    protected override IEnumerator execute()
    {
        var mirror = SceneMirror.Entities;
        mirror.ModifyAttribute(EntityID, Attribute);
        if (mirror.TryGetValue(EntityID, out var entity))
            updateManager.Add(entity);
        yield break;
    }
}

/// <summary>Moves an entity under its destination, and tells both parents' watchers.</summary>
public sealed class ZorbelEntityMovedCommand : Command
{
    private readonly UpdateManager updateManager = Finder.FindOrThrow<UpdateManager>();

    [MessageCommandConstructor]
    public ZorbelEntityMovedCommand(EntityMoved message)
        : this(message.EntityID, message.DestinationID, message.PositionInParent) { }

    public ZorbelEntityMovedCommand(EntityID entityID, EntityID destinationID, int positionInParent) =>
        (EntityID, DestinationID, PositionInParent) = (entityID, destinationID, positionInParent);

    public EntityID EntityID { get; }

    public EntityID DestinationID { get; }

    public int PositionInParent { get; }

    public override string ToString() =>
        $"[EntityMovedCommand {EntityID} , destination={DestinationID}, PositionInParent="
        + PositionInParent.ToString(CultureInfo.InvariantCulture)
        + "]";

    protected override IEnumerator execute()
    {
        var mirror = SceneMirror.Entities;
        var (entity, destination) = (mirror[EntityID], mirror[DestinationID]);
        updateManager.Add(destination);
        if (entity.Parent is { } present)
            updateManager.Add(present);
        destination.AddChild(entity, PositionInParent);
        yield break;
    }
}

/// <summary>Takes an entity out of the mirror, and tells its parent's watchers.</summary>
public sealed class ZorbelEntityDestroyedCommand : Command
{
    [MessageCommandConstructor]
    public ZorbelEntityDestroyedCommand(EntityDestroyed message) => EntityID = message.EntityID;

    public EntityID EntityID { get; }

    protected override IEnumerator execute()
    {
        var mirror = SceneMirror.Entities;
        if (mirror.TryGetValue(EntityID, out var entity) && entity.Parent is { } parent)
            Finder.FindOrThrow<UpdateManager>().Add(parent);
        mirror.Remove(EntityID);
        yield break;
    }
}

/// <summary>The mirror that the library's entity commands change.</summary>
internal static class SceneMirror
{
    public static Entities Entities => Finder.FindOrThrow<EntitiesProvider>().Entities;
}
