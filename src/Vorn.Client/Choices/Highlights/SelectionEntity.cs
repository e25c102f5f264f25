/*
 * Compares what the current choice says about a piece with what its animator last showed, and
 * writes only the differences. An update reads the picks and the hint, lets a subclass adjust them
 * in additionalChecks, then stores and shows the result in the cached fields. Enabling finds the
 * provider, a new model forces a fresh query, and disabling forgets everything shown. Subclasses
 * redirect the output by overriding the three hashes.
 */
namespace Vorn.Client.Choices.Highlights;

/// <summary>Tells a piece's animator whether the piece can be picked, is picked, and is under the pointer.</summary>
public class SelectionEntity : Subscriber<EntityComponent>, IPointerEnterHandler, IPointerExitHandler
{
    protected static readonly int IsHinted = Animator.IdOf(HighlightCues.IsHinted);
    protected static readonly int Selected = Animator.IdOf(HighlightCues.Selected);
    protected static readonly int Highlighted = Animator.IdOf(HighlightCues.Highlighted);

    /// <summary>
    /// Compared along with the hint, so a change of strength alone also runs ShowHint.
    /// </summary>
    private TargetStrength cachedTargetStrength;
    private bool isHovered;

    public Animator hintAnimator { get; set; } = null!;

    /// <summary>Enabled only while the piece can be picked.</summary>
    public SceneComponent? pointerSounds { get; set; }

    /// <summary>
    /// Looked up on first use and then kept; while the result is null, each read tries again.
    /// </summary>
    protected EntityComponent? localPlayerEntity => field ??= Finder.TryFind<VornBaseMatch>()?.GetLocalPlayerEntity();

    [field: NotCloned]
    protected SelectionProvider? selectionProvider { get; private set; }

    [field: NotCloned]
    protected ISelectionNode? currentChoice { get; private set; }

    /// <summary>The version at which the choice was last asked about this piece; 0 if it has not been.</summary>
    protected ulong cachedVersion { get; private set; }

    /// <summary>
    /// The cached pair holds what was last shown, the pair below what the running update is working
    /// out.
    /// </summary>
    protected bool cachedIsHinted { get; private set; }
    protected bool cachedSelected { get; private set; }
    protected bool isHinted { get; set; }
    protected bool isSelected { get; set; }

    protected virtual int highlightedHash => Highlighted;
    protected virtual int hintedHash => IsHinted;
    protected virtual int selectedHash => Selected;

    public virtual void OnPointerEnter(PointerEvent pointer)
    {
        // Kept so that ShowHint can switch the highlight when the hint changes under a resting
        // pointer.
        isHovered = true;
        highlight(cachedIsHinted);
    }

    public virtual void OnPointerExit(PointerEvent pointer)
    {
        isHovered = false;
        highlight(false);
    }

    /// <summary>Draws the eye here after a pan.</summary>
    public virtual void OnFocus() => hintAnimator.SetTrigger(HighlightCues.PulseRegion);

    protected override void OnCreated() => pointerSounds?.Enabled = false;

    protected override void onEnable() => selectionProvider = Finder.TryFind<SelectionProvider>();

    protected override void onDisable()
    {
        reset();
        // Without a provider, update returns at once until the piece is enabled again.
        selectionProvider = null;

        // An animator forgets its parameters while it is inactive.
        cachedIsHinted = cachedSelected = isHovered = false;
    }

    protected override void modelChanged()
    {
        // Without the reset, a new model under an unchanged choice would inherit the old model's
        // hint, because the version would still match.
        reset();
        update();
    }

    protected override void update()
    {
        if (selectionProvider is null || Model is null)
            return;
        // Versions are only compared within one choice, so a different choice starts from 0 and
        // gets asked even if its version equals the last one seen.
        if (currentChoice != selectionProvider.CurrentChoice)
            (currentChoice, cachedVersion) = (selectionProvider.CurrentChoice, 0);

        // The parent step counts too, so a piece picked there stays marked while the follow-up
        // step is open.
        isSelected = HasPicked(currentChoice?.Parent) || HasPicked(currentChoice);
        (isHinted, var strength) = ReadHint();
        // Runs after both values are read and before they are compared, so a subclass's changes
        // reach the animator and the cache.
        additionalChecks();

        if (isSelected != cachedSelected)
        {
            cachedSelected = isSelected;
            // A piece that becomes selected is hinted as well, and ReadHint keeps returning that
            // cached hint while the version stays the same.
            isHinted |= isSelected;
            hintAnimator.SetBool(selectedHash, isSelected);
        }
        if (isHinted != cachedIsHinted || strength != cachedTargetStrength)
            ShowHint(strength);
    }

    protected virtual void reset() => (currentChoice, cachedVersion) = (null, 0);

    /// <summary>The chance to change <see cref="isHinted"/> and <see cref="isSelected"/> before they are shown.</summary>
    protected virtual void additionalChecks() { }

    protected virtual bool childHintingEnabled() => false;

    protected virtual void highlight(bool on) => hintAnimator.SetBool(highlightedHash, on);

    private bool HasPicked(ISelectionNode? step) => step is ISelectEntities picks && picks.IsSelected(model.EntityID);

    private (bool IsHinted, TargetStrength Strength) ReadHint()
    {
        if (currentChoice is not ISelectEntities node)
        {
            pointerSounds?.Enabled = false;
            return default;
        }
        // An unchanged version spares the node another query and repeats the last result.
        if (node.Version == cachedVersion)
            return (cachedIsHinted, cachedTargetStrength);

        cachedVersion = node.Version;
        var selectable = node.IsSelectable(model.EntityID);
        // Follows selectability alone: a piece hinted only through childHintingEnabled gets no
        // pointer sounds.
        pointerSounds?.Enabled = selectable;
        return selectable || childHintingEnabled() ? (true, node.GetTargetStrength(model.EntityID)) : default;
    }

    private void ShowHint(TargetStrength strength)
    {
        (cachedIsHinted, cachedTargetStrength) = (isHinted, strength);
        hintAnimator.SetBool(hintedHash, isHinted);
        if (isHovered)
            highlight(isHinted);
        // Reached only when the hint or strength has changed, so the gesture is not requested on
        // every update.
        if (strength == TargetStrength.Super && TryGet(out Gesturable? gesture))
            Finder.TryFind<GestureHintManager>()?.ShowGesture(gesture, selectionDriven: true);
    }
}
