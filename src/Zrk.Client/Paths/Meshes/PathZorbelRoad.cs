/*
 * Supplies the cross sections of a road to the base class's Generate, which calls InitializeMesh,
 * then GenerateMeshPart for piece 0 up to pieces, then FinalizeMesh. Each section appends sections
 * + 5 vertices in a fixed order, and the triangles find their corners by that order and count, so
 * a change to one must be matched in the other. The first and last sections leave their corner
 * indices and end normals in fields for the caps.
 */
namespace Zrk.Client.Paths.Meshes;

/// <summary>How wide a road is along its path.</summary>
public enum WidthType
{
    Constant = 0,
    Curve = 1,
}

/// <summary>
/// A flat road along a path, with walls that hang from its edges and, if asked, caps at its ends. Its top, its walls
/// and its caps are three sub-meshes.
/// </summary>
public sealed class PathZorbelRoad : PathZorbelMesh
{
    [NotCloned]
    private List<int> frontVertices = [];

    [NotCloned]
    private List<int> backVertices = [];

    [NotCloned]
    private Vector3 frontNormal;

    [NotCloned]
    private Vector3 backNormal;

    public bool closeFront { get; set; }

    public bool closeBack { get; set; }

    public WidthType widthType { get; set; } = WidthType.Constant;

    public float width { get; set; } = 1;

    /// <summary>How far the walls hang down.</summary>
    public float height { get; set; } = 0.3f;

    public Curve? widthCurve { get; set; }

    public override int GetNumberOfMaterials() => 3;

    protected override void InitializeMesh() => (frontVertices, backVertices) = ([], []);

    protected override void GenerateMeshPart(int piece, Vector3 position, Vector3 direction, Vector3 xd, Vector3 yd)
    {
        var w = SizeAt(widthType == WidthType.Curve, widthCurve, width, piece);
        var h = w / 2;
        var v = (float)piece / pieces;
        // World up rather than the path's own, so the walls hang plumb where the road banks.
        var up = Vectors.Up;
        var (outward, inward) = flipped ? (xd, -xd) : (-xd, xd);
        var top = flipped ? yd : -yd;

        // With 5 sections the ten vertices are 0-1 for the wall at +xd, bottom then top, 2-7 for
        // the surface and 8-9 for the other wall, top then bottom. Edge points are repeated
        // because wall and surface differ in normals and UVs.
        var first = AddVertex(position + xd * h - up * height, new(0, v), outward);
        AddVertex(position + xd * h, new(1, v), outward);
        for (var i = 0; i <= sections; i++)
            AddVertex(position + xd * (h - w * i / sections), new((float)i / sections, v), top);
        AddVertex(position - xd * h, new(1, v), inward);
        AddVertex(position - xd * h - up * height, new(0, v), inward);

        int[] corners = [first, first + 1, first + sections + 3, first + sections + 4];
        if (piece == 0)
            (frontVertices, frontNormal) = ([.. corners], flipped ? direction : -direction);
        if (piece == pieces)
            (backVertices, backNormal) = ([.. corners], flipped ? -direction : direction);
        if (piece == 0)
            return;

        var size = sections + 5;
        // At piece 2 with 5 sections b is 20 and the older section starts at 10, so b - 2 and b -
        // 1 are 18 and 19, its second wall.
        var b = piece * size;
        AddQuad2(b, b - size, b + 1, b - size + 1);
        for (var k = 2; k <= sections + 1; k++)
            AddQuad1(b + k, b - size + k, b + k + 1, b - size + k + 1);
        AddQuad2(b + sections + 3, b - 2, b + sections + 4, b - 1);
    }

    protected override void FinalizeMesh()
    {
        if (closeFront)
            Cap(frontVertices, frontNormal, front: true);
        if (closeBack)
            Cap(backVertices, backNormal, front: false);
    }

    /// <summary>
    /// Copies the corners so that the cap has its own normal and UVs. Stored vertices are local, so
    /// they return to world space for AddVertex; the two ends face opposite ways and need opposite
    /// winding.
    /// </summary>
    private void Cap(List<int> corners, Vector3 normal, bool front)
    {
        Vector2[] uvs = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];
        var s = vertices.Count;
        foreach (var (i, corner) in corners.Index())
            AddVertex(Transform.PointToWorld(vertices[corner]), uvs[i], normal);
        if (front)
            AddQuad3(s + 2, s + 1, s + 3, s);
        else
            AddQuad3(s, s + 1, s + 3, s + 2);
    }
}
