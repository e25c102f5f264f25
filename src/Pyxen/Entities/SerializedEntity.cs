/*
 * Entity.Serialize fills it recursively, one node per entity, and the rebuilding constructors read
 * it back under the same ids.
 */
namespace Pyxen.Entities;

/// <summary>A self-contained copy of a subtree at one moment.</summary>
public sealed class SerializedEntity
{
    [JsonName("entityID")]
    public required EntityID EntityID;

    /// <summary>
    /// Null for a root. A rebuild looks it up only when no parent is passed in.
    /// </summary>
    [JsonName("parentID")]
    public EntityID? ParentID;

    [JsonName("owningPlayerID")]
    public AccountID? OwningPlayerID;

    [JsonName("entityName")]
    public string EntityName = "";

    [JsonName("attributes")]
    public ReadOnlyAttributes? Attributes;

    [JsonName("children")]
    public SerializedEntity[] Children = [];

    public bool Introduced => Attributes is not null;

    public override string ToString() => $"{GetType()} ({EntityName}, {EntityID})";
}
