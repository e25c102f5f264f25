namespace Stage.World;

/// <summary>
/// Triangles as data: vertices with normals and texture coordinates, and one index list for each sub-mesh, so that
/// each part can be given a look of its own. Stage draws no meshes; whoever shows one reads it.
/// </summary>
public sealed class Mesh
{
    int[][] subMeshes =
    [
        [],
    ];

    public Vector3[] Vertices { get; set; } = [];

    public Vector3[] Normals { get; set; } = [];

    public Vector2[] TextureCoordinates { get; set; } = [];

    /// <summary>Setting it keeps the lists it had up to the new count; new ones are empty.</summary>
    public int SubMeshCount
    {
        get => subMeshes.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            var resized = new int[value][];
            for (var i = 0; i < value; i++)
                resized[i] = i < subMeshes.Length ? subMeshes[i] : [];
            subMeshes = resized;
        }
    }

    public Box Bounds { get; private set; }

    public IReadOnlyList<int> GetTriangles(int subMesh) => subMeshes[subMesh];

    /// <summary>Three indices to a triangle, each a vertex that the mesh holds.</summary>
    public void SetTriangles(int subMesh, IReadOnlyList<int> triangles)
    {
        if (triangles.Count % 3 != 0)
            throw new ArgumentException($"{triangles.Count} indices do not make whole triangles.", nameof(triangles));
        if (triangles.FirstOrDefault(index => index < 0 || index >= Vertices.Length, -1) is var wrong and >= 0)
            throw new ArgumentException($"Vertex {wrong} is not in the mesh of {Vertices.Length}.", nameof(triangles));
        subMeshes[subMesh] = [.. triangles];
    }

    public int TriangleCount => subMeshes.Sum(triangles => triangles.Length) / 3;

    public void RecalculateBounds() =>
        Bounds =
            Vertices.Length == 0
                ? default
                : Box.Between(Vertices.Aggregate(Vector3.Min), Vertices.Aggregate(Vector3.Max));

    public void Clear()
    {
        Vertices = [];
        Normals = [];
        TextureCoordinates = [];
        subMeshes =
        [
            [],
        ];
        Bounds = default;
    }
}
