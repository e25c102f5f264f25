/*
 * Serves a `VersionedList` as a component's list. Its version adds the list's to its own, so a
 * change to either moves the sum.
 */
namespace Zrk.Client.Data;

/// <summary>A change-tracked list as a component.</summary>
public class ListData<T>(IEnumerable<T>? items = null) : ListLookup<T>
{
    private readonly VersionedList<T> versionedList = new(items);

    public override ulong Version => base.Version + versionedList.Version;

    protected override IList<T> list => versionedList;

    public void SetData(IEnumerable<T>? contents) => versionedList.Set(contents);

    public override DataComponent Clone() => new ListData<T>(versionedList);
}
