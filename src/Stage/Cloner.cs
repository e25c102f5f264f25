using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Stage;

/// <summary>One act of cloning, by the rules that <see cref="Cloning"/> states.</summary>
sealed class Cloner
{
    const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // How far into a plain object a link to the subtree is looked for: enough for a record with a list of records.
    const int LinkSearchDepth = 3;

    static readonly ConcurrentDictionary<Type, Member[]> MembersByType = [];
    static readonly ConcurrentDictionary<Type, ConstructorInfo?> ConstructorByType = [];
    static readonly ConcurrentDictionary<Type, bool> PlainStructs = [];
    static readonly ConcurrentDictionary<Type, CollectionKit> CollectionKits = [];
    static readonly ConcurrentDictionary<Type, bool> AlwaysCloned = [];
    static readonly Type[] Collections =
    [
        typeof(List<>),
        typeof(HashSet<>),
        typeof(Dictionary<,>),
        typeof(Queue<>),
        typeof(Stack<>),
    ];

    readonly Dictionary<object, object> copies = new(ReferenceEqualityComparer.Instance);
    readonly List<SceneComponent> components = [];

    public object CopyTree(SceneObject root, SceneNode wanted)
    {
        ObjectDisposedException.ThrowIf(root.IsDestroyed, root);
        CopySkeleton(root);
        foreach (var component in components)
            CopyFields(component, copies[component], component.WasCreated);
        return copies[wanted];
    }

    public object CopyAlone(object original)
    {
        var copy = copies[original] = Blank(original.GetType());
        CopyFields(original, copy);
        return copy;
    }

    SceneObject CopySkeleton(SceneObject original)
    {
        var copy = new SceneObject(original.Name, (Transform)BlankComponent(original.Transform))
        {
            Tag = original.Tag,
            Layer = original.Layer,
            Active = original.Active,
        };
        copies[original] = copy;
        foreach (var component in original.ComponentList.Skip(1))
            copy.Attach(BlankComponent(component));
        foreach (var child in original.ChildList)
            copy.Adopt(CopySkeleton(child));
        return copy;
    }

    SceneComponent BlankComponent(SceneComponent original)
    {
        var copy = (SceneComponent)Blank(original.GetType());
        copy.Enabled = original.Enabled;
        copies[original] = copy;
        components.Add(original);
        return copy;
    }

    static object Blank(Type type)
    {
        if (ConstructorByType.GetOrAdd(type, static type => type.GetConstructor(Declared, [])) is not null)
            return Activator.CreateInstance(type, nonPublic: true)!;
        var blank = RuntimeHelpers.GetUninitializedObject(type);
        // The engine's own fields, the instance id among them, are never copied and still need their first values.
        var engineBase =
            blank is SceneComponent ? typeof(SceneComponent)
            : blank is Asset ? typeof(Asset)
            : null;
        engineBase?.GetConstructor(Declared, [])!.Invoke(blank, null);
        return blank;
    }

    void CopyFields(object original, object copy, bool isRunning = false)
    {
        foreach (var member in MembersOf(original.GetType()))
        {
            // A running component's C# events hold subscriptions that the clone's own callbacks will make again.
            if (isRunning && member.IsEvent)
                continue;
            var value = member.Field.GetValue(original);
            var mapped = Map(value);
            var keepsItsOwn =
                member.IsFixed && IsPlain(value) && mapped == value && member.Field.GetValue(copy) is not null;
            if (!keepsItsOwn)
                member.Field.SetValue(copy, mapped);
        }
    }

    object? Map(object? value)
    {
        if (value is null or Routine)
            return null;
        if (copies.TryGetValue(value, out var known))
            return known;
        var type = value.GetType();
        return value switch
        {
            _ when IsLeaf(value) => value,
            Delegate handlers => Delegate.Combine([.. handlers.GetInvocationList().Select(Repoint)]),
            Array array => CopyArray(array),
            IEnumerable items when IsCollection(type) => CopyCollection(items, type),
            ValueType => CopyStruct(value),
            _ when IsAlwaysCloned(type) || LeadsIntoSubtree(value, LinkSearchDepth) => CopyAlone(value),
            _ => value,
        };
    }

    Delegate Repoint(Delegate handler)
    {
        var target = Map(handler.Target);
        return target == handler.Target ? handler : handler.Method.CreateDelegate(handler.GetType(), target);
    }

    object CopyStruct(object boxed)
    {
        var copy = RuntimeHelpers.GetObjectValue(boxed);
        if (IsPlainStruct(boxed.GetType()))
            return copy;
        foreach (var member in MembersOf(boxed.GetType()))
            member.Field.SetValue(copy, Map(member.Field.GetValue(boxed)));
        return copy;
    }

