/*
 * Reads a token stream recursively into objects, guided by the shape of the target type and by
 * process-wide registries of classes and plug-ins. Each value is offered first to a plug-in, then
 * tested for a message envelope, and finally read as an object, array or primitive according to
 * its first token. Peeking decides the class before anything is consumed, so every reader starts
 * at the first token of its value and must leave the stream just after the last. Registration has
 * to come before reading, because an unregistered message name is not recognized and an
 * unregistered hint is an error.
 */
namespace Zrk.Foundation.Json;

/// <summary>Builds objects from JSON tokens. A null target type lets the text decide.</summary>
public sealed class ZrkModelAnalyzer
{
    /// <summary>
    /// The key is the short class name as it appears in the JSON, without a namespace, so two
    /// messages of the same name in different namespaces collide.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Type> ZrkJsonMessages = new();
    private static readonly ConcurrentDictionary<string, Type> TypeHintedClasses = new();
    private static readonly ConcurrentDictionary<Type, ZrkTypeAnalyzer> Analyzers = new();
    private static readonly ZrkModelAnalyzer Instance = new();

    private ZrkModelAnalyzer() { }

    public static void RegisterJSONMessage(Type type)
    {
        if (!ZrkJsonMessages.TryAdd(type.Name, type))
            throw new InvalidOperationException("Duplicate message class for name = " + type.Name);
    }

    public static void RegisterTypeHintedClass(Type type)
    {
        if (!TypeHintedClasses.TryAdd(type.Name, type))
            throw new ArgumentException("Duplicate type-hinted class for name = " + type.Name);
    }

    /// <summary>
    /// The plug-in needs a public constructor without parameters. One instance serves all its types
    /// and every read, possibly on several threads.
    /// </summary>
    public static void RegisterTypeAnalyzer(Type type)
    {
        var analyzer = (ZrkTypeAnalyzer)Activator.CreateInstance(type)!;
        Register(analyzer, analyzer.AnalyzedTypes);
    }

    /// <summary>
    /// Shares the existing plug-in instance with more types, so the plug-in for the base type must
    /// be registered first; otherwise the types are logged and left out.
    /// </summary>
    public static void RegisterTypeAnalyzerAdditionalTypes(Type analyzedType, IEnumerable<Type> additionalTypes)
    {
        if (Analyzers.TryGetValue(analyzedType, out var analyzer))
            Register(analyzer, additionalTypes);
        else
            Debug.LogError(
                $"Unable to register additional types for {analyzedType.FullName} as the base analyzer doesn't exist!"
            );
    }

    public T? ConsumeValue<T>(MorePeekableStream tokens, bool useTypeHinting = true) =>
        (T?)ConsumeValue(tokens, typeof(T), useTypeHinting);

    public object? ConsumeValue(MorePeekableStream tokens, Type? targetType, bool useTypeHinting = true) =>
        ConsumeValue(tokens, JsonShape.Of(targetType), useTypeHinting);

    public object ConsumeObject(MorePeekableStream tokens, Type? targetType, bool useTypeHinting = true) =>
        ConsumeObject(tokens, JsonShape.Of(targetType), useTypeHinting);

    public object ConsumeArray(MorePeekableStream tokens, Type? arrayType, bool useTypeHinting = true) =>
        ConsumeArray(tokens, JsonShape.Of(arrayType), useTypeHinting);

    /// <summary>
    /// No tokens means no value: blank text comes back as null instead of failing on the first
    /// peek.
    /// </summary>
    internal static object? Analyze(List<JsonToken> tokens, Type? targetType) =>
        tokens.Count == 0 ? null : Instance.ConsumeValue(new MorePeekableStream(tokens), targetType);

    private static void Register(ZrkTypeAnalyzer analyzer, IEnumerable<Type> types)
    {
        // The interface's Add throws on a type that already has a plug-in, where the indexer would
        // silently replace it. Types added before the duplicate stay registered.
        foreach (var type in types)
            ((IDictionary<Type, ZrkTypeAnalyzer>)Analyzers).Add(type, analyzer);
    }

    /// <summary>
    /// Recognizes {"name":"X","value":...} by its first three tokens without consuming them. The
    /// name must come first and be registered; otherwise the result is null and the object is read
    /// by the ordinary rules.
    /// </summary>
    private static Type? PeekMessageClass(MorePeekableStream tokens) =>
        tokens.Peek().Kind == JsonTokenKind.ObjectBegin
        && tokens.PeekAhead(1).IsProperty("name")
        && tokens.PeekAhead(2).Value is string name
        && ZrkJsonMessages.TryGetValue(name, out var type)
            ? type
            : null;

    private static JsonShape PeekHintedClass(MorePeekableStream tokens, JsonShape expected, string hintingField)
    {
        var offset = tokens.PeekUntilName(hintingField);
        if (offset < 0)
            throw new ZrkModelAnalysisException(
                expected.Type,
                "Type indicates that it has a type hinting field, but we couldn't find it!"
            );

        // The offset points at the property, so its value is one token further on.
        var name = tokens.PeekAhead(offset + 1).Value?.ToString() ?? "";
        if (!TypeHintedClasses.TryGetValue(name, out var hinted))
            throw new ZrkModelAnalysisException(expected.Type, $"Hinted Type {name} was not found!");
        // A hint can only narrow the expected type. A registered class that does not derive from
        // it, including the expected class itself, leaves the expected shape in force.
        return hinted.IsSubclassOf(expected.Type) ? JsonShape.Of(hinted) : expected;
    }

