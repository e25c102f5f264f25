using Vorn.Client.Board.Areas;
using Vorn.Client.Board.Units;

namespace Vorn.Client.Combat;

// The stages of a combat, in the order in which they come. A game taken up after a combat's verdict still has that
// combat's last stages to show, with the panel closed: those cue nothing, since a cue set while the panel is closed
// would wait in its animator and be taken at the next combat's opening, naming its victor before the leaders are
// chosen and keeping its wings folded.
public sealed partial class CombatPresentation
{
    private bool showHouseCardStrength;
    private bool blockedByTides;
    private bool animationBlocked;

    /// <summary>The leaders have been counted in, and the verdict is still to come: their abilities act now.</summary>
    private bool leadersCounted;

    public IEnumerator HandleCombatInitiated() => Steps.Play(Initiate());

    public IEnumerator HandleCombatStarted() => Steps.Play(Start());

    public IEnumerator HandleSupportReceived() => Steps.Play(ReceiveSupport());

    public IEnumerator HandleHouseCardsSelected() => Steps.Play(RevealLeaders());

    public IEnumerator HandleTolmericSteelBlade() => Steps.Play(WieldBlade());

    public IEnumerator HandleCombatResolution(CombatResolutionEffect effect) => Steps.Play(Resolve(effect));

    public IEnumerator HandleNeutralForceCombatResolution(bool attackerWins) =>
        Steps.Play(ResolveNeutral(attackerWins));

    public IEnumerator HandleCombatDismissed() => Steps.Play(Dismiss());

    /// <summary>Counts the supports in without ceremony, for a combat that is taken up again after they were given.</summary>
    public void ShowSupportedTotals()
    {
        foreach (var side in Sides)
            side.Total = side.Strength(includeSupport: true, includeHouseCard: false, includeTidesCard: false);
    }

    public void ShowGenericCardEffect(EntityID cardID)
    {
        if (IsOpen && Array.Find(Sides, side => side.Card?.EntityID == cardID) is { } holder)
            Cue(holder.Own(CombatPanelCues.OfASide.Ability));
    }

    public void HandleSupportRemoved(bool removeAttackerSupport, bool removeDefenderSupport, int delta)
    {
        if (!IsOpen)
            return;
        combatTotalAdjustment.Text = delta.Figures();
        if (removeAttackerSupport)
            Cue(Attacker.Own(CombatPanelCues.OfASide.AbilityDebuffSupport));
        if (removeDefenderSupport)
            Cue(Defender.Own(CombatPanelCues.OfASide.AbilityDebuffSupport));
    }

    /// <summary>The totals change later, when the animation says so.</summary>
    public void HandleStealSupport(int attackerSupportDelta, int defenderSupportDelta)
    {
        if (!IsOpen)
            return;
        (Attacker.SupportDelta, Defender.SupportDelta) = (attackerSupportDelta, defenderSupportDelta);
        if (Array.Find(Sides, side => side.SupportDelta < 0) is not { } robbed)
            return;

        combatTotalAdjustment.Text = (-robbed.SupportDelta).Figures();
        Cue(robbed.Own(CombatPanelCues.OfASide.AbilityDebuffSupportSteal));
    }

    private IEnumerable Initiate()
    {
        var area = OnShow.Entity(Record.combatZone);
        combatAreaTransform = Finder
            .FindOrThrow<AreaEntities>()
            .GetAreaTransform(area?.ValueOf(VornAttributes.Index) ?? (VornNodeIndex)(-1));
        regionText.Text = area.DisplayName();

        camera.PanToLocation(combatAreaTransform.Position, force: true);
        yield return Steps.While(() => camera.Panning);

        Attacker.Introduce(Attacker.Player);
        Defender.Introduce(Record.IsNeutralForceCombat ? OnShow.Entity(Record.NeutralForce) : Defender.Player);
        (Attacker.Total, Defender.Total) = (Record.InitialAttackingStrength, Record.InitialDefendingStrength);
        combatAnimator.SceneObject.Active = true;
        yield return null;

        yield return Animations();
        InCombatPreview = false;
    }

