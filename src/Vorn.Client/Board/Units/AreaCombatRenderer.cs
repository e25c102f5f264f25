namespace Vorn.Client.Board.Units;

/// <summary>Finds attackers their places in an arc before an area's defenders, and turns the defenders to meet them.</summary>
public sealed class AreaCombatRenderer : VersionedSubscriber<EntityComponent>
{
    private const float LeastRadius = 0.5f;
    private const float SearchStep = 0.1f;
    private static readonly int[] SpreadsOfSlots = [1, -1, 2, -2];

    private readonly List<AttackerSlot> attackerSlots = [new(), new(), new(), new()];
    private AreaUnitRenderer areaUnitRenderer = null!;
    private VornEntities vornEntities = null!;
    private ReadOnlyAttribute<CombatInfo> combatInfoAttr = null!;
    private bool cachedIsInCombat;

    /// <summary>Degrees between the line of approach and the first slot, and from there to the next.</summary>
    public float spread { get; init; } = 30;

    /// <summary>
    /// Where an attacker may not set foot, as (x, z) on the board, lest its figure stand on the area's name, its castle,
    /// its tokens and icons, or the strength that a march must beat.
    /// </summary>
    public IReadOnlyList<Rect> keepClear { get; init; } = [];

    /// <summary>The area's outline, as (x, z) on the board, within which an attacker's feet stand.</summary>
    public IReadOnlyList<Vector2> ground { get; init; } = [];

    /// <summary>A figure about its foot, as (x, z): no two figures stand closer than that.</summary>
    public Rect unitBody { get; init; }

    // The combat is announced once an attacker has arrived.
    protected override ulong version => base.version + combatInfoAttr.Version;

    /// <summary>Reserves a slot. None when no unit defends the area, or all four are taken.</summary>
    public AttackerSlot? GetAvailableAttackPosition(EntityComponent movingEntity)
    {
        if (
            vornEntities.GetEntityTransform(movingEntity.EntityID) is not { } mover
            || DefendersBox(movingEntity) is not { } box
        )
            return null;
        var index = attackerSlots.FindIndex(slot => !slot.Occupied);
        if (index < 0)
            return null;
        var centre = box.Center.withY(0);
        var radius = MathF.Max(LeastRadius, box.Extents.XZ().Length());
        var offset = (mover.Position - centre).withY(0).Normalized() * radius;
        var place = ClearOf(
            centre + Rotations.Around(Vectors.Up, SpreadsOfSlots[index] * spread).Rotate(offset),
            Figures(except: mover)
        );

        // Those who came before stay where they stand, and are what the defenders turn to.
        var slot = attackerSlots[index];
        (slot.Position, slot.CombatRotation, slot.Occupied) = (place, Rotations.Look(place - centre), true);
        return slot;
    }

    /// <summary>
    /// The place itself if it is clear, or else the nearest place of the area that is. An area too crowded for that
    /// still keeps the attacker on its ground and off its pieces, where it stands least over the other figures.
    /// </summary>
    private Vector3 ClearOf(Vector3 place, List<Vector2> figures)
    {
        if (IsClear(place.XZ(), figures))
            return place;
        (Vector2 Spot, float Room, float Distance)? best = null;
        foreach (var spot in Room())
        {
            if (!IsOnGround(spot) || keepClear.Any(rect => rect.Contains(spot)))
                continue;
            // The room is capped at a clear figure's, so that among the clear spots the nearest wins.
            var candidate = (
                Spot: spot,
                Room: MathF.Min(1, RoomAmong(spot, figures)),
                Distance: Vector2.DistanceSquared(spot, place.XZ())
            );
            if (
                best is not { } chosen
                || candidate.Room > chosen.Room
                || (candidate.Room == chosen.Room && candidate.Distance < chosen.Distance)
            )
                best = candidate;
        }
        return best is { Spot: var found } ? new Vector3(found.X, 0, found.Y) : place;
    }

