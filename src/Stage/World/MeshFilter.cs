namespace Stage.World;

/// <summary>Holds the mesh of its scene object. Clones share it, as they share any other asset.</summary>
public sealed class MeshFilter : SceneComponent
{
    public Mesh? SharedMesh { get; set; }
}
