/*
 * Builds the combat panel and the animator that plays a battle from opening to closing. Build
 * makes two mirrored CombatWing instances and one shared Adjustment, places them in a view, and
 * hands their parts to CombatPresentation. Course lays out the stages of the battle and lets each
 * wing add its own motions to them, while Hiding fades the view on a separate layer. After that,
 * each wing adds its own layers to the same animator.
 */
using Vorn.Client.Cards.Choices;
using Vorn.Client.Navigation;

namespace Vorn.Scenes.Combat;

/// <summary>The combat panel: a wing for each side, with the battlefield in view between them.</summary>
internal static class CombatPanel
{
    /// <summary>
    /// The leaders dialog is passed through to CombatPresentation and not placed in this tree; the
    /// caller decides where it sits.
    /// </summary>
    public static SceneObject Build(HouseCardChoiceDialog leaders)
    {
        // Both wings keep this animator and add their layers to it, so it has to exist before they
        // do.
        var (animator, events) = (new Animator(), new CombatPresentationEvents());
        var adjustment = new Adjustment();
        var (attacker, defender) = (
            new CombatWing(isAttacker: true, animator),
            new CombatWing(isAttacker: false, animator)
        );
        var region = Ribbon(
                "Battlefield",
                Caption("combat.title").FontSize(19),
                Heading().Tint(Palette.Gilt).OneLine().As(out var regionName)
            )
            .Padding(new Insets(140, 8))
            .At(Anchor.Top, y: 104);
        var tie = Ribbon("Tie", Image(Icon.Sword, 30), Instruction("combat.tie")).At(Anchor.Top, y: 650).Faded(0);
        var view = Sheet("View", region, attacker.Root, defender.Root, tie, adjustment.Root);
        var panel = Sheet("Panel", animator, events, new WaitForInputRaycastTargetOverride(), view).Hidden();

        // The animator ends up with twelve layers: these two and five from each wing's Animate.
        animator.Layer(Course(panel, attacker, defender, tie, adjustment)).Layer(Hiding(view));
        attacker.Animate(events, adjustment);
        defender.Animate(events, adjustment);

        return Sheet(
                "Combat",
                new CombatPresentation
                {
                    combatAnimator = animator,
                    combatPresentationEvents = events,
                    Attacker = attacker.Side,
                    Defender = defender.Side,
                    regionText = regionName,
                    combatTotalAdjustment = adjustment.Amount,
                    houseCards = leaders,
                    combatStaggerMinTime = 0.04f,
                    combatStaggerMaxTime = 0.1f,
                    combatVisibilityViewport = new Vector2(0.3f, 0.3f),
                },
                panel
            )
            .Tagged(Finder.TAG);
    }

    /// <summary>
    /// The first state also undoes the last battle: it takes the tie ribbon and the adjustment back
    /// to zero opacity and fades the whole panel in.
    /// </summary>
    private static AnimatorState[] Course(
        SceneObject panel,
        CombatWing attacker,
        CombatWing defender,
        SceneObject tie,
        Adjustment adjustment
    )
    {
        var opening = State("Opening", 0.3f)
            .Uninterrupted()
            .Sound("horn")
            .Fade(tie, 0, from: 0)
            .Fade(adjustment.Root, 0, from: 0)
            .Fade(panel, 1, from: 0);
        var engaging = State("Engaging", 0.3f).Uninterrupted().Sound("clash");
        // The wings' return values are dropped, so this relies on a state being changed in place
        // by the calls made on it.
        foreach (var wing in new[] { attacker, defender })
        {
            wing.Enter(opening);
            wing.Unfold(engaging);
        }

        // The neutral cues share the verdicts: NeutralVictory counts for the attacker and
        // NeutralDefeat for the defender. "Tied" is reached from a verdict alone, so the tie
        // ribbon appears after the winner has been shown.
        return
        [
            opening.On(CombatPanelCues.BattleStart, "Engaging"),
            engaging,
            Verdict("Attacker wins", attacker, defender)
                .EnteredWhen(Condition.Any(CombatPanelCues.LeftVictory, CombatPanelCues.NeutralVictory)),
            Verdict("Defender wins", defender, attacker)
                .EnteredWhen(Condition.Any(CombatPanelCues.RightVictory, CombatPanelCues.NeutralDefeat)),
            State("Tied", 0.3f).Fade(tie, 1).Clears(CombatPanelCues.Tiebreaker),
            State("Closing", 0.18f).Fade(panel, 0).EnteredOn(CombatPanelCues.CombatExit),
        ];

        // Both wings write to one state. For "Attacker wins", the attacker's laurel and glow
        // appear while the defender's total and leader dim. All four result cues are cleared
        // together, since one left set could enter a verdict again.
        static AnimatorState Verdict(string name, CombatWing winner, CombatWing loser) =>
            loser
                .Lose(winner.Win(State(name, 0.55f).Uninterrupted().Sound("clash")))
                .Clears(
                    CombatPanelCues.LeftVictory,
                    CombatPanelCues.RightVictory,
                    CombatPanelCues.NeutralVictory,
                    CombatPanelCues.NeutralDefeat
                )
                .On(CombatPanelCues.Tiebreaker, "Tied");
    }

    /// <summary>A layer of its own, since the stages play on and are waited for while the panel is out of sight.</summary>
    private static AnimatorState[] Hiding(SceneObject view)
    {
        // One group fades everything in the view at once. Raycasts are switched at the start of
        // each fade, so a view on its way out no longer takes touches. The group sits on the view
        // and not on the panel, which the opening and closing states fade.
        var group = view.GetOrAdd<CanvasGroup>();
        return
        [
            State("In view", 0.15f)
                .Fade(group, 1)
                .At(0, () => group.BlocksRaycasts = true)
                .On(CombatPanelCues.HideUI, "Out of view"),
            State("Out of view", 0.15f)
                .Fade(group, 0)
                .At(0, () => group.BlocksRaycasts = false)
                .Off(CombatPanelCues.HideUI, "In view"),
        ];
    }
}

/// <summary>The number that rises from a total when the blade adds to it, or a leader takes support away.</summary>
internal sealed class Adjustment
{
    private readonly Label sign = Figure();

    /// <summary>
    /// Sign and Amount are set by their initialisers, which run before this body, so Root can take
    /// them in.
    /// </summary>
    public Adjustment() => Root = Row(0, sign, Amount).Named("Adjustment").At(Anchor.Top).Untouchable();

    public SceneObject Root { get; }
    public Label Amount { get; } = Figure();

    /// <summary>
    /// Adds the rise to a state made by the caller, whose length sets the pace. The figure climbs
    /// 40 units over the whole state, fades in over the first 15% and out over the last 20%. In a
    /// state of 0.85 seconds the fade out begins at 0.68. The sign and colours are set at time 0,
    /// because gains and losses on both sides share these labels; the amount's text is left to
    /// others.
    /// </summary>
    public AnimatorState Rise(AnimatorState state, Vector2 from, bool isGain)
    {
        var rect = Root.Rect();
        return state
            .At(
                0,
                () =>
                    (sign.Text, sign.Color, Amount.Color) = isGain
                        ? ("+", Palette.Good, Palette.Good)
                        : ("−", Palette.Bad, Palette.Bad)
            )
            .During(0, 1, Ease.Out)
            .Tween(() => from, place => rect.AnchoredPosition = place, from + new Vector2(0, 40))
            .During(0, 0.15f)
            .Fade(Root, 1, from: 0)
            .During(0.8f, 1)
            .Fade(Root, 0, from: 1);
    }

    private static Label Figure() => Number().FontSize(54).Shadowed();
}
