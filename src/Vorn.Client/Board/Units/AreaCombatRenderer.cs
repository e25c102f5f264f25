namespace Vorn.Client.Board.Units;

/// <summary>Finds attackers their places in an arc before an area's defenders, and turns the defenders to meet them.</summary>
public sealed class AreaCombatRenderer : VersionedSubscriber<EntityComponent>
{
    private const float LeastRadius = 0.5f;
    private static readonly int[] SpreadsOfSlots = [1, -1, 2, -2];

    private readonly List<AttackerSlot> attackerSlots = [new(), new(), new(), new()];
    private AreaUnitRenderer areaUnitRenderer = null!;
    private VornEntities vornEntities = null!;
    private ReadOnlyAttribute<CombatInfo> combatInfoAttr = null!;
    private bool cachedIsInCombat;

    /// <summary>Degrees between the line of approach and the first slot, and from there to the next.</summary>
    public float spread { get; init; } = 30;

    /// <summary>
    /// Where an attacker may not set foot, as (x, z) on the board, lest its figure stand on the area's name or on the
    /// strength that a march must beat.
    /// </summary>
    public IReadOnlyList<Rect> keepClear { get; init; } = [];

    /// <summary>Places in the area, clear of everything where it has room, for an attacker whose slot is not clear.</summary>
    public IReadOnlyList<Vector3> sparePlaces { get; init; } = [];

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
        var place = ClearOf(centre + Rotations.Around(Vectors.Up, SpreadsOfSlots[index] * spread).Rotate(offset));

        // Those who came before stay where they stand, and are what the defenders turn to.
        var slot = attackerSlots[index];
        (slot.Position, slot.CombatRotation, slot.Occupied) = (place, Rotations.Look(place - centre), true);
        return slot;
    }

    /// <summary>The place itself if it is clear, or else the nearest spare place that is clear and free.</summary>
    private Vector3 ClearOf(Vector3 place) =>
        IsClear(place)
            ? place
            : sparePlaces
                .Where(spare =>
                    IsClear(spare) && !attackerSlots.Exists(slot => slot.Occupied && slot.Position == spare)
                )
                .OrderBy(spare => Vector3.DistanceSquared(spare, place))
                .FirstOrDefault(place);

    private bool IsClear(Vector3 place) => !keepClear.Any(rect => rect.Contains(place.XZ()));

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
