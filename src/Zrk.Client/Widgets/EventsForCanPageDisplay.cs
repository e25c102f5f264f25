namespace Zrk.Client.Widgets;

/// <summary>Something that shows one page at a time.</summary>
public interface IPaginatedDisplay : IVersionedModel
{
    bool CanDecrementDisplay { get; }

    bool CanIncrementDisplay { get; }

    void Event_DecrementDisplay();

    void Event_IncrementDisplay();
}

/// <summary>Tells the page buttons of the display on its object whether there is a page to turn to.</summary>
public sealed class EventsForCanPageDisplay : VersionedView<IPaginatedDisplay>
{
    private bool? cachedCanDecrement;
    private bool? cachedCanIncrement;

    public EngineEventBool onCanDecrement { get; } = [];

    public EngineEventBool onCanIncrement { get; } = [];

    protected override void OnStart()
    {
        base.OnStart();
        Model = Get<IPaginatedDisplay>();
    }

    protected override void dirtyUpdate()
    {
        Announce(ref cachedCanDecrement, Model!.CanDecrementDisplay, onCanDecrement);
        Announce(ref cachedCanIncrement, Model.CanIncrementDisplay, onCanIncrement);
    }

    private static void Announce(ref bool? announced, bool value, EngineEventBool change)
    {
        if (announced == value)
            return;
        announced = value;
        change.Invoke(value);
    }
}
