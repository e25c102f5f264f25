using System.Text;

namespace Zrk.Client.Views;

/// <summary>
/// The scene's one channel for changes: changed objects are handed in, parties that must redraw queue themselves,
/// and each drain tells every interested party at most once, in passes, until nothing is left. A party that another
/// queues, or whose object another changes, after it was told in a drain is told again in the next one.
/// </summary>
public class UpdateManager : SceneComponent
{
    private readonly LinkedList<IAmDirty> dirtyObjects = new();
    private readonly OrderedDictionary<object, bool> objects = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<IAmDirty> updatedObjects = new(ReferenceEqualityComparer.Instance);
    private readonly List<IAmDirty> normalizedObservers = [];
    private readonly Dictionary<object, List<DirtyObserver>> dirtyObservers = new(ReferenceEqualityComparer.Instance);

    /// <summary>The parties told in the drain under way.</summary>
    private readonly HashSet<IAmDirty> told = new(ReferenceEqualityComparer.Instance);

    /// <summary>Parties told in this drain that something changed for since: the next drain tells them again.</summary>
    private readonly List<IAmDirty> toldAgainNext = [];

    /// <summary>The objects reached while a change is followed along the chains, so that chains in a loop end.</summary>
    private readonly HashSet<object> chained = new(ReferenceEqualityComparer.Instance);

    /// <summary>The party being told, whose changes to itself it has seen already.</summary>
    private IAmDirty? telling;

    /// <summary>Records that the object changed; twice before the next pass counts once.</summary>
    public void Add(object obj)
    {
        objects.TryAdd(obj, true);
        TellAgainNextWhoWatches(obj);
    }

    public void MarkDirty(IAmDirty dirtyObj)
    {
        if (TellsAgainNext(dirtyObj))
            return;
        var node = dirtyObj.DirtyNode;
        if (node.List is null)
            dirtyObjects.AddLast(node);
    }

    /// <summary>
    /// Takes a queued party out. A party told in this drain stays told: queued again by itself, it is not told twice,
    /// so that parties that queue each other cannot keep a drain from ending; queued again by another, it is told in
    /// the next drain.
    /// </summary>
    public void RemoveDirty(IAmDirty dirtyObj)
    {
        toldAgainNext.Remove(dirtyObj);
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
        told.Clear();
        foreach (var party in toldAgainNext.ToArray())
            MarkDirty(party);
        toldAgainNext.Clear();
    }

    /// <summary>
    /// Whether the party, told already in this drain, is to be told again in the next one: something has changed for
    /// it since, which it has not seen. What it does to itself while it is told, it has seen.
    /// </summary>
    private bool TellsAgainNext(IAmDirty party)
    {
        if (party == telling || !told.Contains(party))
            return false;
        if (!toldAgainNext.Contains(party))
            toldAgainNext.Add(party);
        return true;
    }

    /// <summary>Every party told already that watches the object, or watches one that does in a chain, is told again next.</summary>
    private void TellAgainNextWhoWatches(object obj)
    {
        if (told.Count == 0)
            return;
        chained.Clear();
        chained.Add(obj);
        TellAgainNextAlongChains(obj);
    }

    // A chain is followed through every party on it, told or not: one still to be told in this drain collects its chain
    // then, but passes over those in it that were told already, which have not seen the change.
    private void TellAgainNextAlongChains(object obj)
    {
        if (!dirtyObservers.TryGetValue(obj, out var registrations))
            return;
        foreach (var registration in registrations)
        {
            TellsAgainNext(registration.observer);
            if (!registration.chainObserver || !chained.Add(registration.observer))
                continue;
            if (SeesItInThisPass(registration.observer))
                objects.TryAdd(registration.observer, true);
            TellAgainNextAlongChains(registration.observer);
        }
    }

    /// <summary>
    /// Whether the party, reached already in this pass, has not been told yet or is being told: it sees the change, but
    /// the next pass passes over it as one updated, so it counts as a changed object itself there, and its watchers hear
    /// of it after it.
    /// </summary>
    private bool SeesItInThisPass(IAmDirty party) =>
        updatedObjects.Contains(party) && (party == telling || !told.Contains(party));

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

    private void notifyObserver(IAmDirty party)
    {
        told.Add(party);
        var outer = telling;
        telling = party;
        try
        {
            party.DirtyUpdate();
        }
        catch (Exception error)
        {
            Log.Exception(error, party as StageObject);
        }
        finally
        {
            telling = outer;
        }
    }
}
