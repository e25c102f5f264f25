namespace Vorn.Client.Board.Units;

/// <summary>
/// Owns the models of the units in an area or port, and the places where they stand. It makes and destroys models only
/// for units that appear or vanish: a march hands its models over before the mirror hears of it.
/// </summary>
public sealed class AreaUnitRenderer : VersionedSubscriber<EntityComponent>
{
    private readonly Dictionary<EntityComponent, int> entityAnchors = [];
    private readonly Dictionary<EntityComponent, Transform> entityTransforms = [];

    /// <summary>Points of the world. They are sorted north first when the area comes on stage.</summary>
    public required Vector3[] unitAnchors { get; init; }
    public Quaternion[] unitRotations { get; init; } = [];
    public int primaryAnchorIndex { get; init; } = -1;
    public required SceneObject footmanTemplate { get; init; }
    public required SceneObject knightTemplate { get; init; }
    public required SceneObject siegeTemplate { get; init; }
    public required SceneObject shipTemplate { get; init; }

    /// <summary>The unit's anchor. If it has none, the nearest free one is reserved for it.</summary>
    public Vector3 GetAnchorForUnit(EntityComponent entityComponent, Vector3 nearPosition)
    {
        if (entityAnchors.TryGetValue(entityComponent, out var held))
            return unitAnchors[held];
        var free = Enumerable.Range(0, unitAnchors.Length).Except(entityAnchors.Values).ToList();
        if (free.Count == 0)
        {
            Log.Warning("Moving to area with no free anchor, falling back to central unit anchor position", this);
            return Transform.Position;
        }
        var nearest = free.MinBy(index => Vector3.DistanceSquared(unitAnchors[index], nearPosition));
        entityAnchors[entityComponent] = nearest;
        return unitAnchors[nearest];
    }

    public Quaternion GetFinalRotation(EntityComponent entityComponent) =>
        entityAnchors.TryGetValue(entityComponent, out var index) && index < unitRotations.Length
            ? unitRotations[index]
            : Quaternion.Identity;

    public void AddUnit(EntityComponent entityComponent, Transform unitTransform)
    {
        entityTransforms[entityComponent] = unitTransform;
        unitTransform.SceneObject.SetParent(SceneObject, keepWorldPose: true);
    }

    public void RemoveUnit(EntityComponent entityComponent, bool destroyUnit)
    {
        entityAnchors.Remove(entityComponent);
        if (
            entityTransforms.Remove(entityComponent, out var figure)
            && destroyUnit
            && figure.Exists()
            && figure.Parent == Transform
        )
            figure.SceneObject.Destroy();
    }

    public Transform? GetUnitTransform(EntityComponent entityComponent) =>
        entityTransforms.GetValueOrDefault(entityComponent).OrNull();

    /// <summary>The primary anchor if it is in use, or else the first that is.</summary>
    public Vector3? GetFirstUnitAnchor() =>
        entityAnchors.Count == 0
            ? null
            : unitAnchors[
                entityAnchors.ContainsValue(primaryAnchorIndex) ? primaryAnchorIndex : entityAnchors.Values.Min()
            ];

    protected override void onEnable() =>
        unitAnchors.OrderByDescending(anchor => anchor.Z).ToList().CopyTo(unitAnchors);

    protected override void dirtyUpdate()
    {
        // Those that are gone leave first, since whatever replaced them needs their places.
        foreach (var stale in entityTransforms.Keys.Except(model.Children).ToList())
            RemoveUnit(stale, destroyUnit: true);
        foreach (var child in model.Children)
        {
            if (!entityTransforms.ContainsKey(child) && TemplateFor(child) is { } template)
                Raise(child, template);
        }
    }

    private SceneObject? TemplateFor(EntityComponent piece) =>
        piece.PieceType switch
        {
            VornTypes.Footman => footmanTemplate,
            VornTypes.Ship => shipTemplate,
            VornTypes.Knight => knightTemplate,
            VornTypes.SiegeEngine => siegeTemplate,
            _ => null,
        };

    private void Raise(EntityComponent unit, SceneObject template)
    {
        var figure = template.CloneFor(unit, SceneObject).Transform;
        figure.Position = GetAnchorForUnit(unit, Transform.Position);
        figure.LocalRotation = GetFinalRotation(unit);
        AddUnit(unit, figure);
    }
}
