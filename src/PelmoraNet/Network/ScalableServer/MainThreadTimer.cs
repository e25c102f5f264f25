namespace PelmoraNet.Network.ScalableServer;

/// <summary>A repeating timer whose ticks run on the main thread, and never after it was disposed.</summary>
internal sealed class MainThreadTimer : IDisposable
{
    private readonly Action _tick;
    private readonly ITimer _timer;
    private bool _stopped;

    public MainThreadTimer(double seconds, Action tick)
    {
        var queue = EventManager.Instance;
        var period = TimeSpan.FromSeconds(seconds);
        _tick = tick;
        _timer = Clock.Provider.CreateTimer(_ => queue.QueueEvent(Tick), null, period, period);
    }

    public static void Stop(ref MainThreadTimer? timer)
    {
        timer?.Dispose();
        timer = null;
    }

    public void Dispose()
    {
        _stopped = true;
        _timer.Dispose();
    }

    private void Tick()
    {
        if (!_stopped)
            _tick();
    }
}
