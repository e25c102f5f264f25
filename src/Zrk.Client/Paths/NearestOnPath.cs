namespace Zrk.Client.Paths;

/// <summary>
/// The search that keeps something on a path: a coarse pass over evenly spaced positions, then, if asked, a fine
/// pass around the best one. A position replaces the best only when it is strictly nearer.
/// </summary>
internal static class NearestOnPath
{
    public static Vector3 WorldPointAt(PathZorbel path, float pos)
    {
        if (pos < 0)
            pos = path.Loop ? pos + 1 : 0;
        Vector3 local;
        if (path.PresampledPath && path.PositionSamples is not null)
            path.sampledPositionAndRotationAndVelocityAndWaypointAtPos(pos, out local, out _, out _, out _);
        else
            local = path.computePositionAtPos(pos);
        return path.Transform.PointToWorld(local);
    }

    public static float Search(PathZorbel path, Vector3 reference, int coarse, float? fineStep)
    {
        var best = 0f;
        var bestDistance = float.MaxValue;
        var step = 1f / coarse;
        for (var i = 0; i < coarse; i++)
            Consider(i * step);
        if (fineStep is { } fine && coarse >= 1)
        {
            var around = best;
            for (var p = around - step; p < around + step; p += fine)
                Consider(p);
        }
        return best;

        void Consider(float p)
        {
            var distance = Vector3.Distance(WorldPointAt(path, p), reference);
            if (distance < bestDistance)
                (best, bestDistance) = (p, distance);
        }
    }
}