    private object? ConsumeValue(MorePeekableStream tokens, JsonShape target, bool useTypeHinting)
    {
        // A plug-in that declines must not have consumed tokens, since the rules below start again
        // from the same position.
        if (target.FindIn(Analyzers) is { } analyzer && analyzer.Analyze(this, tokens, target.Type, out var result))
            return result;

        if (useTypeHinting && PeekMessageClass(tokens) is { } messageClass)
        {
            // A target of object accepts any registered message. If the class does not fit, the
            // braces are taken for an ordinary object that merely has a name member, and hinting
            // is turned off for it.
            if (target.Type.IsAssignableFrom(messageClass))
                return ConsumeServerHintedValue(tokens, messageClass);
            useTypeHinting = false;
        }

        return tokens.Peek().Kind switch
        {
            JsonTokenKind.ObjectBegin => ConsumeObject(tokens, target, useTypeHinting),
            JsonTokenKind.ArrayBegin => ConsumeArray(tokens, target, useTypeHinting),
            JsonTokenKind.Primitive => Primitives.To(tokens.Pop().Value, target),
            var kind => throw new FormatException($"Unexpected token ({kind})"),
        };
    }

    private object? ConsumeServerHintedValue(MorePeekableStream tokens, Type messageClass)
    {
        // Drops the opening brace, the name property and the name itself, which the peek has
        // already checked.
        tokens.Pop();
        tokens.Pop();
        tokens.Pop();
        if (!tokens.Pop().IsProperty("value"))
            throw new ZrkModelAnalysisException(messageClass, "The envelope has no value after its name.");

        // The envelope has settled the class, so this level needs no further hint; members of the
        // message look for hints again. Nothing may follow the value but the closing brace.
        var message = ConsumeValue(tokens, messageClass, useTypeHinting: false);
        tokens.Expect(JsonTokenKind.ObjectEnd, "end of envelope");
        return message;
    }

    private object ConsumeObject(MorePeekableStream tokens, JsonShape target, bool useTypeHinting)
    {
        // The hint is sought while the whole object is still unread, because it may stand after
        // other members. Without a hint, an object of unknown type becomes a dictionary keyed by
        // string.
        if (useTypeHinting && target.HintingField is { } hintingField)
            target = PeekHintedClass(tokens, target, hintingField);
        else if (target.Type == typeof(object))
            target = JsonShape.Of(typeof(Dictionary<string, object?>));

        tokens.Expect(JsonTokenKind.ObjectBegin, "object start");
        // A key type marks a dictionary, whose property names are data; for other types they
        // select members.
        var result = target.Collection is { KeyType: not null } dictionary
            ? ConsumeEntries(tokens, dictionary)
            : ConsumeMembers(tokens, target);
        tokens.Expect(JsonTokenKind.ObjectEnd, "object property name or end of object");
        return result;
    }

    private object ConsumeEntries(MorePeekableStream tokens, CollectionShape dictionary)
    {
        var result = dictionary.Begin();
        while (tokens.TryPopProperty(out var name))
            dictionary.SetEntry(
                result,
                Primitives.ToKey(name, dictionary.KeyType!),
                ConsumeValue(tokens, dictionary.ElementType)
            );
        return dictionary.Finish(result);
    }

    private object ConsumeMembers(MorePeekableStream tokens, JsonShape target)
    {
        var result = target.Create();
        while (tokens.TryPopProperty(out var name))
        {
            // A name that is unknown or has no setter must still have its value skipped, or the
            // next read would take that value for a property name. A repeated name sets the member
            // again, so the last value stays.
            if (target.FindMember(name) is { Set: { } set } member)
                set(result, ConsumeValue(tokens, member.Shape, useTypeHinting: true));
            else
                tokens.SkipValue();
        }
        return result;
    }

    private object ConsumeArray(MorePeekableStream tokens, JsonShape target, bool useTypeHinting)
    {
        if (target.Type == typeof(object))
            target = JsonShape.Of(typeof(List<object?>));
        // A dictionary has a key type and is refused here, as is a type that is no collection.
        if (target.Collection is not { KeyType: null } sequence)
            throw new ZrkModelAnalysisException(target.Type, "It cannot be read from an array.");

        tokens.Expect(JsonTokenKind.ArrayBegin, "array start");
        var element = JsonShape.Of(sequence.ElementType);
        var result = sequence.Begin();
        // Elements inherit the caller's hinting choice, unlike members and dictionary entries,
        // which always turn it on. They gather in a list that Finish turns into the result.
        while (!tokens.TryPop(JsonTokenKind.ArrayEnd))
            ((IList)result).Add(ConsumeValue(tokens, element, useTypeHinting));
        return sequence.Finish(result);
    }
}
