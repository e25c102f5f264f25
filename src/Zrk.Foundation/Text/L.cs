namespace Zrk.Foundation.Text;

/// <summary>Looks texts up in the process-wide localizer.</summary>
public static class L
{
    private static readonly AsyncLocal<ILocalizer?> own = new();

    /// <summary>The calling flow's own localizer while it has one, or else the process-wide one, which setting replaces.</summary>
    [AllowNull]
    public static ILocalizer Localizer
    {
        get => own.Value ?? field ?? LazyInitializer.EnsureInitialized(ref field, () => new LocalizationLookup());
        set;
    }

    /// <summary>
    /// Looks the calling flow's texts up in a localizer of its own until disposed, so that a game run beside the real one
    /// on a worker never reaches into the text database that the main thread uses.
    /// </summary>
    public static IDisposable UseOwn(ILocalizer localizer)
    {
        var scope = new Scope(own.Value);
        own.Value = localizer;
        return scope;
    }

    [return: NotNullIfNotNull(nameof(key))]
    public static string? LT(string? key, params object?[]? args) => Localizer.Localize(key, args);

    [return: NotNullIfNotNull(nameof(key))]
    public static string? Localize(string? key, params object?[]? args) => LT(key, args);

    [return: NotNullIfNotNull(nameof(key))]
    public static string? LocalizeIfNeeded(string? key) => LT(key);

    public static bool TryLocalize(string key, [MaybeNullWhen(false)] out string value, params object?[]? args) =>
        Localizer.TryLocalize(key, out value, args);

    /// <summary>
    /// The named text in the form that a sentence asks for by writing <c>[area:de]</c> or <c>{0:de}</c>: the
    /// language's own form of that name (<c>mapNode.TheKospazom:de=du Kospazom</c>), or else the language's rule for
    /// any name (<c>name:de=de {0}</c>), or else the name as it stands. A language whose names need no forms defines
    /// none, and its sentences read as they always have.
    /// </summary>
    public static string Form(string key, string form) =>
        TryLocalize($"{key}:{form}", out var own) ? own
        : TryLocalize($"{AnyName}:{form}", out var rule, LT(key)) ? rule
        : LT(key);

    /// <summary>
    /// Words that are no key, such as a person's name, in the form that a sentence asks for: by the language's rule for
    /// any name, or as they stand.
    /// </summary>
    public static string FormOfWords(string words, string form) =>
        TryLocalize($"{AnyName}:{form}", out var rule, words) ? rule : words;

    /// <summary>
    /// The texts as one list, joined two at a time by the language's pattern (<c>generic.list={0}, {1}</c>), since a
    /// text in a locale file cannot keep a space at its end.
    /// </summary>
    public static string List(IEnumerable<string> texts, string joiner = ListJoiner) =>
        texts.Aggregate(
            (string?)null,
            (list, text) =>
                list is null ? text
                : Has(joiner) ? LT(joiner, list, text)
                : $"{list}, {text}"
        ) ?? "";

    /// <summary>The key of the pattern that joins two items of a list.</summary>
    public const string ListJoiner = "generic.list";

    /// <summary>The stem of the keys that hold a language's rule for a form of any name.</summary>
    public const string AnyName = "name";

    public static bool Has([NotNullWhen(true)] string? key) => !key.IsEmpty() && Localizer.Has(key);

    private sealed class Scope(ILocalizer? outer) : IDisposable
    {
        public void Dispose() => own.Value = outer;
    }
}
