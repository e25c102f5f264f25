namespace Vorn.Client.Shell;

/// <summary>A social network's library, which start-up waits for.</summary>
public interface ISocialNetwork
{
    void Initialize(Action completed);
}

/// <summary>A store's library for usage statistics, beside the publisher's analytics.</summary>
public interface IUsageStatistics
{
    /// <summary>Whether enabling it sends anything anywhere.</summary>
    bool Collects => true;

    Task<DependencyStatus> CheckDependenciesAsync();

    void EnableDataCollection();

    void SetUserId(string id);
}

public enum DependencyStatus
{
    Available,
    UnavailableOther,
}

/// <summary>The desktop has no social network.</summary>
public sealed class NoSocialNetwork : ISocialNetwork
{
    public void Initialize(Action completed) => completed();
}

/// <summary>The desktop collects no usage statistics.</summary>
public sealed class NoUsageStatistics : IUsageStatistics
{
    public bool Collects => false;

    public Task<DependencyStatus> CheckDependenciesAsync() => Task.FromResult(DependencyStatus.Available);

    public void EnableDataCollection() { }

    public void SetUserId(string id) { }
}
