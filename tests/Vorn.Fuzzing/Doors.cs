using System.Reflection;

namespace Vorn.Fuzzing;

/// <summary>A reader that takes its bytes where they lie.</summary>
public delegate object? SpanReader(ReadOnlySpan<byte> bytes);

/// <summary>
/// Finds a decoder's own door by its name, where the code has one, so that a target reads through the door that the
/// game uses once a reading has been given one, and through the reading in place until then.
/// </summary>
public static class Doors
{
    private const BindingFlags Static = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static;

    public static SpanReader? SpanReader(Assembly assembly, string type, string method) =>
        assembly.GetType(type)?.GetMethod(method, Static, [typeof(ReadOnlySpan<byte>)])?.CreateDelegate<SpanReader>();

    public static MethodInfo? Method(Assembly assembly, string type, string method, params Type[] parameters) =>
        assembly.GetType(type)?.GetMethod(method, Static, parameters);

    /// <summary>Whether the exception is of the named type or derives from it, when the code has that type.</summary>
    public static bool Is(Exception failure, Assembly assembly, string type) =>
        assembly.GetType(type) is { } named && named.IsInstanceOfType(failure);

    public static T Constant<T>(Assembly assembly, string type, string name, T fallback) =>
        assembly.GetType(type)?.GetField(name, Static)?.GetRawConstantValue() is T value ? value : fallback;
}
