namespace Vorn.Client.Combat;

/// <summary>Turns the defenders of an area to face their attackers.</summary>
/// <param name="forcedLookAt">Where the attackers stand. Ships face these points, one each.</param>
public sealed class PositionCombatDefenders(CombatInfo combatInfo, List<Vector3> forcedLookAt) : VornMatchCommand
{
    private const float RotationDelay = 0.5f;

    public override bool Blocking => false;

    protected override IEnumerator execute()
    {
        if (
            combatInfo.IsNeutralForceCombat
            || OnShow.Entity(combatInfo.AttackingFromLocation) is not { } from
            || OnShow.Entities.GetEntityTransform(from.EntityID) is not { } origin
        )
            yield break;

        // Each turns from where it stood, and the last frame has it face its foe: where a defender ends up facing, and so
        // where the next attacker on this area finds room beside it, does not depend on how long the frames were.
        var turns = Facings(origin.Position)
            .Select(facing => (facing.Unit, Start: facing.Unit.Rotation, facing.To))
            .ToList();
        for (var elapsed = 0f; elapsed < RotationDelay; )
        {
            elapsed += Clock.Delta;
            foreach (var (unit, start, to) in turns)
                unit.OrNull()?.Rotation = Rotations.Mix(start, to, elapsed / RotationDelay);
            yield return null;
        }
    }

    private IEnumerable<(Transform Unit, Quaternion To)> Facings(Vector3 origin)
    {
        var ships = 0;
        foreach (var piece in OnShow.Entity(combatInfo.combatZone)?.Children.ToArray() ?? [])
        {
            var type = piece.ValueOf(VornAttributes.VornType);
            if (
                piece.OwningPlayerID != combatInfo.Defender
                || type is not (VornTypes.Footman or VornTypes.Knight or VornTypes.Ship or VornTypes.SiegeEngine)
                || OnShow.Entities.GetEntityTransform(piece.EntityID) is not { } unit
            )
                continue;

            var foe = type == VornTypes.Ship && forcedLookAt.Count > 0 ? AttackerFacedBy(ships++) : origin;

            // A model's forward axis points out of its back.
            yield return (unit, Rotations.Look(unit.Position - foe));
        }
    }

    private Vector3 AttackerFacedBy(int ship) =>
        forcedLookAt[ship < forcedLookAt.Count ? ship : Chance.Range(0, forcedLookAt.Count)];
}