    private IEnumerable Start()
    {
        combatAnimator.SetBool(CombatPanelCues.HideUI, presentationHidden = false);
        combatAnimator.SetBool(CombatPanelCues.CombatExit, false);
        Cue(CombatPanelCues.BattleStart);
        yield return null;

        yield return startCombatAnimations();
        combatActive = true;
        foreach (var side in Sides)
            side.JoinBattle(WithTides);
    }

    private IEnumerable startCombatAnimations()
    {
        var areas = Finder.FindOrThrow<AreaEntities>();
        foreach (var piece in OnShow.Entity(Record.combatZone)?.Children.ToArray() ?? [])
        {
            if (areas.GetUnitTransform(piece)?.Get<UnitRenderer>()?.unitAnimations is not { } unit)
                continue;

            unit.CombatStart();
            animatingUnits.Add(unit);
            var until = Clock.Time + Chance.Range(combatStaggerMinTime, combatStaggerMaxTime);
            while (Clock.Time < until)
                yield return null;
        }
    }

    private IEnumerable ReceiveSupport()
    {
        if (!IsOpen)
            yield break;

        foreach (var side in Sides)
            yield return CountSupport(side);

        // Those who fight see the leaders come on only when they have chosen their own.
        if (!Record.IsNeutralForceCombat && !Sides.Any(side => side.Account == localPlayerId) && !hasVassalInCombat)
            Cue(CombatPanelCues.HouseCardIntro);
        yield return Animations();
    }

    private IEnumerable CountSupport(CombatSide side)
    {
        var total = side.Strength(includeSupport: false, includeHouseCard: false, includeTidesCard: false);
        foreach (var support in side.Supports)
        {
            side.Announce(support);
            side.SupportArrived = false;
            Cue(side.Own(CombatPanelCues.OfASide.Support));
            yield return null;

            yield return AnimationEvent(() => side.SupportArrived);
            side.Total = total += support.supportAmt;
            yield return Animations();
        }
    }

    /// <summary>Plays twice in a combat: when the leaders are turned over, and when their abilities have run.</summary>
    private IEnumerable RevealLeaders()
    {
        Cue(CombatPanelCues.HouseCardIntro);
        foreach (var side in Sides)
        {
            side.RevealLeader();
            var change = Record.OverrideAffectsOpponent
                ? CombatPanelCues.OfASide.AbilityDebuff
                : CombatPanelCues.OfASide.AbilityBuff;
            Cue(side.Own(side.Override is null ? CombatPanelCues.OfASide.HouseCardRevealBuff : change));
        }
        yield return null;

        showHouseCardStrength |= presentationHidden;
        yield return AnimationEvent(() => showHouseCardStrength);
        foreach (var side in Sides)
        {
            side.displayCasualtyList(includeTides: false);
            if (!Record.HasSupportOverrides && side.Override is null)
                side.Total = side.Strength(includeSupport: true, includeHouseCard: true, includeTidesCard: false);
        }

        yield return Animations();
        blockedByTides = WithTides;
        leadersCounted = true;
    }

    private IEnumerable WieldBlade()
    {
        if (!IsOpen)
            yield break;

        var wielder = Attacker.HasBlade ? Attacker : Defender;
        if (Record.UsedTolmerciSteelSword)
        {
            combatTotalAdjustment.Text = "1";
            yield return Wield(wielder, CombatPanelCues.OfASide.TolmericSteelBlade);
        }
        else if (WithTides && Record.ReplacedTidesCard)
        {
            yield return Wield(wielder, CombatPanelCues.OfASide.TolmericSteelBladeTOB);
            blockedByTides = false;
        }
        yield return null;
    }

    private IEnumerable Wield(CombatSide wielder, string parameter)
    {
        animationBlocked = true;
        Cue(wielder.Own(parameter));
        yield return AnimationEvent(() => !animationBlocked);
        wielder.Total = wielder.FinalStrength;
    }

