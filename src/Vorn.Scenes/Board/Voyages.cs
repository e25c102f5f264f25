using Vorn.Client.Board.Moves;
using Vorn.Client.Board.Paths;
using Vorn.Scenes.Art.Painting;
using static Vorn.Scenes.Board.BoardWords;

namespace Vorn.Scenes.Board;

/// <summary>Everything that travel over water loads by name, and the pilot who plots its courses around the land.</summary>
public static class Voyages
{
    private const int SamplesPerUnit = 8;

    // How many miles of water are worth sailing to avoid one of land.
    private const float LandPenalty = 25;

    private static readonly Lazy<SKBitmap> Land = new(PaintLand);

    public static void Register()
    {
        Catalog.Add(
            SeaBridgeMovementCommand.PathRegistryPath,
            () => new SeaBridgePathRegistry([]) { Pilot = Crossing }
        );
        Catalog.Add(ShipMovementCommand.PathRegistryPath, () => new ShipMarchingPathRegistry(Passages()));
        Catalog.Add(SeaBridgeMovementCommand.ShipTemplateName, UnitModels.Transport);
        Catalog.Add(SeaBridgeMovementCommand.PathTemplateName, Course);
    }

    /// <summary>An area's waypoints by index. The first is its middle: on land the name, at sea where the fleet lies.</summary>
    public static Vector2[] WaypointsOf(AreaLayout area) =>
        area.IsSea ? [area.Units[0], .. area.Waypoints] : area.Waypoints;

    /// <summary>From a shore of the first area, through the seas in order, to a shore of the last.</summary>
    public static SeaBridgePathData Crossing(IReadOnlyList<VornNodeIndex> areas)
    {
        var legs = Plot(areas);
        return new(Shore(legs[0], ^1), legs[1..^1], Shore(legs[^1], 0));

        static WaypointData Shore(WaypointData leg, Index end) => leg with { Waypoints = [leg.Waypoints[end]] };
    }

    /// <summary>The ways between seas that share a border, without the fleet's own places at either end.</summary>
    public static IEnumerable<ShipMarchingPathData> Passages() =>
        from one in BoardLayout.Areas
        from other in BoardLayout.Areas
        where one.IsSea && other.IsSea && one.Id < other.Id && one.Rings[0].Intersect(other.Rings[0]).Any()
        let legs = Plot([one.Id, other.Id])
        select new ShipMarchingPathData(
            legs[0] with
            {
                Waypoints = [.. legs[0].Waypoints.Skip(1)],
            },
            legs[1] with
            {
                Waypoints = [.. legs[1].Waypoints.SkipLast(1)],
            }
        );

    /// <summary>How much of the straight way between two points lies over land.</summary>
    public static float LandBetween(Vector2 from, Vector2 to)
    {
        var length = Vector2.Distance(from, to);
        var samples = (int)(length * SamplesPerUnit) + 1;
        var aground = 0;
        for (var sample = 0; sample < samples; sample++)
        {
            var point = (Vector2.Lerp(from, to, (sample + 0.5f) / samples) + BoardLayout.Size / 2) * SamplesPerUnit;
            aground += Land.Value.GetPixelSpan()[(int)point.Y * Land.Value.RowBytes + (int)point.X] > 0 ? 1 : 0;
        }
        return length * aground / samples;
    }

    /// <summary>The cheapest way from the middle of the first area to the middle of the last that touches each in turn.</summary>
    private static List<WaypointData> Plot(IReadOnlyList<VornNodeIndex> areas)
    {
        var points = areas.Select(area => WaypointsOf(BoardLayout.Area(area))).ToList();
        var goal = (Leg: areas.Count - 1, Index: 0);
        Dictionary<(int Leg, int Index), (int Leg, int Index)?> cameFrom = [];
        PriorityQueue<((int Leg, int Index) Stop, (int Leg, int Index)? From), float> open = new([(((0, 0), null), 0)]);
        while (!cameFrom.ContainsKey(goal) && open.TryDequeue(out var reached, out var cost))
        {
            if (!cameFrom.TryAdd(reached.Stop, reached.From))
                continue;
            var (leg, index) = reached.Stop;
            for (var nextLeg = leg; nextLeg <= Math.Min(leg + 1, goal.Leg); nextLeg++)
            {
                var isOnFoot = nextLeg == leg && !BoardLayout.Area(areas[leg]).IsSea;
                foreach (
                    var (next, point) in points[nextLeg]
                        .Index()
                        .Where(stop => !cameFrom.ContainsKey((nextLeg, stop.Index)))
                )
                    open.Enqueue(((nextLeg, next), reached.Stop), cost + Cost(points[leg][index], point, isOnFoot));
            }
        }

        List<(int Leg, int Index)> stops = [];
        for ((int, int)? stop = goal; stop is { } known; stop = cameFrom[known])
            stops.Insert(0, known);
        return
        [
            .. stops
                .GroupBy(stop => stop.Leg, stop => stop.Index)
                .Select(leg => new WaypointData(areas[leg.Key], [.. leg])),
        ];
    }

    private static float Cost(Vector2 from, Vector2 to, bool isOnFoot) =>
        Vector2.Distance(from, to) + (isOnFoot ? 0 : LandPenalty * LandBetween(from, to));

    private static SKBitmap PaintLand()
    {
        var size = BoardLayout.Size * SamplesPerUnit;
        var mask = new SKBitmap((int)size.X + 1, (int)size.Y + 1, SKColorType.Alpha8, SKAlphaType.Premul);
        using var canvas = new SKCanvas(mask);
        canvas.Clear();
        canvas.Translate(size.X / 2, size.Y / 2);
        canvas.Scale(SamplesPerUnit / Chart.PointsPerUnit, -SamplesPerUnit / Chart.PointsPerUnit);
        foreach (var ground in BoardLayout.Areas.Where(area => !area.IsSea).Concat<Region>(BoardLayout.Wilds))
            canvas.Fill(Chart.Shape(ground), SKColors.White);
        return mask;
    }

    private static SceneObject Course()
    {
        var line = new WorldLine
        {
            Width = 0.07f,
            Color = Palette.Gilt,
            OutlineColor = Palette.Night.WithAlpha(0.6f),
            OutlineWidth = 0.025f,
        };
        return Thing("Course", line, new SeaBridgePathRenderer { yOffset = 0 })
            .Animated(AnimatorState.State("Drawing", 0.3f).Fade(line, 0.9f, from: 0));
    }
}
