namespace Zrk.Client.Scenes;

/// <summary>Something that lives in the scene. Every scene component has what this asks for.</summary>
public interface ISceneObject
{
    SceneObject SceneObject { get; }
    Transform Transform { get; }
}

/// <summary>An element of the interface, whose size is centred on its transform.</summary>
public interface IZRKElement : ISceneObject
{
    Vector3 Size { get; }
}
