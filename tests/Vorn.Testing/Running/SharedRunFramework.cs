using System.Diagnostics;
using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Vorn.Testing.Running;

/// <summary>
/// Lets several test processes share one assembly's tests: each runs a collection only if it claims it first in the
/// folder that <see cref="ClaimsVariable"/> names. A collection stays whole in one process, with its fixtures, and
/// the engine's process-wide state stays with the process. Without the variable every collection runs here.
/// </summary>
public sealed class SharedRunFramework(IMessageSink diagnostics) : XunitTestFramework(diagnostics)
{
    /// <summary>Names the folder of claims, by an absolute path: each process starts in its own build folder.</summary>
    public const string ClaimsVariable = "VORN_TEST_CLAIMS";

    /// <summary>The name of this framework for <c>[assembly: TestFramework(...)]</c>.</summary>
    public const string TypeName = "Vorn.Testing.Running.SharedRunFramework";

    public const string AssemblyName = "Vorn.Testing";

    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new Executor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);

    private sealed class Executor(AssemblyName assembly, ISourceInformationProvider sources, IMessageSink diagnostics)
        : XunitTestFrameworkExecutor(assembly, sources, diagnostics)
    {
        protected override async void RunTestCases(
            IEnumerable<IXunitTestCase> testCases,
            IMessageSink executionMessageSink,
            ITestFrameworkExecutionOptions executionOptions
        )
        {
            var folder = Environment.GetEnvironmentVariable(ClaimsVariable);
            using var runner = new ClaimingRunner(
                string.IsNullOrEmpty(folder) ? null : new CollectionClaims(folder),
                TestAssembly,
                testCases,
                DiagnosticMessageSink,
                executionMessageSink,
                executionOptions
            );
            await runner.RunAsync();
        }
    }

    private sealed class ClaimingRunner(
        CollectionClaims? claims,
        ITestAssembly assembly,
        IEnumerable<IXunitTestCase> testCases,
        IMessageSink diagnostics,
        IMessageSink execution,
        ITestFrameworkExecutionOptions options
    ) : XunitTestAssemblyRunner(assembly, testCases, diagnostics, execution, options)
    {
        protected override async Task AfterTestAssemblyStartingAsync()
        {
            await base.AfterTestAssemblyStartingAsync();
            if (claims is not null)
                TestCollectionOrderer = new LongestFirst(
                    LongestFirst.Read(Path.Combine(AppContext.BaseDirectory, LongestFirst.TableName)),
                    TestCollectionOrderer
                );
        }

        protected override async Task<RunSummary> RunTestCollectionAsync(
            IMessageBus messageBus,
            ITestCollection testCollection,
            IEnumerable<IXunitTestCase> testCases,
            CancellationTokenSource cancellationTokenSource
        )
        {
            messageBus = new TellingWhenTestsBegin(messageBus);
            if (claims is null)
                return await base.RunTestCollectionAsync(
                    messageBus,
                    testCollection,
                    testCases,
                    cancellationTokenSource
                );
            if (!claims.TryClaim(testCollection.DisplayName))
                return new RunSummary();
            var watch = Stopwatch.StartNew();
            var summary = await base.RunTestCollectionAsync(
                messageBus,
                testCollection,
                testCases,
                cancellationTokenSource
            );
            claims.Finished(testCollection.DisplayName, watch.Elapsed);
            return summary;
        }
    }

    /// <summary>Passes every message on, and tells <see cref="TestClock"/> as each test begins.</summary>
    private sealed class TellingWhenTestsBegin(IMessageBus bus) : IMessageBus
    {
        public bool QueueMessage(IMessageSinkMessage message)
        {
            if (message is ITestStarting)
                TestClock.TestBegins();
            return bus.QueueMessage(message);
        }

        // The bus is the assembly runner's, which disposes of it.
        public void Dispose() { }
    }
}
