namespace Zrk.Client.Social;

/// <summary>A platform's service for signing in and keeping achievements.</summary>
public interface IGamesService
{
    string LocalUserId { get; }

    void Activate(bool debugLogging);

    void Authenticate(Action<bool> completed);

    void LoadAchievements(Action<IEnumerable<(string Id, bool Completed)>> loaded);

    void ReportProgress(string id, double percent, Action<bool> completed);

    void ShowAchievements();
}

/// <summary>A desktop has no such service. Signing in fails at once, so that nobody waits for it.</summary>
public sealed class NoGamesService : IGamesService
{
    public string LocalUserId => "";

    public void Activate(bool debugLogging) { }

    public void Authenticate(Action<bool> completed) => completed(false);

    public void LoadAchievements(Action<IEnumerable<(string Id, bool Completed)>> loaded) => loaded([]);

    public void ReportProgress(string id, double percent, Action<bool> completed) => completed(false);

    public void ShowAchievements() { }
}
