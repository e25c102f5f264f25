namespace Vorn.Client.Combat;

/// <summary>Where one side's strength comes from. It is empty unless two houses are fighting.</summary>
public sealed class CombatPlayerInfoDataComponent(CombatSide side, CombatPresentation panel) : VersionedDataComponent
{
    public override ulong Version => base.Version + OnShow.Board.GetAttribute(VornAttributes.CombatInfo).Version;

    /// <summary>The side, for as long as it has a strength to explain.</summary>
    public CombatSide? Side => panel.combatActive && OnShow.Combat is { IsNeutralForceCombat: false } ? side : null;

    public void Refresh() => markDirty();

    public void Reset() => markDirty();
}
