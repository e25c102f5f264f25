namespace Zrk.Client.Scenes;

/// <summary>Marks an object whose drawing order was chosen by hand.</summary>
public sealed class SortingLayerExposed : SceneComponent;
