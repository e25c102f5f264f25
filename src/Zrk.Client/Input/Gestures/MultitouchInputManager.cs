namespace Zrk.Client.Input.Gestures;

/// <summary>Groups the touches into gestures, one for each number of fingers that is asked about.</summary>
public sealed class MultitouchInputManager : SceneComponent
{
    private readonly List<TouchPress> activeTouches = [];
    private readonly GestureProcessor processor;
    private InputManager? inputManager;
    private int gestureUpdateFrame = -1;

    public MultitouchInputManager() => processor = new GestureProcessor(UpdateGestures);

    public bool Initialized => inputManager is not null;

    public static MultitouchInputManager Find() => Finder.FindOrThrow<MultitouchInputManager>();

    public Gesture GetGesture(int fingers)
    {
        if (!Initialized)
            throw new InvalidOperationException("Multitouch not Initialized!");
        UpdateGestures();
        return processor.GetGesture(fingers, activeTouches);
    }

    protected override void OnStart() => inputManager = InputManager.Find();

    protected override void OnFrame() => UpdateGestures();

    private void UpdateGestures()
    {
        if (gestureUpdateFrame == Clock.Frame || inputManager is null)
            return;
        gestureUpdateFrame = Clock.Frame;
        if (activeTouches.Count == 0 && inputManager.Presses.Count == 0)
            return;

        // The presses come sorted by the time at which they went down.
        var touches = inputManager.Presses.OfType<TouchPress>().ToList();
        var (stale, fresh) = (activeTouches.Except(touches).ToList(), touches.Except(activeTouches).ToList());
        activeTouches.Clear();
        activeTouches.AddRange(touches);
        processor.Update(stale, fresh);
    }
}

/// <summary>The gestures that have been asked for.</summary>
internal sealed class GestureProcessor(Action updateGesture)
{
    private readonly Dictionary<int, MutableGesture> GestureDict = [];

    public Gesture GetGesture(int fingers, List<TouchPress> activeTouches)
    {
        if (!GestureDict.TryGetValue(fingers, out var gesture))
        {
            GestureDict[fingers] = gesture = new MutableGesture(updateGesture, fingers);
            activeTouches.ForEach(gesture.AddTouch);
        }
        return gesture.View;
    }

    // Ended touches leave first, so that a finger lifted and another put down in one frame keep a gesture full.
    public void Update(List<TouchPress> stale, List<TouchPress> fresh)
    {
        foreach (var gesture in GestureDict.Values.ToList())
        {
            stale.ForEach(gesture.RemoveTouch);
            fresh.ForEach(gesture.AddTouch);
            gesture.UpdatePreviousPositions();
        }
    }
}
