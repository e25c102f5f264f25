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

        var unitDesiredRotations = Facings(origin.Position).ToList();
        for (var elapsed = 0f; elapsed < RotationDelay; elapsed += Clock.Delta)
        {
            foreach (var (unit, rotation) in unitDesiredRotations)
                unit.OrNull()?.Rotation = Rotations.Mix(unit.Rotation, rotation, elapsed / RotationDelay);
            yield return null;
        }
    }

    private IEnumerable<(Transform Unit, Quaternion Rotation)> Facings(Vector3 origin)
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
