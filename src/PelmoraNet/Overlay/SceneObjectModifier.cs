namespace PelmoraNet.Overlay;

/// <summary>Whether the object of the same place in the list is shown.</summary>
public sealed record SceneObjectSpecification(bool active);

/// <summary>Shows and hides a list of objects by display mode, or by the nearest breakpoint of the aspect ratio.</summary>
public sealed class SceneObjectModifier : ResponsiveModifier<List<SceneObjectSpecification>>
{
    public SceneObject[] sceneObjects { get; set; } = [];

    /// <summary>A shorter list of flags leaves the objects beyond it as they are.</summary>
    protected override void Apply(List<SceneObjectSpecification> states)
    {
        for (var index = 0; index < Math.Min(sceneObjects.Length, states.Count); index++)
            sceneObjects[index].Active = states[index].active;
    }

    protected override void Apply(
        List<SceneObjectSpecification> lower,
        List<SceneObjectSpecification> upper,
        float share
    ) => Apply(share < 0.5f ? lower : upper);
}
