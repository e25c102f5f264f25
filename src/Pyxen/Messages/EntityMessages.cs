namespace Pyxen.Messages;

/// <summary>A new entity has joined the tree; its <see cref="EntityIntroduced"/> follows.</summary>
public sealed class EntityAdded : GameMessage
{
    [JsonName("entityID")]
    public required EntityID EntityID;

    [JsonName("owningPlayerID")]
    public AccountID? OwningPlayerID;

    [JsonName("parentEntityID")]
    public EntityID? ParentEntityID;

    public override string ToString() =>
        $"[EntityAdded] EntityID: {EntityID}, OwningPlayerID: {OwningPlayerID}, ParentEntityID: {ParentEntityID}";
}

/// <summary>The name and attributes of a new entity.</summary>
public sealed class EntityIntroduced : GameMessage
{
    [JsonName("attributeMap")]
    public required ReadOnlyAttributes AttributeMap;

    [JsonName("entityID")]
    public required EntityID EntityID;

    [JsonName("entityName")]
    public string EntityName = "";

    public override string ToString() => $"[EntityIntroduced] EntityID: {EntityID}, EntityName: {EntityName}";
}

/// <summary>An entity has a new parent, or a new place under the same one.</summary>
public sealed class EntityMoved : GameMessage
{
    [JsonName("entityID")]
    public required EntityID EntityID;

    [JsonName("destinationID")]
    public required EntityID DestinationID;

    [JsonName("positionInParent")]
    public int PositionInParent;

    [JsonName("animDuration")]
    public int AnimDuration;

    public override string ToString() => $"[EntityMoved] EntityID: {EntityID}, DestinationID: {DestinationID}";
}

/// <summary>An entity has left the match.</summary>
public sealed class EntityDestroyed : GameMessage
{
    [JsonName("entityID")]
    public required EntityID EntityID;

    public override string ToString() => $"[EntityDestroyed] EntityID: {EntityID}";
}

/// <summary>A pile was shuffled. The new order is not told.</summary>
public sealed class Shuffled : GameMessage
{
    [JsonName("entityID")]
    public required EntityID EntityID;
}

/// <summary>One attribute of an entity has a new value, or none any more.</summary>
public sealed class AttributeModified : GameMessage
{
    [JsonName("entityID")]
    public required EntityID EntityID;

    [JsonName("attribute")]
    public required IAttribute Attribute;

    public override string ToString() =>
        $"[AttributeModified] EntityID: {EntityID}, Attribute: {Attribute.Name}, Value: {Attribute.Value}";
}

/// <summary>An entity's attributes are back at their defaults.</summary>
public sealed class AttributesReset : GameMessage
{
    [JsonName("entityID")]
    public required EntityID EntityID;

    public override string ToString() => $"[AttributesReset] EntityID: {EntityID}";
}

/// <summary>The whole board at one moment.</summary>
public sealed class SerializedGameState : GameMessage
{
    [JsonName("entities")]
    public required SerializedEntity Entities;

    [JsonName("playerAccounts")]
    public AccountID[] PlayerAccounts = [];

    [JsonName("gameOptions")]
    public Dictionary<string, string> GameOptions = [];
}
