/*
 * Supplies its text as the name, with null read as empty.
 */
namespace Zrk.Client.Data;

/// <summary>A name given as plain text.</summary>
public sealed class BasicName(string? basicName = null) : NameLookup
{
    protected override string name => basicName ?? "";

    public void SetName(string? newName)
    {
        basicName = newName;
        markDirty();
    }

    /// <summary>
    /// Built anew, so the copy starts outside any composition.
    /// </summary>
    public override DataComponent Clone() => new BasicName(basicName);
}