    /// <summary>Where a figure may stand: its feet on the ground, off everything kept clear, and off every figure.</summary>
    private bool IsClear(Vector2 foot, List<Vector2> figures) =>
        IsOnGround(foot) && !keepClear.Any(rect => rect.Contains(foot)) && RoomAmong(foot, figures) >= 1;

    private bool IsOnGround(Vector2 foot) =>
        ground.Count == 0
        || PolygonCollider.Contains(ground, foot + unitBody.Min)
            && PolygonCollider.Contains(ground, foot + new Vector2(unitBody.Right, unitBody.Y));

    /// <summary>How far the nearest figure stands, in bodies: below 1 the two overlap.</summary>
    private float RoomAmong(Vector2 foot, List<Vector2> figures)
    {
        var room = float.PositiveInfinity;
        // Without a body, as at a port, no figure keeps another away.
        if (unitBody.Width <= 0 || unitBody.Height <= 0)
            return room;
        foreach (var other in figures)
            room = MathF.Min(
                room,
                MathF.Max(MathF.Abs(other.X - foot.X) / unitBody.Width, MathF.Abs(other.Y - foot.Y) / unitBody.Height)
            );
        return room;
    }

    /// <summary>The feet of the figures that stand in the area, and of the attackers who came before.</summary>
    private List<Vector2> Figures(Transform except) =>
        [
            .. model
                .Children.Where(child => child.IsFighter)
                .Select(areaUnitRenderer.GetUnitTransform)
                .OfType<Transform>()
                .Where(figure => figure != except)
                .Select(figure => figure.Position.XZ()),
            .. attackerSlots.Where(slot => slot.Occupied).Select(slot => slot.Position.XZ()),
        ];

    /// <summary>Points across the area, a step apart, that an attacker may be sent to when its own place is taken.</summary>
    private IEnumerable<Vector2> Room()
    {
        if (ground.Count == 0)
            yield break;
        var (min, max) = (ground.Aggregate(Vector2.Min), ground.Aggregate(Vector2.Max));
        for (var x = min.X; x <= max.X; x += SearchStep)
        for (var z = min.Y; z <= max.Y; z += SearchStep)
            yield return new Vector2(x, z);
    }

    protected override void modelChanged()
    {
        areaUnitRenderer = Require<AreaUnitRenderer>();
        vornEntities = BoardQueries.ShownEntities;
        combatInfoAttr = vornEntities.Playmat.GetAttribute(VornAttributes.CombatInfo);
    }

    protected override void dirtyUpdate()
    {
        var combat = combatInfoAttr.Value;
        var wasInCombat = cachedIsInCombat;
        cachedIsInCombat = combat?.combatZone == model.EntityID;
        if (cachedIsInCombat && !wasInCombat)
        {
            var attackers = attackerSlots.Where(slot => slot.Occupied).Select(slot => slot.Position).ToList();
            CommandUtil.Execute(new PositionCombatDefenders(combat!, attackers));
        }
        // The combat is shown as soon as the first attacker has come, and the march may bring more after it: their
        // places are given up only once the combat is over or called off.
        else if (wasInCombat && !cachedIsInCombat)
            attackerSlots.ForEach(slot => slot.Clear());
    }

    private Box? DefendersBox(EntityComponent attacker)
    {
        Box? all = null;
        foreach (var unit in model.Children.Where(child => child.IsFighter && child.PieceHouse != attacker.PieceHouse))
        {
            if (areaUnitRenderer.GetUnitTransform(unit)?.GetInChildren<BoxCollider>() is { Bounds: var box })
                all = all?.Including(box) ?? box;
        }
        return all;
    }

    /// <summary>Where one attacker stands, and how it is turned.</summary>
    public sealed class AttackerSlot
    {
        public Vector3 Position { get; set; }
        public Quaternion CombatRotation { get; set; } = Quaternion.Identity;
        public bool Occupied { get; set; }

        public void Clear() => (Position, CombatRotation, Occupied) = (Vector3.Zero, Quaternion.Identity, false);
    }
}
