namespace Zrk.Client.Paths.Meshes;

/// <summary>
/// Builds a mesh along a path: it walks the path in equal steps, and at each step the kind of mesh adds one cross
/// section and the triangles that join it to the one before. Nothing calls <see cref="Generate"/> by itself.
/// </summary>
public abstract class PathZorbelMesh : SceneComponent
{
    [NotCloned]
    private MeshFilter? _mf;

    [NotCloned]
    protected Mesh? mesh;

    [NotCloned]
    protected readonly List<Vector3> vertices = [];

    [NotCloned]
    protected readonly List<int> triangles = [];

    [NotCloned]
    protected readonly List<int> triangles2 = [];

    [NotCloned]
    protected readonly List<int> triangles3 = [];

    [NotCloned]
    protected readonly List<Vector3> normals = [];

    [NotCloned]
    protected readonly List<Vector2> UVs = [];

    public PathZorbel? path { get; set; }

    public float startingFrom { get; set; }

    public float endTo { get; set; } = 1;

    /// <summary>Steps along the path; raised to 3 when there are fewer.</summary>
    public int pieces { get; set; } = 20;

    /// <summary>Subdivisions across or around; raised to 2 when there are fewer.</summary>
    public int sections { get; set; } = 5;

    /// <summary>Turns the mesh inside out: every triangle and normal reversed.</summary>
    public bool flipped { get; set; }

    /// <summary>A setting for editing tools; nothing in play reads it.</summary>
    public bool autoUpdateMesh { get; set; } = true;

    public Mesh? Mesh => mesh;

    public virtual int GetNumberOfMaterials() => 1;

    public void Generate()
    {
        if (!path.Exists())
            return;
        if (pieces <= 2)
            pieces = 3;
        if (sections < 2)
            sections = 2;
        _mf = Require<MeshFilter>();
        mesh = _mf.SharedMesh ??= new Mesh();
        mesh.Clear();
        foreach (var buffer in new IList[] { vertices, triangles, triangles2, triangles3, normals, UVs })
            buffer.Clear();

        InitializeMesh();
        for (var piece = 0; piece <= pieces; piece++)
        {
            var p = startingFrom + (1f / pieces * piece) * (endTo - startingFrom);
            Vector3 local;
            Quaternion turn;
            if (path.PresampledPath && path.PositionSamples is not null)
                path.sampledPositionAndRotationAndVelocityAndWaypointAtPos(p, out local, out turn, out _, out _);
            else
                (local, turn) = (path.computePositionAtPos(p), path.computeRotationAtPos(p));
            var point = path.Transform.PointToWorld(local);
            var rotation = path.Transform.Rotation * turn;
            GenerateMeshPart(
                piece,
                point,
                rotation.Rotate(Vectors.Forward),
                rotation.Rotate(Vectors.Right).Normalized(),
                rotation.Rotate(-Vectors.Up).Normalized()
            );
        }
        FinalizeMesh();

        mesh.Vertices = [.. vertices];
        mesh.Normals = [.. normals];
        mesh.SubMeshCount = GetNumberOfMaterials();
        mesh.TextureCoordinates = [.. UVs];
        List<int>[] parts = [triangles, triangles2, triangles3];
        for (var subMesh = 0; subMesh < Math.Min(mesh.SubMeshCount, parts.Length); subMesh++)
            mesh.SetTriangles(subMesh, parts[subMesh]);
        mesh.RecalculateBounds();
    }

    public void AddQuad1(int a, int b, int c, int d) => AddQuad(triangles, a, b, c, d);

    public void AddQuad2(int a, int b, int c, int d) => AddQuad(triangles2, a, b, c, d);

    public void AddQuad3(int a, int b, int c, int d) => AddQuad(triangles3, a, b, c, d);

    protected abstract void InitializeMesh();

    protected abstract void FinalizeMesh();

    /// <param name="position">The path's point, in world space.</param>
    /// <param name="direction">Along the path.</param>
    /// <param name="xd">Across it.</param>
    /// <param name="yd">Down from it.</param>
    protected abstract void GenerateMeshPart(int piece, Vector3 position, Vector3 direction, Vector3 xd, Vector3 yd);

    /// <summary>A vertex in the mesh object's own space, with a normal in world space.</summary>
    protected int AddVertex(Vector3 worldPoint, Vector2 uv, Vector3 normal)
    {
        vertices.Add(Transform.PointToLocal(worldPoint));
        UVs.Add(uv);
        normals.Add(normal);
        return vertices.Count - 1;
    }

    /// <summary>The width or radius at this piece: a curve is read across the times its keys span.</summary>
    protected float SizeAt(bool byCurve, Curve? curve, float constant, int piece)
    {
        if (!byCurve || curve is not { Keys.Count: > 0 })
            return constant;
        var (first, last) = (curve.Keys[0].Time, curve.Keys[^1].Time);
        return curve.Evaluate(first + (last - first) * piece / pieces);
    }

    // a and c are neighbours of the newer section, b and d the matching vertices of the older one.
    private void AddQuad(List<int> into, int a, int b, int c, int d)
    {
        if (flipped)
            into.AddRange([c, b, a, d, b, c]);
        else
            into.AddRange([a, b, c, c, b, d]);
    }
}
