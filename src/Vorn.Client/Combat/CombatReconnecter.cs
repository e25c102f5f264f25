namespace Vorn.Client.Combat;

/// <summary>Rebuilds the combat panel when a match is opened in the middle of a combat.</summary>
public sealed class CombatReconnecter : VornMatchCommand
{
    public override bool Blocking => true;

    protected override IEnumerator execute() =>
        Steps.Play(CatchUp(Finder.FindOrThrow<CombatPresentation>(), OnShow.Combat?.combatPhase ?? CombatPhases.None));

    private static IEnumerable CatchUp(CombatPresentation panel, CombatPhases phase)
    {
        // The panel was dismissed before the casualties and the retreat, so nothing would ever close it again.
        if (phase >= CombatPhases.Resolution)
        {
            panel.CombatEnded();
            yield break;
        }

        // The panel takes hold of its services in its first frame.
        yield return null;
        if (phase >= CombatPhases.Initiated)
            yield return panel.HandleCombatInitiated();
        if (phase >= CombatPhases.ChoosingSupports)
            yield return panel.HandleCombatStarted();
        if (phase >= CombatPhases.ChoosingHouseCards)
            panel.ShowSupportedTotals();

        // No earlier: while the leaders are being chosen, the record may already name the opponent's.
        if (phase >= CombatPhases.HouseCardAbilitiesRunning)
            yield return panel.HandleHouseCardsSelected();
    }
}
