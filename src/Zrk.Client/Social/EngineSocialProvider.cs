/*
 * Runs the sign-in as a chain of callbacks: Initialize calls Authenticate, success leads to
 * LoadAchievements, and only its answer sets Initialized, while a failed sign-in sets it at once.
 * Progress is reported only after that, and completed ids are remembered so that they are not sent
 * again.
 */
namespace Zrk.Client.Social;

/// <summary>Signs the player in to the platform's games service and reports achievements to it.</summary>
public sealed class EngineSocialProvider : SceneComponent
{
    public const double COMPLETED_PROGRESS = 100;

    private readonly HashSet<string> completedAchievements = [];
    private Action<string>? loginCallback;

    public IGamesService Service { get; init; } = new NoGamesService();

    /// <summary>The last attempt to sign in has ended, one way or the other.</summary>
    public bool Initialized { get; private set; }

    public bool UserLoggedIn { get; private set; }

    /// <summary>Starts signing in, and does not wait for the answer.</summary>
    public IEnumerator Initialize()
    {
        if (Initialized)
            yield break;
        Service.Activate(debugLogging: true);
        Service.Authenticate(Authenticated);
    }

    public void Reinitialize()
    {
        // Without this reset, Initialize would stop at its first check.
        Initialized = false;
        StartRoutine(Initialize());
    }

    public void SetLoginCallback(Action<string>? callback) => loginCallback = callback;

    public bool IsCompleted(string id) => completedAchievements.Contains(id);

    public void UnlockAchievement(string id) => ReportProgress(id, COMPLETED_PROGRESS);

    public void ReportProgress(string id, double progress)
    {
        // Progress reported before sign-in has ended is dropped, not queued.
        if (Initialized && !IsCompleted(id))
            Service.ReportProgress(id, progress, Reported);

        void Reported(bool success)
        {
            // An accepted 50 is not remembered, so the id can be reported again; an accepted 100
            // is.
            if (success && progress >= COMPLETED_PROGRESS)
                completedAchievements.Add(id);
        }
    }

    public void ShowAchievementUI() => Service.ShowAchievements();

    private void Authenticated(bool success)
    {
        if (success)
        {
            // Runs before UserLoggedIn is updated, so the callback should use the id it is given.
            loginCallback?.Invoke(Service.LocalUserId);
            Service.LoadAchievements(Loaded);
        }
        else
            Initialized = true;
        UserLoggedIn = success;
    }

    private void Loaded(IEnumerable<(string Id, bool Completed)> achievements)
    {
        // The service's list replaces what was remembered, including ids from an earlier sign-in.
        completedAchievements.Clear();
        completedAchievements.UnionWith(achievements.Where(one => one.Completed).Select(one => one.Id));
        Initialized = true;
    }
}
