namespace Vorn.Client.Board.Attributes;

/// <summary>A view of one attribute of its model, which it follows even if the attribute has no value yet.</summary>
public abstract class AttributeSubscriber : VersionedSubscriber<AttributeDataComponent>
{
    [AttributeKey]
    public int attributeKey { get; init; }

    [field: NotCloned]
    protected ReadOnlyAttribute attribute { get; private set; } = null!;

    protected virtual AttributeDataComponent holder => model;

    protected override ulong version => attribute.Version;

    protected override void modelChanged() => attribute = holder.GetAttribute(attributeKey);
}

/// <summary>The kinds of value to which a choice of attribute can be narrowed.</summary>
public enum AttributeValueType
{
    All,
    String,
    Bool,
    Int,
}

/// <summary>Marks a number as the key of an attribute.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class AttributeKeyAttribute(AttributeValueType valueType = AttributeValueType.All) : Attribute
{
    public AttributeValueType ValueType { get; } = valueType;
}

/// <summary>Marks a text as the name of an entity.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class EntityNameAttribute : Attribute;

/// <summary>Marks a value that a scene may show and must not set.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ReadOnlyPropertyAttribute : Attribute;