    private IEnumerable Resolve(CombatResolutionEffect effect)
    {
        if (!IsOpen)
            yield break;

        leadersCounted = false;
        foreach (var side in Sides)
            side.RefreshBreakdown();

        // A tide that was drawn anew has its moment first.
        if (Record.ReplacedTidesCard)
            yield return Animations();
        blockedByTides = WithTides;
        foreach (var side in Sides)
            side.Tides?.Hide();
        yield return null;
        yield return AnimationEvent(() => !blockedByTides);
        yield return Animations();

        // The rules have the last word, so the verdict can never contradict the numbers beside it.
        (Attacker.Total, Defender.Total) = (effect.attackerScore, effect.defenderScore);
        combatAnimator.SetBool(CombatPanelCues.Tiebreaker, effect.attackerScore == effect.defenderScore);
        Cue(effect.winner == Record.Attacker ? CombatPanelCues.LeftVictory : CombatPanelCues.RightVictory);
        yield return Animations();
    }

    private IEnumerable ResolveNeutral(bool attackerWins)
    {
        if (!Record.IsNeutralForceCombat || !IsOpen)
            yield break;

        combatActive = true;
        Cue(attackerWins ? CombatPanelCues.NeutralVictory : CombatPanelCues.NeutralDefeat);
        yield return null;
        yield return Animations();
    }

    private IEnumerable Dismiss()
    {
        yield return new WaitForAnyInput(checkRaycastTargets: true);
        Cue(CombatPanelCues.CombatExit);
        yield return null;
        yield return Animations();
        CombatEnded();
    }

    private IEnumerable Animations() => Steps.While(() => Animating);

    /// <summary>An animator at rest raises nothing more, so the wait ends with it at the latest.</summary>
    private IEnumerable AnimationEvent(Func<bool> hasCome) => Steps.While(() => !hasCome() && Animating);

    private void ListenToAnimations()
    {
        var events = combatPresentationEvents;
        events.IncrementAttackerSupport.Listen(() => incrementSupport(Attacker));
        events.IncrementDefenderSupport.Listen(() => incrementSupport(Defender));
        events.UpdateHouseCardStrength.Listen(() => showHouseCardStrength = true);
        events.AttackerOverrideReceived.Listen(Attacker.ShowOverride);
        events.DefenderOverrideReceived.Listen(Defender.ShowOverride);
        events.AttackerSupportChangeReceived.Listen(() => changeSupport(Attacker));
        events.DefenderSupportChangeReceived.Listen(() => changeSupport(Defender));
        events.AttackerTidesAnimationComplete.Listen(() => tidesComplete(Attacker));
        events.DefenderTidesAnimationComplete.Listen(() => tidesComplete(Defender));
        events.TidesCardsUnblock.Listen(() => blockedByTides = false);
        events.AttackerReplacedTidesCard.Listen(() => updateTidesCard(Attacker));
        events.DefenderReplacedTidesCard.Listen(() => updateTidesCard(Defender));
    }

    private void incrementSupport(CombatSide side) => (side.SupportArrived, animationBlocked) = (true, false);

    /// <summary>
    /// Once the leaders are in, a total follows the board as the abilities change it, be it a card that loses its
    /// strength, units that gain some or a support taken away. The blade and the tides bring the totals along with their
    /// own animations, and so does support that changes hands, which is counted in when its animation arrives.
    /// </summary>
    private void FollowAbilities()
    {
        if (!leadersCounted || animationBlocked || Record.UsedTolmerciSteelSword || Record.ReplacedTidesCard)
            return;

        foreach (var side in Sides)
            if (side.SupportDelta == 0 && side.CountedStrength is var strength && strength != side.Total)
            {
                side.Total = strength;
                side.RefreshBreakdown();
            }
    }

    private void changeSupport(CombatSide side)
    {
        if (leadersCounted)
            side.CountSupportChange();
        else
            side.ApplySupportDelta();
    }

    private void tidesComplete(CombatSide side)
    {
        if (side.Total != side.FinalStrength)
        {
            Cue(side.Own(CombatPanelCues.OfASide.Buff));
            side.Total = side.FinalStrength;
        }
        side.TidesCounted = true;
        side.displayCasualtyList(includeTides: true);
        side.RefreshBreakdown();
    }

    private void updateTidesCard(CombatSide side)
    {
        side.Tides?.ReplaceCard();
        tidesComplete(side);
        animationBlocked = false;
    }
}
