/*
 * Holds one selected value and announces changes to it. Setting an equal value does nothing: no
 * version step and no event.
 */
namespace Zrk.Client.Data;

/// <summary>What is selected at present.</summary>
public class SelectedData<T>(T selected) : VersionedDataComponent
{
    public event Action<T>? OnSelectionChanged;

    public T Selected
    {
        get => selected;
        set => setSelected(value);
    }

    public override DataComponent Clone() => new SelectedData<T>(selected);

    public override string ToString() => $"[SelectedData: Selected = {selected}]";

    protected virtual void setSelected(T value)
    {
        if (EqualityComparer<T>.Default.Equals(selected, value))
            return;
        selected = value;
        markDirty();
        // Raised last, so that handlers already see the new selection and version.
        OnSelectionChanged?.Invoke(value);
    }
}

/// <summary>A selection that is itself a composition.</summary>
public class SelectedData(DataComposition? selected = null) : SelectedData<DataComposition?>(selected)
{
    /// <summary>
    /// Overridden so that a clone keeps this type and is still found by it.
    /// </summary>
    public override DataComponent Clone() => new SelectedData(Selected);
}
