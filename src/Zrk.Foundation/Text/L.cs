namespace Zrk.Foundation.Text;

/// <summary>Looks texts up in the process-wide localizer.</summary>
public static class L
{
    [AllowNull]
    public static ILocalizer Localizer
    {
        get => field ?? LazyInitializer.EnsureInitialized(ref field, () => new LocalizationLookup());
        set;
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
}
