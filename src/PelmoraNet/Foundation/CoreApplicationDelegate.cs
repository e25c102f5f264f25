namespace PelmoraNet.Foundation;

/// <summary>The companion that a game derives from to start services of its own.</summary>
public class CoreApplicationDelegate : SceneComponent;
