namespace Stage.Interface;

/// <summary>Hides what its children draw outside its rectangle, from the eye and from the pointer.</summary>
public sealed class RectMask : SceneComponent;
