/*
 * Checks the order in which event handlers on a child and its parent are called, and what removing
 * or destroying listeners does to it. Listen attaches an Ear that adds its letter to Trace, so the
 * final string is the order of calls.
 */
namespace Zrk.Client.Tests.Events;

public sealed class EventDispatcherTests : StagedTest
{
    private readonly EventDispatcher dispatcher;
    private readonly Transform parent;
    private readonly Transform child;

    public EventDispatcherTests()
    {
        dispatcher = Service<EventDispatcher>();
        parent = new SceneObject().Spawn().Transform;
        child = new SceneObject().Spawn(parent).Transform;
    }

    [Fact]
    public void Derived_classes_and_newer_handlers_come_first_and_the_event_climbs_until_stopped()
    {
        Listen<BubbleEvent>(parent, "p");
        Listen<ZRKEvent>(child, "z");
        Listen<BubbleEvent>(child, "a");
        Listen<BubbleEvent>(child, "b", () => throw new InvalidOperationException("Boom"));
        // The child's handlers for BubbleEvent come first, newest ahead ("b", "a"), then the one
        // for the base class ("z"), then the parent's ("p"). The exception in "b" stops none of
        // them.
        child.DispatchEvent(new BubbleEvent());

        // Stopping the climb spares only the parent; the child's remaining handlers still run, so
        // the second round is "baz".
        child.AddListener<BubbleEvent>(evt => evt.StopBubbling());
        child.DispatchEvent(new BubbleEvent());

        Assert.Equal("bazp" + "baz", Trace);
        ExpectErrors("Boom", "Boom");
    }

    [Fact]
    public void A_handler_that_removes_an_earlier_one_is_called_once_and_the_other_not_at_all()
    {
        var first = Listen<ZRKEvent>(child, "a");
        Listen<ZRKEvent>(child, "b");
        // As the newest, "c" runs first and removes "a" while the event is under way. It is then
        // registered a second time, yet is called once.
        var last = Listen<ZRKEvent>(child, "c", () => child.RemoveListener<ZRKEvent>(first.Hear));
        child.AddListener<ZRKEvent>(last.Hear);

        child.DispatchEvent(new ZRKEvent());

        Assert.Equal("cb", Trace);
    }

    [Fact]
    public void A_destroyed_listener_is_not_called_and_is_reported_by_one_purge()
    {
        Listen<ZRKEvent>(child, "a").DestroyNow();

        child.DispatchEvent(new ZRKEvent());
        // The first purge reports the dead listener and drops it, so the second has nothing to
        // report.
        dispatcher.Cleanup();
        dispatcher.Cleanup();

        Assert.Equal("", Trace);
        Assert.Single(Host.Logged, entry => entry.Message.Contains("(Ear from EventDispatcherTests) of type ZRKEvent"));
    }

    private Ear Listen<T>(Transform source, string letter, Action? then = null)
        where T : ZRKEvent
    {
        var ear = Service(new Ear(() => Trace += letter, then));
        source.AddListener<T>(ear.Hear);
        return ear;
    }

    private sealed class Ear(Action heard, Action? then) : SceneComponent
    {
        /// <summary>
        /// Records the letter before the extra action, so a handler that throws still shows in
        /// Trace. Adding a null action leaves the first one as it is.
        /// </summary>
        public void Hear() => (heard + then)();
    }
}
