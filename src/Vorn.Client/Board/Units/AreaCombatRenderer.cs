namespace Vorn.Client.Board;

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

    // The combat is announced after the attackers have arrived.
    protected override ulong version => base.version + combatInfoAttr.Version;

    /// <summary>Reserves a slot. None when no unit defends the area, or all four are taken.</summary>
    public AttackerSlot? GetAvailableAttackPosition(EntityComponent movingEntity)
    {
        if (
            vornEntities.GetEntityTransform(movingEntity.EntityID) is not { } mover
            || DefendersBox(movingEntity) is not { } box
        )
            return null;
        var centre = box.Center.withY(0);
        var radius = MathF.Max(LeastRadius, box.Extents.XZ().Length());
        var offset = (mover.Position - centre).withY(0).Normalized() * radius;
        foreach (var (slot, spreads) in attackerSlots.Zip(SpreadsOfSlots))
        {
            var turned = Rotations.Around(Vectors.Up, spreads * spread).Rotate(offset);
            (slot.Position, slot.CombatRotation) = (centre + turned, Rotations.Look(turned));
        }
        var free = attackerSlots.Find(slot => !slot.Occupied);
        free?.Occupied = true;
        return free;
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
        if (!cachedIsInCombat || wasInCombat)
            return;
        var attackers = attackerSlots.Where(slot => slot.Occupied).Select(slot => slot.Position).ToList();
        attackerSlots.ForEach(slot => slot.Clear());
        CommandUtil.Execute(new PositionCombatDefenders(combat!, attackers));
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
