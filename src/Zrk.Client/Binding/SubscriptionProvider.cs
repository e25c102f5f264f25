using System.Collections.Concurrent;
using System.Reflection;

namespace Zrk.Client.Binding;

/// <summary>
/// Hands one composition to every subscriber on its object or below, and drives them late in each frame. A subscriber
/// that throws while taking a composition is logged and does not hold up the others; one that throws in its frame ends
/// the frame's pass, and the frame logs it.
/// </summary>
public sealed class SubscriptionProvider : SceneComponent, IView<DataComposition>
{
    // Replaced, never changed, so that subscribers may come and go while it is walked.
    [NotCloned]
    private ISubscriber[] subscribers = [];

    // Those of them that have work of their own in a frame, the only ones walked late in each.
    [NotCloned]
    private ISubscriber[] working = [];

    private static readonly ConcurrentDictionary<Type, bool> WorksInFrames = [];

    [field: NotCloned]
    public DataComposition? Data
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            if (value is null)
                Log.Error("SubscriptionProvider.Data set to null!", this);
            else
                TellAll(static subscriber => subscriber.Republish());
        }
    }

    DataComposition? IView<DataComposition>.Model
    {
        get => Data;
        set => Data = value;
    }

    public static bool TryGetProvider(ISubscriber subscriber, [NotNullWhen(true)] out SubscriptionProvider? provider) =>
        (provider = subscriber.SceneObject.GetInParents<SubscriptionProvider>()) is not null;

    public static void Subscribe(
        ISubscriber subscriber,
        out SubscriptionProvider provider,
        bool updateDataImmediately = true
    )
    {
        provider = TryGetProvider(subscriber, out var nearest)
            ? nearest
            : throw new InvalidOperationException(
                $"Subscriber of type {subscriber.GetType().Name} on {subscriber.SceneObject.Name} found no provider."
            );
        provider.subscribers = [.. provider.subscribers, subscriber];
        if (WorksInFrame(subscriber))
            provider.working = [.. provider.working, subscriber];
        if (updateDataImmediately && provider.Data is not null)
            subscriber.Republish();
    }

    public static void Unsubscribe(SubscriptionProvider? provider, ISubscriber subscriber)
    {
        if (!provider.Exists())
            return;
        provider.subscribers = Array.FindAll(provider.subscribers, other => other != subscriber);
        provider.working = Array.FindAll(provider.working, other => other != subscriber);
    }

    protected override void OnLateFrame()
    {
        foreach (var subscriber in working)
            if (subscriber.Exists())
                subscriber.ManagedUpdate();
    }

    /// <summary>A subscriber that leaves its frame's update as it was given has nothing to do in a frame.</summary>
    private static bool WorksInFrame(ISubscriber subscriber) =>
        subscriber is not Subscriber
        || WorksInFrames.GetOrAdd(
            subscriber.GetType(),
            static type =>
                type.GetMethod("update", BindingFlags.Instance | BindingFlags.NonPublic, [])?.DeclaringType
                != typeof(Subscriber)
        );

    private void TellAll(Action<ISubscriber> tell)
    {
        foreach (var subscriber in subscribers)
        {
            try
            {
                if (subscriber.Exists())
                    tell(subscriber);
            }
            catch (Exception error)
            {
                Log.Exception(error, subscriber);
            }
        }
    }
}