    Array CopyArray(Array original)
    {
        var copy = (Array)original.Clone();
        copies[original] = copy;
        // Numbers, texts and plain structs are copied whole with the array; item by item each would be boxed for nothing.
        if (original.Rank == 1 && !IsPlainField(original.GetType().GetElementType()!))
            for (var i = 0; i < copy.Length; i++)
                copy.SetValue(Map(original.GetValue(i)), i);
        return copy;
    }

    object CopyCollection(IEnumerable original, Type type)
    {
        var kit = CollectionKits.GetOrAdd(type, static type => new CollectionKit(type));
        var comparer = kit.Comparer?.GetValue(original);
        var copy = copies[original] = comparer is null ? kit.Empty.Invoke(null) : kit.Compared!.Invoke([comparer]);
        if (original is IDictionary map)
        {
            foreach (DictionaryEntry entry in map)
                ((IDictionary)copy).Add(Map(entry.Key)!, Map(entry.Value));
            return copy;
        }
        var items = original.Cast<object?>();
        foreach (var item in kit.IsStack ? items.Reverse() : items)
            kit.Add.Invoke(copy, [Map(item)]);
        return copy;
    }

    bool LeadsIntoSubtree(object? value, int depth) =>
        value switch
        {
            null => false,
            StageObject => copies.ContainsKey(value),
            _ when depth == 0 || IsLeaf(value) => false,
            Delegate handlers => handlers.GetInvocationList().Any(handler => LeadsIntoSubtree(handler.Target, depth)),
            IEnumerable items when value is Array || IsCollection(value.GetType()) => items
                .Cast<object?>()
                .Any(item => LeadsIntoSubtree(item, depth - 1)),
            _ => MembersOf(value.GetType()).Any(member => LeadsIntoSubtree(member.Field.GetValue(value), depth - 1)),
        };

    static bool IsLeaf(object value) =>
        value
            is string
                or Enum
                or StageObject
                or Scene
                or MemberInfo
                or Pointer
                or IDisposable
                // The primitive types, told by their boxes, which is much quicker than asking the type.
                or bool
                or char
                or sbyte
                or byte
                or short
                or ushort
                or int
                or uint
                or long
                or ulong
                or nint
                or nuint
                or float
                or double;

    /// <summary>
    /// A struct whose fields hold only numbers, enums, texts and such structs, as vectors and colours do: its copy is
    /// itself, field by field, so it is copied whole.
    /// </summary>
    static bool IsPlainStruct(Type type) =>
        PlainStructs.GetOrAdd(type, static type => MembersOf(type).All(member => IsPlainField(member.Field.FieldType)));

    /// <summary>Whether a value of this type is its own copy.</summary>
    static bool IsPlainField(Type field) =>
        field.IsPrimitive
        || field.IsEnum
        || field == typeof(string)
        || field.IsValueType && !field.IsGenericType && IsPlainStruct(field);

    // Asked of every object that a copy meets, and reading attributes is slow.
    static bool IsAlwaysCloned(Type type) =>
        AlwaysCloned.GetOrAdd(type, static type => type.IsDefined(typeof(ClonedAttribute)));

    static bool IsPlain(object? value) => value is not (null or string or ValueType or StageObject or Delegate);

    static bool IsCollection(Type type) => type.IsGenericType && Collections.Contains(type.GetGenericTypeDefinition());

    static Member[] MembersOf(Type type) => MembersByType.GetOrAdd(type, static type => [.. FindMembers(type)]);

    static IEnumerable<Member> FindMembers(Type leaf)
    {
        for (
            var type = leaf;
            type is not null && type != typeof(SceneComponent) && type != typeof(StageObject);
            type = type.BaseType
        )
        {
            foreach (var field in type.GetFields(Declared).Where(field => !field.IsDefined(typeof(NotClonedAttribute))))
            {
                var isFixed = field.IsInitOnly && !field.IsDefined(typeof(CompilerGeneratedAttribute));
                yield return new Member(field, type.GetEvent(field.Name, Declared) is not null, isFixed);
            }
        }
    }

    // Fixed means readonly: where the constructor fills such a field, the clone keeps its own helper object.
    sealed record Member(FieldInfo Field, bool IsEvent, bool IsFixed);

    /// <summary>How a collection of one type is made empty, with its items' comparer if it has one, and filled.</summary>
    sealed class CollectionKit
    {
        public CollectionKit(Type type)
        {
            Comparer = type.GetProperty("Comparer");
            Empty = type.GetConstructor([])!;
            Compared = Comparer is null ? null : type.GetConstructor([Comparer.PropertyType]);
            var push = type.GetMethod("Push");
            (Add, IsStack) = (push ?? type.GetMethod("Enqueue") ?? type.GetMethod("Add")!, push is not null);
        }

        public PropertyInfo? Comparer { get; }

        public ConstructorInfo Empty { get; }

        public ConstructorInfo? Compared { get; }

        public MethodInfo Add { get; }

        /// <summary>Whether it gives its items back last first, so that they are put in the other way round.</summary>
        public bool IsStack { get; }
    }
}
