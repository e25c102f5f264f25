/*
 * Fetches changed text releases over the session and writes them to the locale repository. Request
 * only records the wish; SendRequestIfDue sends it once OnStart has found the repository and
 * session, and Receive stores the answer and sets Initialized. The requested, loading and
 * Initialized flags together keep a second request from going out while one is pending or already
 * answered.
 */
namespace Zrk.Platform.Texts;

/// <summary>Sees releases before they are stored.</summary>
public interface ILocalizationProcessor
{
    void Process(Dictionary<string, LocalizationRelease> releases);
}

/// <summary>Keeps the locale repository in step with the developer's socket server, when asked to.</summary>
public sealed class LocalizationProvider : SceneComponent, IAsyncData
{
    public const int NoLocalizationAvailable = 2700200;

    private readonly List<ILocalizationProcessor> processors = [];
    private IHandleErrorInfo errorHandler = new ErrorLogger();
    /// <summary>
    /// Null until OnStart, and set as a pair so that neither can be used without the other.
    /// </summary>
    private (ILocaleRepository Repository, SessionProvider Session)? started;
    private bool requested;
    private bool loading;

    public bool Initialized { get; private set; }

    public string? Version { get; set; }

    public void AddProcessor(ILocalizationProcessor processor) => processors.Add(processor);

    public void SetErrorHandler(IHandleErrorInfo? handler) => errorHandler = handler ?? new ErrorLogger();

    public void Request()
    {
        requested = true;
        SendRequestIfDue();
    }

    public void Clear()
    {
        // Before OnStart there is no repository yet, so only the flags are reset.
        started?.Repository.Clear();
        Forget();
    }

    protected override void OnStart()
    {
        var (repository, session) = (Finder.FindOrThrow<ILocaleRepository>(), SessionProvider.Find());
        session.AddListener<AllLocalizationReleases>(Receive);
        session.AddListener<SessionProvider.Disconnected>(Forget);
        started = (repository, session);
        SendRequestIfDue();
    }

    protected override void OnDestroyed()
    {
        started?.Session.RemoveListener<AllLocalizationReleases>(Receive);
        started?.Session.RemoveListener<SessionProvider.Disconnected>(Forget);
    }

    /// <summary>
    /// Leaves requested set but sends nothing: after a disconnect or Clear, the next Request call
    /// starts a new load.
    /// </summary>
    private void Forget() => Initialized = loading = false;

    private void SendRequestIfDue()
    {
        // The last test also unpacks the pair, and fails while started is null. A Request made
        // before OnStart therefore stops here and is picked up when OnStart calls this again.
        if (!requested || Initialized || loading || started is not var (repository, session))
            return;
        var checksums = repository.GetChecksums(out var error);
        errorHandler.Handle(error);
        session.Write(new GetAllLocalizationReleases(TextLocalization.CurrentLocale.ToString(), checksums));
        // Only now: a write that throws must leave the way open for the next request.
        loading = true;
    }

    private void Receive(AllLocalizationReleases answer)
    {
        var repository = started!.Value.Repository;
        // An empty answer is normal when the stored texts are current; it is reported as an error
        // only if the repository holds nothing either.
        if (answer.Releases is { Count: > 0 } releases)
            Store(releases, repository);
        else if (repository.GetChecksums().Count == 0)
            errorHandler.Handle(NoLocalizationAvailable);
        (Version, Initialized, loading) = (answer.Version, true, false);
    }

    private void Store(Dictionary<string, LocalizationRelease> releases, ILocaleRepository repository)
    {
        try
        {
            // Processors run in the order they were added, on the same dictionary that is then
            // written, so what they change in it is stored. If one throws, nothing is written.
            processors.ForEach(processor => processor.Process(releases));
            repository.Write(releases, out var error);
            errorHandler.Handle(error);
        }
        catch (Exception failure)
        {
            Log.Error(
                $"Caught error trying to write LocalizationReleases to LocalizationDB. Releases({releases.Count})"
            );
            foreach (var (key, release) in releases)
                Log.Error($"  release: {key}, releaseObj: {release}");
            // The exception ends here, so Receive still sets Initialized and no new request goes
            // out until Forget resets it.
            Log.Exception(failure);
        }
    }
}
