/*
 * Opens a database by trying several sources in turn, each through Open, which connects, checks
 * the schema stamp where one is required, creates the schema and lets the subclass prepare its
 * commands. Steps run inside Attempt, which closes the connection on failure so that the next
 * source starts afresh. Init is the entry point; it stamps the opened database and registers it to
 * be disposed with the engine. If even memory fails, the application is made to quit.
 */
using Stage.Web;

namespace Zrk.Client.Sqlite;

/// <summary>Where a database lies, and what it may be filled from.</summary>
public interface IDatabaseConfig
{
    int SchemaVersion { get; }

    /// <summary>A path, or ":memory:".</summary>
    string DbPath { get; }

    /// <summary>The path or address of a ready-made file, if there is one.</summary>
    string? PrebuiltPath { get; }

    /// <summary>
    /// Compared with the version saved in the preferences under DbPath; when empty, an existing
    /// file is accepted without that comparison.
    /// </summary>
    string? PrebuiltVersion { get; }
}

public abstract partial class CoreDB
{
    private const string InMemory = ":memory:";
    private const float PrebuiltTimeoutSeconds = 30;

    private string? openPath;

    protected int schemaVersion { get; private set; }

    private string Name => GetType().Name;

    /// <summary>
    /// Written to SQLite's user_version and compared as text when a file is opened.
    /// </summary>
    private string SchemaStamp => schemaVersion.IntToString();

    /// <summary>Opens the first that works of: the existing file, the prebuilt one, a new one, and memory.</summary>
    public void Init(IDatabaseConfig config, bool useExclusiveMode)
    {
        ArgumentNullException.ThrowIfNull(config);
        if (Initialized)
            throw new InvalidOperationException($"DB {Name} already initialized!");
        // A change in either part alters the stamp: 3 from the config and 4 from the tables give
        // 7, and a file stamped 6 is not accepted as it stands.
        schemaVersion = config.SchemaVersion + tableVersions.Version;

        // OpenFile has already tried memory when DbPath asks for it, so the fallback is tried only
        // for real paths.
        if (!OpenFile(config, useExclusiveMode) && !(config.DbPath != InMemory && tryMemoryFallback(useExclusiveMode)))
            ExitApplicationControl.GlobalForceQuit();

        // New and in-memory databases get their stamp here, after the schema was created without
        // error; the next start relies on it.
        Check(ExecutePragma("user_version", SchemaStamp), "CoreDB.Init, ExecutePragma for user_version");
        Initialized = conn is not null;
        Engine.State<OpenDatabases>().Remember(this);
        (watchdog = Finder.TryFind<MemoryWatchdog>())?.OnMemoryWarningResolution += FreeMemory;
    }

    /// <summary>
    /// A damaged database is deleted and opened once more; the second result is not checked again.
    /// </summary>
    public void InitWithIntegrityCheck(IDatabaseConfig config, bool useExclusiveMode)
    {
        Init(config, useExclusiveMode);
        if (QuickIntegrityCheck())
            return;
        Log.Error($"DB {Name} failed integrity check, recreating");
        CloseAndDelete();
        Init(config, useExclusiveMode);
    }

    protected bool tryMemoryFallback(bool useExclusiveMode) =>
        Open(useExclusiveMode, InMemory, $"for {Name} (in memory)");

    protected bool createConnection(bool useExclusiveMode, string dbPath)
    {
        if (dbPath.IsEmpty())
            throw new ArgumentNullException(nameof(dbPath));
        return Attempt(() =>
        {
            (conn, openPath) = (new SQLiteConnection(dbPath), dbPath);
            // Exclusive locking is asked for only on mobile platforms, whatever the caller passes.
            if (useExclusiveMode && ZRKApplication.isMobilePlatform)
                Set("locking_mode", "EXCLUSIVE");
            // With no journal and no syncing, writes are quicker, but SQLite cannot roll back, and
            // a crash during a write can damage the file.
            Set("journal_mode", "OFF");
            Set("synchronous", "OFF");
            Set("temp_store", "MEMORY");
            return conn is not null;
        });

        void Set(string name, string value) =>
            Check(ExecutePragma(name, value), $"CoreDB.createConnection, ExecutePragma for {name}");
    }

    private bool OpenFile(IDatabaseConfig config, bool exclusive)
    {
        if (config.DbPath == InMemory)
            return tryMemoryFallback(exclusive);
        // Writing to the file would renumber the rows under the other copy, which would then show the wrong data.
        if (App.SharesProfile)
        {
            Log.Warning($"Another copy of the game is using {config.DbPath}, so {Name} is kept in memory.");
            // False sends Init on to the memory fallback.
            return false;
        }
        // The order matters: OpenNew empties the file at the path, so it may only run once the
        // other two have failed.
        return OpenExisting(config, exclusive) || OpenPrebuilt(config, exclusive) || OpenNew(config.DbPath, exclusive);
    }

