namespace Vorn.Client.Board.Paths;

/// <summary>The known crossings, by the lands at their ends.</summary>
public sealed class SeaBridgePathRegistry(
    IEnumerable<SeaBridgePathData> paths,
    IEnumerable<SeaBridgePathData>? fallbackPaths = null
) : Asset
{
    private readonly ILookup<string, SeaBridgePathData> pathMap = paths.ToLookup(path => path.Key);
    private readonly ILookup<string, SeaBridgePathData> fallbackPathMap = (fallbackPaths ?? []).ToLookup(path =>
        path.Key
    );

    /// <summary>Plots a crossing for which no path is listed. Two lands can be joined by too many chains of seas to list.</summary>
    public Func<IReadOnlyList<VornNodeIndex>, SeaBridgePathData?>? Pilot { get; init; }

    public SeaBridgePathData? GetPathData(
        VornNodeIndex sourceIndex,
        VornNodeIndex destinationIndex,
        IReadOnlyList<AreaEntity> regions,
        bool useFallback = false
    )
    {
        var found = (useFallback ? fallbackPathMap : pathMap).Between(sourceIndex, destinationIndex);
        if (found is null)
            return Pilot?.Invoke([.. regions.Select(region => region.nodeLocation)]);
        return useFallback || found.Crosses(regions)
            ? found
            : GetPathData(sourceIndex, destinationIndex, regions, useFallback: true);
    }
}

/// <summary>The known ways from each sea to its neighbours.</summary>
public sealed class ShipMarchingPathRegistry(IEnumerable<ShipMarchingPathData> paths) : Asset
{
    private readonly ILookup<string, ShipMarchingPathData> pathMap = paths.ToLookup(path => path.Key);

    public ShipMarchingPathData? GetPathData(VornNodeIndex sourceIndex, VornNodeIndex destinationIndex) =>
        pathMap.Between(sourceIndex, destinationIndex);
}

file static class PathMaps
{
    public static T? Between<T>(this ILookup<string, T> paths, VornNodeIndex one, VornNodeIndex other) =>
        paths[PathData.KeyOf(one, other)].LastOrDefault() ?? paths[PathData.KeyOf(other, one)].LastOrDefault();
}
