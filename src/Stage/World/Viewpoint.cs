namespace Stage.World;

/// <summary>A pose that a <see cref="CameraRig"/> can give its camera. Activating it makes it live.</summary>
public sealed class Viewpoint : SceneComponent;
