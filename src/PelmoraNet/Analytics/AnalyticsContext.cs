namespace PelmoraNet.Analytics;

/// <summary>What a family of events shares between its start and its stop. Its clock stands still while the game is paused.</summary>
public abstract class AnalyticsContext
{
    private float _startContextTime = Clock.RealTime;
    private float? _startPauseTime;

    /// <summary>Seconds since it was made, without the pauses that have ended.</summary>
    public float LifeTime => Clock.RealTime - _startContextTime;

    public int TimeActiveSec => (int)LifeTime;

    public virtual void Pause() => _startPauseTime = Clock.RealTime;

    public void Resume()
    {
        _startContextTime += Clock.RealTime - _startPauseTime ?? 0;
        _startPauseTime = null;
    }

    public virtual void Quit() { }

    protected static string NewSessionId() => Guid.NewGuid().ToString();
}
