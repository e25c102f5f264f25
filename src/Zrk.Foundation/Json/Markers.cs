namespace Zrk.Foundation.Json;

/// <summary>Gives a field, a property or an enumeration member its name in JSON. Members without one are not written.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class JsonNameAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}

/// <summary>Marks a class, and all derived from it, as travelling in the envelope {"name": class, "value": members}.</summary>
[AttributeUsage(AttributeTargets.Class)]
public class ZrkJsonMessageAttribute : Attribute;

/// <summary>The message marker as it stands on effect messages.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class ZrkJsonEffectAttribute : ZrkJsonMessageAttribute;

/// <summary>Marks a class, and all derived from it, as naming itself in one extra member.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class TypeHintingAttribute(string hintingField = "name") : Attribute
{
    public string HintingField { get; } = hintingField;
}
