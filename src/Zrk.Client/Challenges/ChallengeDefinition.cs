namespace Zrk.Client.Challenges;

/// <summary>
/// One challenge: the points that events give it are kept apart until the game's turn is saved, then added to its
/// progress, which is complete at <see cref="Required"/>.
/// </summary>
public abstract class ChallengeDefinition(int id, int required)
{
    private const string PlatformPrefix = "GooglePlay-";

    private readonly List<string> tags = [];
    private ChallengeModel model = new() { ChallengeID = id };

    public int Required { get; } = required;

    /// <summary>Points since the last save; never stored.</summary>
    public int TurnProgress { get; set; }

    public int ChallengeID
    {
        get => model.ChallengeID;
        set => model.ChallengeID = value;
    }

    public int Progress
    {
        get => model.Progress;
        set => model.Progress = value;
    }

    public int LastCheckedProgress
    {
        get => model.LastCheckedProgress;
        set => model.LastCheckedProgress = value;
    }

    public int LastSyncedProgress
    {
        get => model.LastSyncedProgress;
        set => model.LastSyncedProgress = value;
    }

    public abstract string? Name { get; }

    public abstract string Icon { get; }

    public bool Completed => Progress >= Required;

    public bool LastCheckedProgressCompleted => LastCheckedProgress >= Required;

    public bool HasBeenChecked => LastCheckedProgress >= Progress;

    public void Process(OfflineChallenges.Event e) => TurnProgress += scoreEvent(e);

    public void Save()
    {
        Progress += TurnProgress;
        TurnProgress = 0;
    }

    public void Revert() => TurnProgress = 0;

    public void MarkProgressAsChecked() => LastCheckedProgress = Progress;

    public void MarkProgressAsSynced() => LastSyncedProgress = Progress;

    public ChallengeDefinition TaggedAs(params string[] added)
    {
        tags.AddRange(added);
        return this;
    }

    public bool HasTag(string tag) => tags.Contains(tag);

    /// <summary>The platform's achievement id carried in a tag; empty when none does.</summary>
    public string GetGooglePlayID() =>
        tags.FirstOrDefault(tag => tag.StartsWith(PlatformPrefix, StringComparison.Ordinal))?[PlatformPrefix.Length..]
        ?? "";

    public void LoadProgress(int progress) => Progress = progress;

    public void Load(int progress, int shown, int synced) =>
        (Progress, LastCheckedProgress, LastSyncedProgress) = (progress, shown, synced);

    public void Load(ChallengeModel stored) => model = stored;

    public ChallengeModel GetModel() => model;

    /// <summary>Takes the server's confirmed total, keeping on top of it what the server has not confirmed yet.</summary>
    public void ApplyDelta(int total)
    {
        var value = Progress - LastSyncedProgress + total;
        (Progress, LastSyncedProgress) = (value, value);
    }

    public override string ToString() =>
        $"[{GetType().Name}, ChallengeID={ChallengeID}, Progress={Progress}, LastCheckedProgress={LastCheckedProgress}, LastSyncedProgress={LastSyncedProgress}]";

    /// <summary>The points that an event gives this challenge.</summary>
    protected abstract int scoreEvent(OfflineChallenges.Event e);
}

/// <summary>A challenge named by a text key that takes its requirement as its one argument.</summary>
public abstract class BaseChallengeDefinition(int id, int required, string locKey, string icon)
    : ChallengeDefinition(id, required)
{
    public override string? Name => L.LT(locKey, Required);

    public override string Icon => icon;
}
