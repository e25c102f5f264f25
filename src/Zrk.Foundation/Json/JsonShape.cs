using System.Reflection;
using System.Runtime.CompilerServices;

namespace Zrk.Foundation.Json;

/// <summary>All that the writer and the reader need to know of one type, worked out once.</summary>
internal sealed class JsonShape
{
    private static readonly ConcurrentDictionary<Type, JsonShape> shapes = new();

    private readonly Type? genericDefinition;
    private readonly bool isRecord;
    private readonly ConstructorInvoker? constructor;

    private JsonShape(Type declared)
    {
        Type = Nullable.GetUnderlyingType(declared) ?? declared;
        Name = Type.Name;
        Default = declared.IsValueType ? Activator.CreateInstance(declared) : null;
        IsMessage = Type.IsDefined(typeof(ZrkJsonMessageAttribute), inherit: true);
        HintingField = IsMessage ? null : Type.GetCustomAttribute<TypeHintingAttribute>()?.HintingField;
        IsPrimitive =
            Type.IsValueType && (Type.GetTypeCode(Type) != TypeCode.Object || Type == typeof(Guid))
            || Type == typeof(string);
        Enum = Type.IsEnum ? new EnumShape(Type) : null;
        Collection = IsPrimitive ? null : CollectionShape.Of(Type);
        Members = IsPrimitive || Collection is not null ? [] : JsonMember.Of(Type);
        genericDefinition = Type.IsConstructedGenericType ? Type.GetGenericTypeDefinition() : null;
        constructor =
            !Type.IsAbstract && Type.GetConstructor(JsonMember.Declared, []) is { } parameterless
                ? ConstructorInvoker.Create(parameterless)
                : null;

        // An identifier's parameterless constructor draws a new number, which no text may make it do.
        var isScalar = IsPrimitive || Type.IsSubclassOf(typeof(TypedID));
        var isDescribed = constructor is not null || Members.Length > 0 || IsMessage || HintingField is not null;
        isRecord = isDescribed && !isScalar && !Type.IsAbstract && Collection is null;
    }

    /// <summary>The type itself, or the underlying one of a nullable.</summary>
    public Type Type { get; }

    public string Name { get; }

    /// <summary>What a JSON null reads as.</summary>
    public object? Default { get; }

    public bool IsMessage { get; }
    public string? HintingField { get; }
    public bool IsPrimitive { get; }
    public EnumShape? Enum { get; }
    public CollectionShape? Collection { get; }
    public JsonMember[] Members { get; }

    public static JsonShape Of(Type? type) => shapes.GetOrAdd(type ?? typeof(object), static declared => new(declared));

    /// <summary>The plug-in registered for this type, or else for its generic definition.</summary>
    public TPlugIn? FindIn<TPlugIn>(ConcurrentDictionary<Type, TPlugIn> plugIns)
        where TPlugIn : class =>
        plugIns.TryGetValue(Type, out var plugIn)
        || (genericDefinition is not null && plugIns.TryGetValue(genericDefinition, out plugIn))
            ? plugIn
            : null;

    public JsonMember? FindMember(string name)
    {
        foreach (var member in Members)
        {
            if (member.Name == name)
                return member;
        }
        return null;
    }

    /// <summary>A new object for members to be read into. A class without a parameterless constructor starts blank.</summary>
    public object Create()
    {
        if (!isRecord)
            throw new ZrkModelAnalysisException(Type, "It cannot be read from an object.");
        return constructor?.Invoke() ?? RuntimeHelpers.GetUninitializedObject(Type);
    }
}
