using Vorn.Testing.Platform;
using Zrk.Platform.Platform.Security;
using Zrk.Platform.Platform.Tokens;

namespace Zrk.Platform.Tests.Platform;

/// <summary>
/// A test against the platform stand-in on loopback, on a headless stage with a command executor and a platform
/// provider. The stand-in's certificate is trusted by its pin. An error that the test does not expect fails it.
/// </summary>
public abstract class PlatformTest : IAsyncLifetime
{
    private int expectedErrors;

    protected PlatformTest() => Host = Start(ProfileFolder);

    protected string ProfileFolder { get; } = Directory.CreateTempSubdirectory("vorn-platform-").FullName;

    protected HeadlessHost Host { get; private set; }

    protected PlatformStandIn Server { get; private set; } = null!;

    protected PlatformProvider Provider => Finder.FindOrThrow<PlatformProvider>();

    public virtual async Task InitializeAsync()
    {
        Server = await PlatformStandIn.StartAsync();
        PlatformHttp.ServerCertificateValidationCallback = (_, certificate, _, _) =>
            certificate?.GetRawCertData().AsSpan().SequenceEqual(Server.Certificate.RawData) == true;
    }

    public virtual async Task DisposeAsync()
    {
        string[] unexpected = [.. Host.Errors.Skip(expectedErrors).Select(error => error.ToString())];
        Host.Dispose();
        PlatformHttp.ServerCertificateValidationCallback = null;
        await Server.DisposeAsync();
        Directory.Delete(ProfileFolder, recursive: true);
        Assert.Empty(unexpected);
    }

    /// <summary>Ends this run and starts the program again, on the given profile or on this one.</summary>
    protected void Restart(string? profile = null)
    {
        expectedErrors = 0;
        Host.Dispose();
        Host = Start(profile ?? ProfileFolder);
    }

    /// <summary>Steps frames, with real time between them, until the work on other threads is done.</summary>
    /// <summary>
    /// The stand-in always answers a closing frame, so a test's client waits for that answer however long a busy
    /// machine takes: a close then reads as clean or cut off by what the server did, never by the clock.
    /// </summary>
    protected static TimeSpan PatientClose => Timeout.InfiniteTimeSpan;

    /// <summary>Steps frames until the condition holds, patient with a machine busy with other test processes.</summary>
    protected void Await(Func<bool> condition) => Host.WaitUntil(condition, withinRealSeconds: 60);

    protected T Finish<T>(T command)
        where T : IEnumerator
    {
        var routine = CommandUtil.Execute(command);
        Await(() => routine.IsDone);
        return command;
    }

    /// <summary>Asserts that exactly these errors were logged since the last call, each by a part of its text.</summary>
    protected void ExpectErrors(params string[] parts)
    {
        var logged = Host.Errors.Skip(expectedErrors).ToList();
        expectedErrors += logged.Count;
        Assert.Equal(parts.Length, logged.Count);
        Assert.All(parts.Zip(logged), pair => Assert.Contains(pair.First, pair.Second.ToString()));
    }

    private static HeadlessHost Start(string profile)
    {
        var host = new HeadlessHost(new HostOptions { ProfileFolder = profile });
        ReflectionTypeInitializer.Initialize(typeof(PlatformProvider).Assembly);
        new SceneObject { Tag = Finder.TAG }
            .With(new CommandExecutor(), new PlatformProvider())
            .Spawn();
        host.Step();
        return host;
    }
}
