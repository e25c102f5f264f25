using System.Reflection;

namespace Zrk.Foundation.Json;

/// <summary>The JSON names of an enumeration's members.</summary>
internal sealed class EnumShape
{
    private readonly Type type;
    private readonly Dictionary<object, string> names = [];
    private readonly Dictionary<string, object> values = [];
    private readonly Dictionary<string, object> members = [];

    public EnumShape(Type type)
    {
        this.type = type;
        foreach (var member in type.GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var value = member.GetValue(null)!;
            var name = JsonMember.NameOf(member) ?? member.Name;
            names.TryAdd(value, name);
            values.TryAdd(name, value);
            values.TryAdd(member.Name, value);
            members.TryAdd(member.Name, value);
        }
    }

    /// <summary>The member's name, the names of its flags joined by ", ", or else its number.</summary>
    public string NameOf(object value) =>
        names.GetValueOrDefault(value)
        ?? string.Join(
            ", ",
            value
                .ToString()!
                .Split(", ")
                .Select(flag => values.TryGetValue(flag, out var member) ? names[member] : flag)
        );

    public object Parse(string text) =>
        values.GetValueOrDefault(text)
        ?? Enum.Parse(
            type,
            string.Join(
                ',',
                text.Split(',', StringSplitOptions.TrimEntries).Select(flag => values.GetValueOrDefault(flag) ?? flag)
            )
        );

    /// <summary>A dictionary key is a member's own name, as the writer puts it; any other key reads as -1.</summary>
    public object ParseKey(string text) => members.GetValueOrDefault(text) ?? Enum.ToObject(type, -1);
}
