namespace Zrk.Client.Binding;

/// <summary>Hands the composition that it is bound to on to an event.</summary>
public sealed class DataCompositionEvents : Subscriber
{
    public EngineEventForDataComp dataCompositionEvents { get; } = [];

    public void Event_FireEvent() => dataCompositionEvents.Invoke(data);
}
