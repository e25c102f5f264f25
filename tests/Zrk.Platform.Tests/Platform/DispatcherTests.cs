/*
 * Checks how TypedMessageDispatcher hands queued messages to handlers. Messages may be queued from
 * another thread, but handlers run only when the caller advances the routine from
 * DispatchMessages, and one step delivers all that is waiting. The tests advance it by hand and
 * compare what was heard.
 */
using Zrk.Platform.Platform.Dispatching;
using Zrk.Platform.Platform.Messages;

namespace Zrk.Platform.Tests.Platform;

public sealed class DispatcherTests
{
    private readonly TypedMessageDispatcher dispatcher = new();
    private readonly List<string> heard = [];

    [Fact]
    public void Each_handler_hears_a_message_of_its_exact_type_once_in_queue_order()
    {
        dispatcher.AddHandler<Numbered>(Hear);
        // Adding the same handler twice counts once, the handler for the base type hears nothing,
        // and removing one that was never added does no harm.
        dispatcher.AddHandler<Numbered>(Hear);
        dispatcher.AddHandler<TypedMessage>(_ => heard.Add("base"));
        dispatcher.RemoveHandler<SocketConnected>(_ => heard.Add("never added"));
        var routine = dispatcher.DispatchMessages();

        var producer = new Thread(() =>
        {
            for (var i = 1; i <= 3; i++)
                dispatcher.QueueMessage(new Numbered(i));
            dispatcher.QueueMessage(new SocketConnected());
        });
        producer.Start();
        // Joining the producer ensures that all its messages are queued before the step. The last
        // one has no handler and is passed over.
        producer.Join();
        Assert.True(routine.MoveNext());
        Assert.Equal(["1", "2", "3"], heard);

        dispatcher.RemoveHandler<Numbered>(Hear);
        dispatcher.QueueMessage(new Numbered(4));
        Assert.True(routine.MoveNext());
        Assert.Equal(["1", "2", "3"], heard);
    }

    [Fact]
    public void After_disposal_the_routine_ends_and_queueing_throws()
    {
        var routine = dispatcher.DispatchMessages();
        dispatcher.AddHandler<Numbered>(Hear);
        // Still waiting when the dispatcher is disposed, this message is dropped and not
        // delivered.
        dispatcher.QueueMessage(new Numbered(1));
        dispatcher.Dispose();

        Assert.False(routine.MoveNext());
        Assert.Empty(heard);
        Assert.Equal(
            "TypedMessageDispatcher",
            Assert.Throws<ObjectDisposedException>(() => dispatcher.QueueMessage(new Numbered(2))).ObjectName
        );
    }

    [Fact]
    public void A_handler_that_fails_ends_the_routine_and_what_is_behind_it_stays_queued()
    {
        dispatcher.AddHandler<Numbered>(message =>
        {
            if (message.Number == 2)
                throw new InvalidOperationException("Boom");
            Hear(message);
        });
        foreach (var number in new[] { 1, 2, 3 })
            dispatcher.QueueMessage(new Numbered(number));

        Assert.Throws<InvalidOperationException>(() => dispatcher.DispatchMessages().MoveNext());
        // Message 2 left the queue before its handler threw, so a new routine goes on with 3 and
        // does not meet the failure again.
        dispatcher.DispatchMessages().MoveNext();
        Assert.Equal(["1", "3"], heard);
    }

    private void Hear(Numbered message) => heard.Add(message.Number.ToString(CultureInfo.InvariantCulture));

    private sealed class Numbered(int number) : TypedMessage
    {
        public int Number { get; } = number;
    }
}
