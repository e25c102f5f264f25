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

    public static bool TryLocalize(string key, out string value, params object?[]? args) =>
        Localizer.TryLocalize(key, out value, args);

    public static bool Has([NotNullWhen(true)] string? key) => !key.IsEmpty() && Localizer.Has(key);

    private sealed class Scope(ILocalizer? outer) : IDisposable
    {
        public void Dispose() => own.Value = outer;
    }
}
