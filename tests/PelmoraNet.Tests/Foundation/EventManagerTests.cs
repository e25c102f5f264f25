using PelmoraNet.Foundation;
using Vorn.Testing.Client;

namespace PelmoraNet.Tests.Foundation;

public sealed class EventManagerTests
{
    /// <summary>A window at rest waits for work on the main thread, so what a worker queues must say that it is there.</summary>
    [Fact]
    public void An_event_queued_from_another_thread_is_work_for_the_main_thread_until_the_next_frame_runs_it()
    {
        using var game = new Menus();
        var main = game.Host.Engine.MainThread;
        game.Host.Step(2);
        Assert.False(main.HasWork);

        var ran = false;
        var worker = new Thread(() => EventManager.Instance.QueueEvent(() => ran = true));
        worker.Start();
        worker.Join();
        Assert.True(main.HasWork);

        game.Host.Step();
        Assert.True(ran);
        Assert.False(main.HasWork);
    }
}
