/*
 * Base for tests that step an engine: xUnit makes a new instance per test, so Host and Trace start
 * fresh and Dispose ends the host. Tests run one at a time, as they reach engine state through
 * static members such as Clock.
 */
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Stage.Tests;

/// <summary>Gives each test a fresh engine and a trace of what happened.</summary>
public abstract class StageTest : IDisposable
{
    protected HeadlessHost Host { get; } = new();

    protected List<string> Trace { get; } = [];

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Checks the trace since the last check.</summary>
    protected void AssertTrace(string expected)
    {
        Assert.Equal(expected, string.Join(' ', Trace));
        // Clearing lets the next check state only what happened since this one.
        Trace.Clear();
    }

    /// <summary>
    /// The probe writes straight into this test's trace, so its entries interleave with the test's
    /// own in the order they happen.
    /// </summary>
    protected Probe NewProbe(string name) => new(name, Trace.Add);

    protected sealed class Probe(string name, Action<string> note) : SceneComponent
    {
        protected override void OnCreated() => note($"{name}.created");

        protected override void OnEnabled() => note($"{name}.enabled");

        protected override void OnStart() => note($"{name}.start");

        protected override void OnFrame() => note($"{name}.frame");

        protected override void OnLateFrame() => note($"{name}.late");

        protected override void OnDisabled() => note($"{name}.disabled");

        protected override void OnDestroyed() => note($"{name}.destroyed");
    }

    /// <summary>
    /// With no callbacks set it does nothing, and serves as a component to start routines on.
    /// </summary>
    protected sealed class Script : SceneComponent
    {
        public Action? Created { get; init; }

        public Action? EachFrame { get; init; }

        protected override void OnCreated() => Created?.Invoke();

        protected override void OnFrame() => EachFrame?.Invoke();
    }
}
