namespace Zrk.Client.Paths.Meshes;

/// <summary>How thick a tube is along its path.</summary>
public enum RadiusType
{
    Constant = 0,
    Curve = 1,
}

/// <summary>A tube along a path, its rings turned by a twist, with fans to close its ends if asked.</summary>
public sealed class PathZorbelTorus : PathZorbelMesh
{
    [NotCloned]
    private List<int> frontVertices = [];

    [NotCloned]
    private List<int> backVertices = [];

    [NotCloned]
    private float fTwist;

    [NotCloned]
    private Vector3 frontNormal;

    [NotCloned]
    private Vector3 backNormal;

    [NotCloned]
    private Vector3 frontPosition;

    [NotCloned]
    private Vector3 backPosition;

    public bool closeFront { get; set; }

    public bool closeBack { get; set; }

    public RadiusType radiusType { get; set; } = RadiusType.Constant;

    public float radius { get; set; } = 1;

    public Curve? radiusCurve { get; set; }

    /// <summary>Degrees by which the first vertex of each ring is turned.</summary>
    public float angleOffset { get; set; }

    /// <summary>A hundredth of it is added to the ring's angle, in radians, after every ring.</summary>
    public float twist { get; set; }

    public override int GetNumberOfMaterials() => 2;

    protected override void InitializeMesh()
    {
        fTwist = 0;
        (frontVertices, backVertices) = ([], []);
    }

    protected override void GenerateMeshPart(int piece, Vector3 position, Vector3 direction, Vector3 xd, Vector3 yd)
    {
        var r = SizeAt(radiusType == RadiusType.Curve, radiusCurve, radius, piece);
        List<int> ring = [];
        // The last vertex repeats the first a full turn on, so that the texture can wrap.
        for (var i = 0; i <= sections; i++)
        {
            var theta = angleOffset * MathF.PI / 180 + fTwist + 2 * MathF.PI * i / sections;
            var vertex = position + xd * (r * MathF.Sin(theta)) + yd * (r * MathF.Cos(theta));
            var normal = (flipped ? position - vertex : vertex - position).Normalized();
            ring.Add(AddVertex(vertex, new((float)i / sections, (float)piece / pieces), normal));
        }
        if (piece == 0)
            (frontVertices, frontNormal, frontPosition) = (
                ring,
                flipped ? direction : -direction,
                Transform.PointToLocal(position)
            );
        if (piece == pieces)
            (backVertices, backNormal, backPosition) = (
                ring,
                flipped ? -direction : direction,
                Transform.PointToLocal(position)
            );
        fTwist += twist / 100;
        if (piece == 0)
            return;
        for (var i = 0; i < sections; i++)
        {
            var a = i + piece * (sections + 1);
            AddQuad1(a, a - sections - 1, a + 1, a - sections);
        }
    }

    protected override void FinalizeMesh()
    {
        if (closeFront)
            Fan(frontVertices, frontNormal, frontPosition, front: true);
        if (closeBack)
            Fan(backVertices, backNormal, backPosition, front: false);
    }

    private void Fan(List<int> ring, Vector3 normal, Vector3 end, bool front)
    {
        for (var k = 0; k <= ring.Count - 2; k++)
        {
            int[] corners = [ring[0], ring[k + 1], ring[k]];
            var copies = corners
                .Select(corner => vertices[corner])
                .Select(local =>
                    AddVertex(Transform.PointToWorld(local), new(local.X - end.X, local.Y - end.Y), normal)
                )
                .ToArray();
            var (c0, c1, c2) = (copies[0], copies[1], copies[2]);
            var forwards = front != flipped;
            triangles2.AddRange(forwards ? [c0, c1, c2] : [c2, c1, c0]);
        }
    }
}
