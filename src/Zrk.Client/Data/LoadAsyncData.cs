/*
 * Sends every source its request, then checks once a frame and drops those that are initialized,
 * until none is left.
 */
namespace Zrk.Client.Data;

/// <summary>Asks data sources to load and waits, without limit, until all are ready.</summary>
public class LoadAsyncData : Command
{
    private readonly HashSet<IAsyncData> uninitializedDatas;

    public LoadAsyncData(params IEnumerable<IAsyncData> sources)
    {
        uninitializedDatas = [.. sources];
        // Taken after the set has dropped duplicates, and fixed from then on. With 4 sources and 3
        // remaining, `GetPercent` gives 0.25.
        Total = Remaining;
    }

    public int Total { get; }
    public int Remaining => uninitializedDatas.Count;
    public IReadOnlyCollection<IAsyncData> PendingData => uninitializedDatas;

    public virtual float GetPercent() => Total == 0 ? 1 : (Total - Remaining) / (float)Total;

    public override string ToString() => $"LoadAsyncData: Remaining: {Remaining}:\n  {PendingData.JoinString("\n  ")}";

    protected override IEnumerator execute()
    {
        foreach (var source in uninitializedDatas)
            source.Request();
        while (true)
        {
            // Checked before the first yield, so sources that are ready at once cost no frame.
            uninitializedDatas.RemoveWhere(source => source.Initialized);
            if (Remaining == 0)
                yield break;
            yield return null;
        }
    }
}
