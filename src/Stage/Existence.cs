using System.Diagnostics.CodeAnalysis;

namespace Stage;

/// <summary>The one test for "is it still there": a destroyed object counts as none.</summary>
public static class Existence
{
    public static bool Exists([NotNullWhen(true)] this object? thing) =>
        thing is not (null or StageObject { IsDestroyed: true });

    /// <summary>Null for a destroyed object, so that <c>?.</c> and <c>??</c> can follow.</summary>
    public static T? OrNull<T>(this T? thing)
        where T : class => thing.Exists() ? thing : null;
}
