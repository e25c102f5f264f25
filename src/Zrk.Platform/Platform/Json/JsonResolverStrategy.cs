using System.Reflection;
using System.Text.Json.Serialization.Metadata;

namespace Zrk.Platform.Platform.Json;

/// <summary>Marks a field or property that stays on the client: the API writer never sends it.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class JsonWriteIgnoreAttribute : Attribute;

/// <summary>The default member rules: public data members, each under the JSON name declared with it or its own name.</summary>
public class JsonResolverStrategy
{
    public virtual bool IsPropertyIgnored(PropertyInfo property) => false;

    public virtual bool IsFieldIgnored(FieldInfo field) => false;

    internal void Apply(JsonTypeInfo type)
    {
        if (type.Kind != JsonTypeInfoKind.Object)
            return;
        foreach (var property in type.Properties)
        {
            if (property.AttributeProvider is not MemberInfo member)
                continue;
            if (member.GetCustomAttribute<JsonNameAttribute>() is { } name)
                property.Name = name.Name;
            var ignored = member switch
            {
                PropertyInfo info => IsPropertyIgnored(info),
                FieldInfo info => IsFieldIgnored(info),
                _ => false,
            };
            if (ignored)
                property.ShouldSerialize = static (_, _) => false;
        }
    }
}

/// <summary>The API writer's rules: the default ones, less every member marked <see cref="JsonWriteIgnoreAttribute"/>.</summary>
public sealed class JsonWriteResolverStrategy : JsonResolverStrategy
{
    public override bool IsPropertyIgnored(PropertyInfo property) =>
        base.IsPropertyIgnored(property)
        // An override carries the mark of the property it overrides; only this form of the look-up sees that.
        || Attribute.IsDefined(property, typeof(JsonWriteIgnoreAttribute), inherit: true);

    public override bool IsFieldIgnored(FieldInfo field) =>
        base.IsFieldIgnored(field) || Attribute.IsDefined(field, typeof(JsonWriteIgnoreAttribute));
}
