using System.Text;

namespace Zrk.Client.Views;

/// <summary>
/// The scene's one channel for changes: changed objects are handed in, parties that must redraw queue themselves,
/// and each drain tells every interested party at most once, in passes, until nothing is left.
/// </summary>
public class UpdateManager : SceneComponent
{
    private readonly LinkedList<IAmDirty> dirtyObjects = new();
    private readonly OrderedDictionary<object, bool> objects = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<IAmDirty> updatedObjects = new(ReferenceEqualityComparer.Instance);
    private readonly List<IAmDirty> normalizedObservers = [];
    private readonly Dictionary<object, List<DirtyObserver>> dirtyObservers = new(ReferenceEqualityComparer.Instance);

    /// <summary>Records that the object changed; twice before the next pass counts once.</summary>
    public void Add(object obj) => objects.TryAdd(obj, true);

    public void MarkDirty(IAmDirty dirtyObj)
    {
        var node = dirtyObj.DirtyNode;
        if (node.List is null)
            dirtyObjects.AddLast(node);
    }

    /// <summary>
    /// Takes a queued party out. A party told in this drain stays told: queued again, it is not told twice, so that
    /// parties that queue each other cannot keep a drain from ending.
    /// </summary>
    public void RemoveDirty(IAmDirty dirtyObj)
    {
        var node = dirtyObj.DirtyNode;
        if (node.List == dirtyObjects)
            dirtyObjects.Remove(node);
    }

    /// <summary>A second registration of the same observer on the object changes nothing, whatever its flag.</summary>
    public void UpdateMeWhenThisIsDirty(IAmDirty observer, object obj, bool chainObserver)
    {
        if (!dirtyObservers.TryGetValue(obj, out var registrations))
            dirtyObservers[obj] = registrations = [];
        var registration = new DirtyObserver(observer, chainObserver);
        if (!registrations.Contains(registration))
            registrations.Add(registration);
    }

    public void DontUpdateMeWhenThisIsDirty(IAmDirty observer, object obj)
    {
        if (!dirtyObservers.TryGetValue(obj, out var registrations))
            return;
        registrations.Remove(new DirtyObserver(observer, false));
        if (registrations.Count == 0)
            dirtyObservers.Remove(obj);
    }

    /// <summary>A drain now, for callers outside the frame callbacks.</summary>
    public void LateRoutineUpdate() => internalUpdate();

    public string GetStatistics() =>
        $"IAmDirty Objects:{dirtyObjects.Count}{Environment.NewLine}"
        + $"Objects:{objects.Count}{Environment.NewLine}"
        + $"Observers:{dirtyObservers.Count}{Environment.NewLine}";

    public string OutputDirtyObservers()
    {
        var text = new StringBuilder();
        foreach (var (observed, registrations) in dirtyObservers)
        {
            text.Append("object:").Append(observed).AppendLine();
            foreach (var (index, registration) in registrations.Index())
                text.Append("Observer ").Append(index).Append(":   ").Append(registration).AppendLine();
        }
        return text.ToString();
    }

    protected override void OnFrame() => internalUpdate();

    protected override void OnLateFrame() => internalUpdate();

    private void internalUpdate()
    {
        while (objects.Count > 0 || dirtyObjects.Count > 0)
        {
            foreach (var changed in objects.Keys.ToArray())
                normalizeObserver(changed);
            objects.Clear();

            foreach (var observer in normalizedObservers)
                notifyObserver(observer);

            walkDirtyQueue();
            normalizedObservers.Clear();
        }
        updatedObjects.Clear();
    }

    // Each party leaves the queue as it is reached, so whatever a party does to the queue while it is told (taking
    // itself or others out, queuing itself again at the tail) leaves the rest of the queue to be walked, and parties
    // queued meanwhile are reached in the same walk.
    private void walkDirtyQueue()
    {
        while (dirtyObjects.First is { } node)
        {
            dirtyObjects.RemoveFirst();
            if (updatedObjects.Add(node.Value))
                notifyObserver(node.Value);
        }
    }

    private void normalizeObserver(object obj)
    {
        if (!dirtyObservers.TryGetValue(obj, out var registrations))
            return;
        foreach (var registration in registrations.ToArray())
        {
            if (!updatedObjects.Add(registration.observer))
                continue;
            normalizedObservers.Add(registration.observer);
            if (registration.chainObserver)
                normalizeObserver(registration.observer);
        }
    }

    private static void notifyObserver(IAmDirty party)
    {
        try
        {
            party.DirtyUpdate();
        }
        catch (Exception error)
        {
            Log.Exception(error, party as StageObject);
        }
    }
}
