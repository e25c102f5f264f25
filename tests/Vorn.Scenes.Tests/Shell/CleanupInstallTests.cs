/*
 * Checks that CleanupInstall removes the game's save and cache folders and leaves other data under
 * the same parent alone. xUnit builds the class anew for each test, so the host works in a
 * temporary profile that Dispose removes. The command runs as a routine of a spawned component, so
 * the test has to step the host until it completes.
 */
using Stage;
using Stage.Hosting;
using Stage.Platform;
using Vorn.Client.Options;
using Vorn.Client.Shell;
using Zrk.Client.Commands;

namespace Vorn.Scenes.Tests.Shell;

public sealed class CleanupInstallTests : IDisposable
{
    private readonly DirectoryInfo profile = Directory.CreateTempSubdirectory("vorn-cleanup-");
    private readonly HeadlessHost host;

    public CleanupInstallTests() =>
        host = new HeadlessHost(new HostOptions { ProfileFolder = profile.FullName, Identifier = "vorn" });

    public void Dispose()
    {
        // The host goes first because its profile lies in the folder deleted next.
        host.Dispose();
        profile.Delete(recursive: true);
    }

    [Fact]
    public void Cleaning_up_deletes_the_games_folders_but_spares_a_parent_that_still_holds_folders()
    {
        var (saves, cache) = (App.PersistentFolder, App.CacheFolder);
        var parent = Directory.GetParent(saves)!.FullName;
        File.WriteAllText(Path.Combine(saves, "Skirmish.json"), "{}");
        File.WriteAllText(Path.Combine(cache, "download"), "partial");
        // The file sits two folders down, so a look at the parent's own files would not find it.
        var theirs = Directory.CreateDirectory(Path.Combine(parent, "other", "data")).FullName;
        File.WriteAllText(Path.Combine(theirs, "keep.txt"), "theirs");
        // With the preferences unwritable, the parent is left holding no file at all, only folders.
        Directory.CreateDirectory(Path.Combine(parent, "preferences.json"));

        var cleanup = new CleanupInstall();
        new SceneObject("Runner").With(new Runner(cleanup)).Spawn();
        host.StepUntil(() => cleanup.Completed, withinSeconds: 10);

        Assert.False(Directory.Exists(saves) || Directory.Exists(cache));
        Assert.Equal("theirs", File.ReadAllText(Path.Combine(theirs, "keep.txt")));
    }

    private sealed class Runner(Command command) : SceneComponent
    {
        protected override void OnStart() => StartRoutine(command);
    }
}
