/*
 * Extends the base highlights of a piece with a hostile set of parameters and with area-only ones
 * for locks, supply and defence strength. Each update first settles isHostile, because that
 * decides which parameters the base class writes to, then runs base.update, which calls back into
 * additionalChecks. Afterwards it writes the selected and hinted parameters again, adding reasons
 * the base class does not know: an active area, a raid target or the override.
 */
namespace Vorn.Client.Choices.Highlights;

/// <summary>The highlights of an area or port. Where a fight or a raid would follow, the combat parameters stand in.</summary>
public sealed class AreaSelectionEntity : SelectionEntity, IPointerUpHandler
{
    private static readonly int RegionLocked = Animator.IdOf(HighlightCues.RegionLocked);
    private static readonly int SupplyLock = Animator.IdOf(HighlightCues.SupplyLock);
    private static readonly int CombatHinted = Animator.IdOf(HighlightCues.CombatHinted);
    private static readonly int CombatSelected = Animator.IdOf(HighlightCues.CombatSelected);
    private static readonly int CombatHighlighted = Animator.IdOf(HighlightCues.CombatHighlighted);
    private static readonly int RegionStrengthON = Animator.IdOf(HighlightCues.RegionStrengthON);

    private ReadOnlyAttribute<bool?>? areaIsActiveAttr;
    private ReadOnlyAttribute<bool?>? lockedAreaAttr;
    private ReadOnlyAttribute<CombatInfo>? combatInfo;
    private CameraControlProvider? cameraControlProvider;
    private CombatPresentation? combatPresentation;
    private string entityIDString = "";
    private bool overrideActive;
    /// <summary>
    /// Switches all three hashes below at once. Change it through SetHostile, or the parameters of
    /// the old set stay on.
    /// </summary>
    private bool isHostile;

    protected override int highlightedHash => isHostile ? CombatHighlighted : Highlighted;
    protected override int hintedHash => isHostile ? CombatHinted : IsHinted;
    protected override int selectedHash => isHostile ? CombatSelected : Selected;

    private bool IsCombatZone => combatInfo?.Value?.combatZone == model.EntityID;

    /// <summary>
    /// An area missing from VisualCombatTargets yields null, which fails the pattern and counts as
    /// not defended.
    /// </summary>
    private bool IsDefendedDestination =>
        selectionProvider?.CurrentChoice is VornCombatTargetInformationNode march
        && march.VisualCombatTargets.GetValueOrDefault(model.EntityID) is { hintType: "Red" };

    private bool IsLocalPlayerChoosing => localPlayerEntity?.ValueOf(VornAttributes.IsSelecting) is { ID.Length: > 0 };

    /// <summary>Shows the area as on offer whatever the current choice, until it is turned off again.</summary>
    public void SetHintingOverride(bool active)
    {
        // Remembered because update writes the hinted parameter each time and would otherwise undo
        // the override.
        overrideActive = active;
        hintAnimator.SetBool(hintedHash, active || cachedIsHinted);
    }

    public override void OnPointerEnter(PointerEvent pointer)
    {
        // Returning before the base call also leaves the hover unrecorded, so a later hint change
        // does not light the area.
        if (cameraControlProvider is { IsPinchZooming: true })
            return;
        base.OnPointerEnter(pointer);
        // The base call lights only a piece with a cached hint, and an overridden area may have
        // none.
        if (overrideActive)
            highlight(true);
    }

    /// <summary>A finger never leaves; it is only lifted.</summary>
    public void OnPointerUp(PointerEvent pointer)
    {
        if (pointer.PointerId >= 0)
            OnPointerExit(pointer);
    }

    /// <summary>
    /// The attributes are fetched before base.modelChanged because that call runs update, which
    /// reads them for the new model.
    /// </summary>
    protected override void modelChanged()
    {
        cameraControlProvider = Finder.TryFind<CameraControlProvider>();
        combatPresentation = Finder.TryFind<CombatPresentation>();
        combatInfo = SelectionUtil.Mirror.Playmat.GetAttribute(VornAttributes.CombatInfo);
        areaIsActiveAttr = model.GetAttribute(VornAttributes.IsActive);
        lockedAreaAttr = model.GetAttribute(VornAttributes.LockedArea);
        entityIDString = model.EntityID.ToString();
        base.modelChanged();
    }

    protected override void update()
    {
        if (selectionProvider is null || Model is null)
            return;
        var isDefended = IsDefendedDestination;
        var isRaidTarget = IsMarked(TargetStrength.Negative);
        SetHostile(IsCombatZone || isDefended || isRaidTarget);
        base.update();

        // Written on every update, not just on a change of the cached values, since the added
        // reasons can change while those stay the same. A missing attribute counts as false.
        hintAnimator.SetBool(selectedHash, cachedSelected || areaIsActiveAttr?.Value == true);
        hintAnimator.SetBool(hintedHash, cachedIsHinted || isRaidTarget || overrideActive);
        hintAnimator.SetBool(RegionLocked, lockedAreaAttr?.Value == true);
        hintAnimator.SetBool(SupplyLock, IsMarked(TargetStrength.Weak));
        // A defended destination needs no combat preview, while the combat zone does. Both also
        // require that the local player is choosing and that the model is an area, not a port.
        hintAnimator.SetBool(
            RegionStrengthON,
            (isDefended || IsCombatZone && combatPresentation is { InCombatPreview: true })
                && IsLocalPlayerChoosing
                && SelectionUtil.IsArea(model)
        );
    }

    protected override void additionalChecks()
    {
        // Past this line the piece is an area without a hint, and the choice is either a
        // CustomChoiceRequiredNode or, failing that, the area is the combat zone. The else branch
        // below relies on this.
        if (isHinted || currentChoice is not CustomChoiceRequiredNode && !IsCombatZone || !SelectionUtil.IsArea(model))
            return;
        if (currentChoice is CustomChoiceRequiredNode buttons)
        {
            // The area the question comes from is shown as picked and hinted even if its own id is
            // no option; other areas are hinted when their id, as text, is a selectable key.
            isSelected = buttons.SourceEntity == model.EntityID;
            isHinted = isSelected || buttons.IsSelectable(entityIDString);
        }
        else
            isHinted = isSelected = true;
    }

    /// <summary>
    /// Lets the base class hint an area with revealed entities although the area itself cannot be
    /// picked.
    /// </summary>
    protected override bool childHintingEnabled() =>
        currentChoice is RevealEntityListTargetInformationNode reveal
        && reveal.RevealedEntities.ContainsKey(model.EntityID);

    private bool IsMarked(TargetStrength strength) =>
        selectionProvider?.CurrentChoice is EntityListTargetInformationNode targets
        && targets.Marks(model.EntityID, strength);

    private void SetHostile(bool hostile)
    {
        if (hostile == isHostile)
            return;
        // Read before the clearing below, since base.update restores the highlight only when the
        // hint or its strength changes.
        var wasHighlighted = hintAnimator.GetBool(highlightedHash);
        // The old set must be cleared before isHostile flips, as the hashes resolve through it.
        // Going hostile, for example, turns off IsHinted, Selected and Highlighted, and the
        // highlight then moves to CombatHighlighted.
        foreach (var parameter in (ReadOnlySpan<int>)[hintedHash, selectedHash, highlightedHash])
            hintAnimator.SetBool(parameter, false);
        isHostile = hostile;
        highlight(wasHighlighted);
    }
}
