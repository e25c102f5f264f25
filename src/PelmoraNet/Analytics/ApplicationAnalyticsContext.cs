namespace PelmoraNet.Analytics;

/// <summary>The times of this run, and of all the runs before it.</summary>
public sealed class ApplicationAnalyticsContext : AnalyticsContext
{
    private const string _kTimePreviousSession = "TimePreviousSession";
    private const string _kCumulatedTimeFinishedSession = "CumulatedTimeFinishedSession";
    private const string _kTimeGameplayPreviousSession = "TimeGameplayPreviousSession";
    private const string _kCumulatedTimeGameplayFinishedSession = "CumulatedTimeGameplayFinishedSession";

    private float? _startGameplayTime;
    private int _finishedTimeSessionGameplay;

    public ApplicationAnalyticsContext()
    {
        Accumulate(_kTimePreviousSession, _kCumulatedTimeFinishedSession);
        Accumulate(_kTimeGameplayPreviousSession, _kCumulatedTimeGameplayFinishedSession);
    }

    public string AppBootSessionId { get; } = NewSessionId();

    public int TimeSession => TimeActiveSec;

    public int TimeSessionGamePlay => _finishedTimeSessionGameplay + (int)(LifeTime - _startGameplayTime ?? 0);

    public int TimeLifeToDate => KeyValueStore.GetInt(_kCumulatedTimeFinishedSession) + TimeSession;

    public int TimeLifeToDateGameplay =>
        KeyValueStore.GetInt(_kCumulatedTimeGameplayFinishedSession) + TimeSessionGamePlay;

    public void StartGameplay() => _startGameplayTime = LifeTime;

    public void StopGameplay() => (_finishedTimeSessionGameplay, _startGameplayTime) = (TimeSessionGamePlay, null);

    public override void Pause()
    {
        base.Pause();
        SaveTimes();
    }

    public override void Quit() => SaveTimes();

    private static void Accumulate(string lastRun, string total) =>
        KeyValueStore.SetInt(total, KeyValueStore.GetInt(lastRun) + KeyValueStore.GetInt(total));

    private void SaveTimes()
    {
        KeyValueStore.SetInt(_kTimePreviousSession, TimeSession);
        KeyValueStore.SetInt(_kTimeGameplayPreviousSession, TimeSessionGamePlay);
    }
}
