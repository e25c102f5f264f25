namespace Vorn.Client.Choices.Hints;

/// <summary>
/// Shows and clears the pointing hints. One that is driven by the selection ends with the current step; any other stays
/// until it is cleared.
/// </summary>
public sealed class GestureHintManager : SceneComponent
{
    private readonly List<Gesturable> activeGestures = [];
    private readonly List<Gesturable> selectionGestures = [];
    private readonly Dictionary<GestureKey, HashSet<Gesturable>> registeredGesturables = [];

    public void RegisterGesture(GestureKey key, Gesturable gesturable)
    {
        registeredGesturables.TryAdd(key, []);
        registeredGesturables[key].Add(gesturable);
    }

    public HashSet<Gesturable>? GetGesturablesForKey(GestureKey key)
    {
        var registered = registeredGesturables.GetValueOrDefault(key);
        registered?.RemoveWhere(gesturable => !gesturable.Exists());
        return registered;
    }

    public Gesturable? GetActiveGestureForKey(GestureKey key) => activeGestures.Find(shown => shown.Key == key);

    public bool IsShowingSelectionGesture(GestureKey key) => selectionGestures.Exists(shown => shown.Key == key);

    public void ShowGesture(Gesturable gesturable, bool selectionDriven, Vector2 offset = default)
    {
        var family = selectionDriven ? selectionGestures : activeGestures;
        if (family.Contains(gesturable))
            return;
        gesturable.DisplayGesture(offset);
        family.Add(gesturable);
    }

    public void ShowGesture(GestureKey key, bool selectionDriven, Vector2 offset = default)
    {
        foreach (var gesturable in GetGesturablesForKey(key) ?? [])
            ShowGesture(gesturable, selectionDriven, offset);
    }

    /// <summary>Whether a hand shows on it that is not driven by the selection.</summary>
    public bool IsShowing(Gesturable gesturable) => activeGestures.Contains(gesturable);

    /// <summary>Clears the hand on it that is not driven by the selection, and leaves the others.</summary>
    public void Hide(Gesturable gesturable)
    {
        if (activeGestures.Remove(gesturable))
            gesturable.ClearGesture();
    }

    public void Clear() => Clear(activeGestures);

    public void ClearSelection() => Clear(selectionGestures);

    public void ClearAll()
    {
        Clear();
        ClearSelection();
    }

    private static void Clear(List<Gesturable> family)
    {
        foreach (var gesturable in family)
            gesturable.OrNull()?.ClearGesture();
        family.Clear();
    }
}
