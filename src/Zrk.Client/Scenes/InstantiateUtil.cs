/*
 * Clones through the node's own Clone and by default resets the copy's transform; the interface
 * variant tests for a node and then takes the same route.
 */
namespace Zrk.Client.Scenes;

/// <summary>Clones templates under a parent, keeping their local pose or resetting it.</summary>
public static class InstantiateUtil
{
    public static T Instantiate<T>(T prototype, SceneObject? parent, bool zeroTransform = true)
        where T : SceneNode
    {
        var clone = prototype.Clone(parent);
        if (zeroTransform)
            clone.Get<Transform>()?.ToIdentityTransform();
        return clone;
    }

    /// <summary>
    /// Gives null when the prototype is not a scene node; otherwise the clone is cast back to the
    /// interface.
    /// </summary>
    public static T? InstantiateInterface<T>(T prototype, SceneObject? parent, bool zeroTransform = true)
        where T : class, ISceneObject =>
        prototype is SceneNode node ? Instantiate(node, parent, zeroTransform) as T : null;
}
