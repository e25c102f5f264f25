/*
 * Routes presses to per-object processors that can outlive a single press. A PressDispatcher
 * builds one router for each factory at start, subscribes it to the input manager's press events,
 * and updates it in each frame. A router creates a processor when a press starts on an object that
 * has none, and drops it after an update once it reports ReadyForCleanUp. Until then the same
 * processor gets later presses on that object, so it can keep state between them.
 */
namespace Zrk.Client.Input.Presses;

/// <summary>Follows the presses on one object.</summary>
public interface IPressProcessor
{
    Transform Transform { get; }

    bool ReadyForCleanUp { get; }

    void Process(PressEvent pressEvent);

    void Update(float unscaledTime);
}

/// <summary>Hands a press to one processor for each object that it went down on, innermost first.</summary>
public sealed class PressProcessors(Func<Transform, IPressProcessor> factory)
{
    private readonly Dictionary<Transform, IPressProcessor> map = [];
    private readonly List<KeyValuePair<Transform, IPressProcessor>> snapshot = [];

    public void Process(PressEvent pressEvent)
    {
        // Goes by where the press went down, so its end reaches the same objects even if it came
        // up elsewhere. Without a hit nothing is routed.
        foreach (var transform in pressEvent.Press.Down.Hit?.Transforms ?? [])
        {
            if (!map.TryGetValue(transform, out var processor) && pressEvent is PressStartedEvent)
                map[transform] = processor = factory(transform);
            processor?.Process(pressEvent);
        }
    }

    public void Update(float unscaledTime)
    {
        // Updates run over a copy, since a press event raised during one could add to the map,
        // which would break a loop over it.
        snapshot.AddRange(map);
        foreach (var (_, processor) in snapshot)
            processor.Update(unscaledTime);
        foreach (var (transform, processor) in snapshot)
        {
            if (processor.ReadyForCleanUp)
                map.Remove(transform);
        }
        snapshot.Clear();
    }
}

/// <summary>A service that feeds the input manager's presses to routers of its own.</summary>
public abstract class PressDispatcher : SceneComponent
{
    private PressProcessors[] processors = [];
    private InputManager? input;

    /// <summary>One for each kind of processor that an object gets.</summary>
    protected abstract Func<Transform, IPressProcessor>[] Factories { get; }

    protected override void OnStart()
    {
        processors = [.. Factories.Select(factory => new PressProcessors(factory))];
        input = InputManager.Find();
        foreach (var router in processors)
            input.AddListener<PressEvent>(router.Process);
    }

    protected override void OnFrame()
    {
        foreach (var router in processors)
            router.Update(Clock.UnscaledTime);
    }

    protected override void OnDestroyed()
    {
        try
        {
            foreach (var router in processors)
                input.OrNull().RemoveListener<PressEvent>(router.Process);
        }
        catch (Exception error)
        {
            Log.Info("Can't clean up listener. Linked objects already destroyed. Happens on reset. " + error);
        }
    }
}
