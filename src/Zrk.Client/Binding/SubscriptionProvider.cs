namespace Zrk.Client.Binding;

/// <summary>
/// Hands one composition to every subscriber on its object or below, and drives them late in each frame. A subscriber
/// that throws is logged and does not hold up the others.
/// </summary>
public sealed class SubscriptionProvider : SceneComponent, IView<DataComposition>
{
    // Replaced, never changed, so that subscribers may come and go while it is walked.
    [NotCloned]
    private ISubscriber[] subscribers = [];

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
        if (updateDataImmediately && provider.Data is not null)
            subscriber.Republish();
    }

    public static void Unsubscribe(SubscriptionProvider? provider, ISubscriber subscriber)
    {
        if (provider.Exists())
            provider.subscribers = Array.FindAll(provider.subscribers, other => other != subscriber);
    }

    protected override void OnLateFrame() => TellAll(static subscriber => subscriber.ManagedUpdate());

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
