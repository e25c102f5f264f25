using Vorn.Client.Board.Units;
using Vorn.Client.Cards.Choices;

namespace Vorn.Client.Combat;

/// <summary>
/// Runs the combat panel. The rules announce each stage of a combat; a task of this class plays it, and holds up the
/// presentation meanwhile. The attacker is always on the left.
/// </summary>
public sealed partial class CombatPresentation : SceneComponent
{
    /// <summary>Choices that are made on the board in the middle of a combat.</summary>
    private static readonly string[] combatSelectionKinds = [QuestionKinds.Cirver, QuestionKinds.BreldomKessim];

    private readonly List<UnitAnimations> animatingUnits = [];
    private SelectionProvider selectionProvider = null!;
    private CameraControlProvider camera = null!;
    private CombatInfo? prevCombatInfo;
    private bool presentationHidden;

    /// <summary>Its object is the panel, which is inactive between combats.</summary>
    public required Animator combatAnimator { get; init; }

    public required CombatPresentationEvents combatPresentationEvents { get; init; }
    public required CombatSide Attacker { get; init; }
    public required CombatSide Defender { get; init; }
    public required Label regionText { get; init; }

    /// <summary>The number that rises when a total is raised or lowered.</summary>
    public required Label combatTotalAdjustment { get; init; }

    public HouseCardChoiceDialog? houseCards { get; init; }
    public float combatStaggerMinTime { get; init; } = 0.2f;
    public float combatStaggerMaxTime { get; init; } = 0.4f;

    /// <summary>Half the size of the middle of the screen, in which the area must lie when fully zoomed in.</summary>
    public Vector2 combatVisibilityViewport { get; init; } = new(0.25f, 0.15f);

    /// <summary>A combat has been declared, and the panel has not opened yet.</summary>
    public bool InCombatPreview { get; set; }

    public bool combatActive { get; private set; }
    public Transform? combatAreaTransform { get; private set; }

    public bool CombatActiveOutOfFocus => combatActive && combatAreaTransform is not null && presentationHidden;

    public bool IsOpen => combatAnimator.SceneObject.Active;

    public bool Animating => combatAnimator.IsAnimating;

    private static CombatInfo Record => OnShow.Combat ?? CombatInfo.Empty;

    private static bool WithTides => OnShow.Match.Match.IsRizozOdUviziv;

    private static AccountID? localPlayerId => OnShow.Match.GetLocalPlayerEntity()?.OwningPlayerID;

    private CombatSide[] Sides => [Attacker, Defender];

    private bool hasVassalInCombat => Attacker.IsLocalVassal || Defender.IsLocalVassal;

    /// <summary>
    /// Brings both totals up to the board as it stands, for a question put in the middle of the leaders' abilities. What
    /// a player may not see yet, such as the other side's battle tide, still counts for nothing.
    /// </summary>
    public void CountStrengthsAsTheyStand()
    {
        foreach (var side in Sides)
        {
            side.Total = side.FinalStrength;
            side.RefreshBreakdown();
        }
    }

    public void CombatEnded()
    {
        if (!combatActive)
            return;

        foreach (var unit in animatingUnits.Where(unit => unit.Exists()))
            unit.CombatEnd();
        animatingUnits.Clear();

        combatAnimator.SceneObject.Active = false;
        (combatActive, combatAreaTransform, showHouseCardStrength, presentationHidden) = (false, null, false, false);
        (animationBlocked, blockedByTides, leadersCounted) = (false, false, false);
        Attacker.Reset();
        Defender.Reset();
    }

    protected override void OnStart()
    {
        ListenToAnimations();
        Attacker.Prepare(this);
        Defender.Prepare(this);
        Finder.FindOrThrow(out selectionProvider);
        Finder.FindOrThrow(out camera);
    }

    // Late, so that the panel follows the record that this frame's presentations have left on the board.
    protected override void OnLateFrame()
    {
        if (Finder.TryFind<VornBaseMatch>()?.MatchData?.Initialized != true)
            return;

        if (combatActive && combatAreaTransform is { } area)
            FollowView(area);
        FollowAbilities();

        var record = OnShow.Combat;
        if (record is null != prevCombatInfo is null)
            InCombatPreview = record is not null;
        prevCombatInfo = record;
    }

    /// <summary>The panel gives way while the player looks elsewhere, or has to choose on the board.</summary>
    private void FollowView(Transform area)
    {
        var visible = Array.IndexOf(combatSelectionKinds, selectionProvider.CurrentChoice?.Kind) < 0 && IsInFocus(area);
        if (visible && presentationHidden)
            showCombatUI();
        else if (!visible && !presentationHidden)
            hideCombatUI();
    }

    /// <summary>
    /// Whether the view, sent over the combat at this zoom, would bring it into focus. Zoomed far out by the map's edge,
    /// the view cannot come far enough to have it near enough the middle.
    /// </summary>
    public bool ComesIntoFocusAtThisZoom =>
        combatAreaTransform is { } area
        && IsInFocus(area.Position - (camera.RestingPositionOver(area.Position) - camera.CurrentPosition));

    private bool IsInFocus(Transform area) => IsInFocus(area.Position);

    private bool IsInFocus(Vector3 point)
    {
        var middle = new Vector2(0.5f);
        var offset = Vector2.Abs(Camera.Main!.WorldToViewport(point).XY() - middle);
        var reach = Vector2.Lerp(middle, combatVisibilityViewport, camera.ZoomPercent);
        return offset.X < reach.X && offset.Y < reach.Y;
    }

    private void showCombatUI()
    {
        combatAnimator.SetBool(CombatPanelCues.HideUI, presentationHidden = false);

        // Whatever the dialog is asking comes back with the panel, be it a first leader, a second one or a discard.
        if (houseCards is { IsAsking: true })
            houseCards.Expand();
    }

    private void hideCombatUI()
    {
        combatAnimator.SetBool(CombatPanelCues.HideUI, presentationHidden = true);
        if (houseCards is { IsAsking: true })
            houseCards.Collapse();
    }

    private void Cue(string parameter) => combatAnimator.SetBool(parameter, true);
}
