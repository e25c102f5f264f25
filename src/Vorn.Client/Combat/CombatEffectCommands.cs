namespace Vorn.Client.Combat;

/// <summary>Has the combat panel play one stage of a combat, while the rest of the presentation waits.</summary>
public abstract class CombatStageCommand : VornMatchCommand
{
    public override bool Blocking => true;

    protected sealed override IEnumerator execute() => Steps.Play(Script(Finder.FindOrThrow<CombatPresentation>()));

    protected abstract IEnumerable Script(CombatPresentation panel);
}

/// <summary>The camera goes to the battlefield, and the panel opens.</summary>
public sealed class CombatInitiatedEffectCommand : CombatStageCommand
{
    [MessageCommandConstructor]
    public CombatInitiatedEffectCommand(CombatInitiatedEffect message) { }

    protected override IEnumerable Script(CombatPresentation panel)
    {
        yield return panel.HandleCombatInitiated();
    }
}

/// <summary>The armies engage. Attacking an ally ends the alliance.</summary>
public sealed class CombatStartedEffectCommand : CombatStageCommand
{
    [MessageCommandConstructor]
    public CombatStartedEffectCommand(CombatStartedEffect message) { }

    protected override IEnumerable Script(CombatPresentation panel)
    {
        yield return panel.HandleCombatStarted();
        if (
            OnShow.Combat is { Defender: { } defender } combat
            && AllianceMessenger.IsInPact(combat.Attacker, defender, AllianceMessenger.PactType.Alliance)
        )
            AllianceMessenger.SendPactBroken(combat.Attacker, defender, AllianceMessenger.PactType.Alliance);
    }
}

/// <summary>The supports are counted. Whoever promised one, could give it and did not, has broken with that side.</summary>
[method: MessageCommandConstructor]
public sealed class CombatPostSupportEffectCommand(CombatPostSupportEffect message) : CombatStageCommand
{
    protected override IEnumerable Script(CombatPresentation panel)
    {
        yield return panel.HandleSupportReceived();
        if (OnShow.Combat is { IsNeutralForceCombat: false, Defender: { } defender } combat)
        {
            BreakUnkeptPact(combat.Attacker, combat.AttackingSupport);
            BreakUnkeptPact(defender, combat.DefendingSupport);
        }
    }

    // Each client answers for its own player alone.
    private void BreakUnkeptPact(AccountID side, List<SupportInfo> supports)
    {
        if (
            OnShow.Match.GetLocalPlayerEntity()?.OwningPlayerID is not { } local
            || local == side
            || !message.EligibleSupporters.Contains(local)
            || supports.Exists(support => support.player == local)
            || !AllianceMessenger.IsInPact(local, side, AllianceMessenger.PactType.Support)
        )
            return;

        AllianceMessenger.SendPactBroken(local, side, AllianceMessenger.PactType.Support);
        AllianceMessenger.SendPactBroken(local, side, AllianceMessenger.PactType.Alliance);
    }
}

/// <summary>The leaders are shown and counted.</summary>
public sealed class CombatPostCardsEffectCommand : CombatStageCommand
{
    [MessageCommandConstructor]
    public CombatPostCardsEffectCommand(CombatPostCardsEffect message) { }

    protected override IEnumerable Script(CombatPresentation panel)
    {
        if (panel.combatActive)
            yield return panel.HandleHouseCardsSelected();
    }
}

/// <summary>The blade is wielded, if its holder chose to.</summary>
public sealed class CombatPostTolmericSteelEffectCommand : CombatStageCommand
{
    [MessageCommandConstructor]
    public CombatPostTolmericSteelEffectCommand(CombatPostTolmericSteelEffect message) { }

    protected override IEnumerable Script(CombatPresentation panel)
    {
        yield return panel.HandleTolmericSteelBlade();
    }
}

/// <summary>The victor is named.</summary>
[method: MessageCommandConstructor]
public sealed class CombatResolutionEffectCommand(CombatResolutionEffect message) : CombatStageCommand
{
    protected override IEnumerable Script(CombatPresentation panel)
    {
        yield return panel.HandleCombatResolution(message);
    }
}

/// <summary>A neutral force falls or holds.</summary>
[method: MessageCommandConstructor]
public sealed class NeutralForceCombatResolutionEffectCommand(NeutralForceCombatResolutionEffect message)
    : CombatStageCommand
{
    protected override IEnumerable Script(CombatPresentation panel)
    {
        yield return panel.HandleNeutralForceCombatResolution(message.attackerWins);
    }
}

/// <summary>The panel closes, once the player has seen enough.</summary>
public sealed class CombatDismissedEffectCommand : CombatStageCommand
{
    [MessageCommandConstructor]
    public CombatDismissedEffectCommand(CombatDismissEffect message) { }

    protected override IEnumerable Script(CombatPresentation panel)
    {
        // A hopeless attack on a neutral force is dismissed without a result, and would leave the panel open.
        if (panel is { IsOpen: true, combatActive: false })
            yield return panel.HandleNeutralForceCombatResolution(attackerWins: false);
        if (panel.combatActive)
            yield return panel.HandleCombatDismissed();
    }
}

/// <summary>A leader's card flashes as its ability takes effect.</summary>
[method: MessageCommandConstructor]
public sealed class GenericCombatCardEffectCommand(GenericCombatCardEffect message) : VornMatchCommand
{
    public override bool Blocking => false;

    protected override IEnumerator execute()
    {
        Finder.FindOrThrow<CombatPresentation>().ShowGenericCardEffect(message.entityID);
        yield break;
    }
}
