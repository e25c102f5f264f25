namespace Vorn.Client.Analytics;

/// <summary>Reports every ten minutes that the game is still being played.</summary>
public sealed class AnalyticsHeartbeat : SceneComponent
{
    private const float secondsTilBeat = 600;

    private float lastHeartBeat;

    protected override void OnStart() => lastHeartBeat = Clock.Time;

    protected override void OnFrame()
    {
        if (Clock.Time <= lastHeartBeat + secondsTilBeat)
            return;
        lastHeartBeat = Clock.Time;
        Reporting.Send("Heartbeat", () => Reporting.Manager.LogEvent("HEARTBEAT", []));
    }
}
