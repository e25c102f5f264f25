using System.Diagnostics;

namespace Zrk.Client.Values;

/// <summary>Assertions and small questions about the program.</summary>
public static class CoreUtils
{
    /// <summary>The game runs natively on every system, so it never asks a compatibility layer.</summary>
    public static bool RunningInWine() => false;

    public static bool Equals<T>(T a, T b) => EqualityComparer<T>.Default.Equals(a, b);

    public static void Assert([DoesNotReturnIf(false)] bool condition)
    {
        if (!condition)
            throw new InvalidOperationException();
    }

    public static void LogInternal(string message) => Log.Info(message);

    /// <summary>Components set themselves up when they are created on stage: their constructors also run for clones.</summary>
    public static void AssertNotSceneBehaviourConstructor()
    {
        var stack = new StackTrace();
        var constructor = stack
            .GetFrames()
            .Select(frame => frame.GetMethod())
            .FirstOrDefault(method =>
                method is { IsConstructor: true, DeclaringType: { } type } && type.IsSubclassOf(typeof(SceneComponent))
            );
        if (constructor is not null)
            throw new InvalidOperationException(
                $"Initializing stuff in constructor for {constructor.DeclaringType} that could fail. StackTrace:\n{stack}"
            );
    }
}