    /// <summary>
    /// A file whose recorded prebuilt version differs is passed over, so that OpenPrebuilt can
    /// replace it. With "2" recorded and "3" configured, the existing file is not opened here.
    /// </summary>
    private bool OpenExisting(IDatabaseConfig config, bool exclusive) =>
        ZRKFileIO.File.Exists(config.DbPath)
        && (config.PrebuiltVersion.IsEmpty() || ZRKPlayerPrefs.GetString(config.DbPath) == config.PrebuiltVersion)
        && Open(exclusive, config.DbPath, $"for {Name} (existing)", mustBeStamped: true);

    private bool OpenPrebuilt(IDatabaseConfig config, bool exclusive)
    {
        var source = config.PrebuiltPath;
        // An address cannot be checked beforehand, so it is tried; a local path must exist.
        if (source.IsEmpty() || !(source.Contains("://") || ZRKFileIO.File.Exists(source)))
            return false;
        Log.Info("Path exists, for prebuilt : " + source);
        var copied = Attempt(() => CopyPrebuilt(source, config.DbPath));
        // Tried even when the copy failed, and the stamp must still match, so a prebuilt file of
        // another schema is refused.
        if (!Open(exclusive, config.DbPath, $"for {Name} (after prebuilt copy)", mustBeStamped: true))
            return false;

        // After a failed copy the old file serves for now, and the next start tries again.
        if (copied && !config.PrebuiltVersion.IsEmpty())
        {
            // Recorded only once the copied file has opened, so a bad copy is not taken for the
            // right version at the next start.
            ZRKPlayerPrefs.SetString(config.DbPath, config.PrebuiltVersion);
            ZRKPlayerPrefs.Save();
        }
        return true;
    }

    private bool OpenNew(string path, bool exclusive) =>
        Attempt(() =>
        {
            // SQLite treats a file of no bytes as a new, empty database.
            OwnFile.Write(path, []);
            OSUtils.SetNoBackupFlag(path);
            return Open(exclusive, path, $"at path {path} (new)");
        });

    private bool Open(bool exclusive, string path, string description, bool mustBeStamped = false)
    {
        if (!createConnection(exclusive, path))
        {
            Log.Error("Failed to initialize DB Connection " + description);
            return false;
        }
        return Attempt(() =>
        {
            // Checked before the schema is touched, so a file with another stamp is left unaltered
            // by this step.
            if (mustBeStamped && GetPragma("user_version") != SchemaStamp)
                return false;
            // Comes before initialize, whose prepared statements need the tables.
            createBaseSchema();
            initialize();
            return true;
        });
    }

    private static bool CopyPrebuilt(string source, string path)
    {
        if (source.Contains("://"))
        {
            using var download = new WebCall(source) { TimeoutSeconds = PrebuiltTimeoutSeconds }.Send();
            // Blocks the calling thread until the download ends or runs into the 30-second
            // timeout.
            while (!download.IsDone)
                Thread.Sleep(1);
            // Thrown before anything is written, so a failed download leaves the old file in
            // place.
            if (download.IsNetworkError || download.IsHttpError)
                throw new IOException(
                    $"The prebuilt database could not be fetched: {download.Error ?? download.StatusCode.IntToString()}"
                );
            OwnFile.Write(path, download.Data);
        }
        else
            OwnFile.Write(path, ZRKFileIO.File.ReadAllBytes(source));
        OSUtils.SetNoBackupFlag(path);
        return true;
    }

    /// <summary>A step that fails or throws leaves the database closed, ready for the next way of opening it.</summary>
    private bool Attempt(Func<bool> step)
    {
        var succeeded = false;
        // If the step throws, the assignment does not happen and succeeded stays false.
        Log.Guard(() => succeeded = step());
        if (!succeeded)
            Close();
        return succeeded;
    }

    /// <summary>Closes whatever is still open when the engine ends.</summary>
    private sealed class OpenDatabases : IDisposable
    {
        private readonly List<CoreDB> databases = [];

        public void Remember(CoreDB database)
        {
            // Closed databases are dropped when another one is added, not at the moment they
            // close.
            databases.RemoveAll(other => !other.Initialized);
            databases.Add(database);
        }

        public void Dispose() => databases.ForEach(database => database.Dispose());
    }
}
