/*
 * Gives a combat wing its motions. Enter, Unfold, Win and Lose add to states of the battle's
 * course, which both wings share, while Animate adds five layers to the shared animator for the
 * leader, support, adjustment, tide and total. Cues that belong to a side go through Side.Own,
 * which keeps the two wings' layers apart. Moments raises the presentation's events at set points
 * within the states, so that the numbers change in step with what is seen.
 */
namespace Vorn.Scenes.Combat;

// The panel is deactivated after every combat, so the first state of each layer puts its parts back as they began.
internal sealed partial class CombatWing
{
    private const float LoserOpacity = 0.7f;

    /// <summary>
    /// The wing slides in from 160 units further out: from the left for the attacker, from the
    /// right for the defender. The last three calls undo what Unfold and Win did in an earlier
    /// battle.
    /// </summary>
    public void Enter(AnimatorState opening) =>
        opening
            .During(0, 1, Ease.Out)
            .Slide(Root, from: new Vector2(Outward * 160, 0))
            .Fade(Root, 1, from: 1)
            .Fade(headGlow, 0, from: 0)
            .Hide(body)
            .Hide(laurel);

    public void Unfold(AnimatorState engaging) =>
        engaging.Show(body).During(0, 1, Ease.Out).Slide(body, from: new Vector2(0, 60)).Fade(body, 1, from: 0);

    /// <summary>
    /// The laurel is shown first, since Enter left it hidden.
    /// </summary>
    public AnimatorState Win(AnimatorState verdict) =>
        verdict.Show(laurel).Pop(laurel, 0, 0.6f, from: 2).During(0, 0.5f).Fade(headGlow, 1).Swell(medal);

    /// <summary>
    /// The dimmed total and face are not restored by Enter but by "Unchosen" in LeaderStates, so a
    /// new effect added here needs its undoing there.
    /// </summary>
    public AnimatorState Lose(AnimatorState verdict) =>
        verdict.During(0, 0.6f).Tint(total, Palette.Dim).Fade(face, LoserOpacity);

    /// <summary>
    /// Needs Side, which the constructor sets last.
    /// </summary>
    public void Animate(CombatPresentationEvents events, Adjustment adjustment)
    {
        var moments = new Moments(events, isAttacker);
        animator
            .Layer(LeaderStates(moments))
            .Layer(SupportStates(moments))
            .Layer(AdjustmentStates(moments, adjustment))
            .Layer(TideStates(moments))
            .Layer(Motions.Bump(medal, Side.Own(CombatPanelCues.OfASide.Buff)));
    }

    private AnimatorState[] LeaderStates(Moments moments)
    {
        var (ability, count) = (
            Side.Own(CombatPanelCues.OfASide.Ability),
            Side.Own(CombatPanelCues.OfASide.HouseCardRevealBuff)
        );
        var (raise, lower) = (
            Side.Own(CombatPanelCues.OfASide.AbilityBuff),
            Side.Own(CombatPanelCues.OfASide.AbilityDebuff)
        );
        // "Turning" leaves the cue that started it set, and "Face up" then acts on it. With the
        // count cue set, the card goes from "Face down" through "Turning" to "Face up", then to
        // "Counting", which updates the strength, clears the cue and returns. Clearing it any
        // earlier would turn the card and skip the count. The ability cue does not turn the card;
        // it waits for "Face up".
        return
        [
            State("Unchosen")
                .Show(socket)
                .Hide(back)
                .Hide(face)
                .Fade(face, 1)
                .Fade(cardGlow, 0)
                .Scale(pose, 1)
                .Tint(total, Palette.Gilt)
                .On(CombatPanelCues.HouseCardIntro, "Face down"),
            State("Face down", 0.2f)
                .Uninterrupted()
                .Show(back)
                .Pop(pose, from: 1.3f)
                .Hide(socket, 1)
                .On(count, "Turning")
                .On(raise, "Turning")
                .On(lower, "Turning"),
            State("Turning", 0.45f)
                .Uninterrupted()
                .Sound("cardFlip", 0.2f)
                .Flip(pose, back, face, 0.1f, 1)
                .Then("Face up"),
            State("Face up")
                .On(ability, "Acting")
                .On(count, "Counting")
                .On(raise, "Overriding")
                .On(lower, "Overriding"),
            Glowing("Acting", 0.7f).Clears(ability),
            State("Counting", 0.22f)
                .Uninterrupted()
                .At(0, moments.LeaderCounted)
                .Swell(medal, to: 1.15f)
                .Clears(count)
                .Then("Face up"),
            Glowing("Overriding", 0.6f)
                .At(0, moments.LeaderCounted)
                .At(0.5f, moments.Overridden)
                .Swell(medal, 0.4f)
                .Clears(raise, lower),
        ];

        // Callers add the clearing of their own cue; without it "Face up" would lead straight back
        // here.
        AnimatorState Glowing(string name, float seconds) =>
            State(name, seconds).Uninterrupted().Swell(pose, to: 1.12f).Fade(cardGlow, 1, from: 0).Then("Face up");
    }

    /// <summary>
    /// The note pops in, stands still until halfway, then flies towards the total and fades. At
    /// 0.78 of 0.65 seconds, about 0.51, it is gone and the support is added, so the number changes
    /// as the note arrives. The first slide from zero puts the note back in place after an earlier
    /// flight.
    /// </summary>
    private AnimatorState[] SupportStates(Moments moments) =>
        [
            State("No support").Fade(support, 0).On(Side.Own(CombatPanelCues.OfASide.Support), "Support arriving"),
            State("Support arriving", 0.65f)
                .Uninterrupted()
                .Sound("moveStart")
                .Pop(support, 0, 0.25f)
                .During(0, 0.5f)
                .Slide(support, from: Vector2.Zero)
                .During(0.5f, 0.78f, Ease.In)
                .Slide(support, from: Vector2.Zero, to: new Vector2(Outward * 60, 170))
                .Fade(support, 0, from: 1)
                .At(0.78f, moments.Increment)
                .Swell(medal, 0.7f)
                .Clears(Side.Own(CombatPanelCues.OfASide.Support))
                .Then("No support"),
        ];

    private AnimatorState[] AdjustmentStates(Moments moments, Adjustment adjustment)
    {
        // Measured from the top middle of the view, where the shared adjustment is anchored, and
        // not from the wing. That gives x = -140 for the attacker or 140 for the defender, and y =
        // 40 - 172 = -132.
        var aboveTotal = new Vector2(Outward * (FromMiddle + 58), 40 - Top);
        // The order matters, because the states below pick their cause by index.
        string[] causes =
        [
            CombatPanelCues.OfASide.AbilityDebuffSupport,
            CombatPanelCues.OfASide.AbilityDebuffSupportSteal,
            CombatPanelCues.OfASide.TolmericSteelBlade,
            CombatPanelCues.OfASide.TolmericSteelBladeTOB,
        ];
        // Adds one transition per cause, each to the state that bears the cause's name.
        var steady = causes.Aggregate(
            State("Steady").Fade(blade, 0),
            (state, cause) => state.On(Side.Own(cause), cause)
        );
        // The first cause shows a loss without raising an event; the second also reports the
        // change of support on both sides. The last shows no number: it turns the tide card
        // between 0.3 and 0.8, and the replacement is raised at 0.55, the middle of that turn. The
        // blade is given as both faces, so it stays in view throughout.
        return
        [
            steady,
            adjustment.Rise(Caused(causes[0]).Sound("raid"), aboveTotal, isGain: false),
            adjustment
                .Rise(Caused(causes[1]).Sound("raid"), aboveTotal, isGain: false)
                .At(0.4f, moments.SupportChanged),
            adjustment
                .Rise(Wielded(causes[2]), aboveTotal, isGain: true)
                .At(0.4f, moments.Increment)
                .Swell(medal, 0.3f, 0.8f),
            Wielded(causes[3]).Flip(tide.SceneObject, blade, blade, 0.3f, 0.8f).At(0.55f, moments.TideReplaced),
        ];

        // The state must be named after the cause, or the transitions from "Steady" would not find
        // it.
        AnimatorState Caused(string cause) =>
            State(cause, 0.85f).Uninterrupted().Clears(Side.Own(cause)).Then("Steady");

        AnimatorState Wielded(string cause) =>
            Caused(cause).Sound("clash", 0.2f).Pop(blade, 0, 0.3f, from: 2).During(0.8f, 1).Fade(blade, 0, from: 1);
    }

    private AnimatorState[] TideStates(Moments moments)
    {
        var (card, drawn) = (tide.SceneObject, Side.Own(CombatPanelCues.OfASide.RizozOdUviziv));
        // The drawn cue is not cleared here: the card stays until the cue goes off elsewhere.
        // TideSettled is raised at the end of the drawing and again at the end of the spending.
        // "Tide spent" leads nowhere, so the layer has to start afresh before another card can be
        // drawn.
        return
        [
            State("No tide").Fade(card, 0).On(drawn, "Tide drawn"),
            State("Tide drawn", 0.8f)
                .Uninterrupted()
                .Sound("cardFlip")
                .Pop(card, 0, 0.4f, from: 1.6f)
                .At(0.6f, moments.TideCounted)
                .At(1, moments.TideSettled)
                .Off(drawn, "Tide spent"),
            State("Tide spent", 0.2f).Uninterrupted().Scale(card, 0.7f).At(1, moments.TideSettled),
        ];
    }

    /// <summary>The panel's animation events, as one side raises them.</summary>
    private sealed class Moments(CombatPresentationEvents events, bool isAttacker)
    {
        /// <summary>
        /// The side is chosen here, so the states above can be written once for both wings.
        /// </summary>
        public Action Increment =>
            isAttacker ? events.Event_IncrementAttackerSupport : events.Event_IncrementDefenderSupport;
        /// <summary>
        /// Not tied to a side: both wings raise the same event, as they do with TideSettled.
        /// </summary>
        public Action LeaderCounted => events.Event_UpdateHouseCardStrength;
        public Action Overridden =>
            isAttacker ? events.Event_AttackerOverrideReceived : events.Event_DefenderOverrideReceived;
        public Action TideCounted =>
            isAttacker ? events.Event_AttackerTidesAnimationComplete : events.Event_DefenderTidesAnimationComplete;
        public Action TideReplaced =>
            isAttacker ? events.Event_AttackerReplacedTidesCard : events.Event_DefenderReplacedTidesCard;
        public Action TideSettled => events.Event_TidesCardsUnblock;

        /// <summary>What one side loses, the other gains.</summary>
        public void SupportChanged()
        {
            // Both events are raised whichever side this is, because a stolen support changes two
            // totals.
            events.Event_AttackerSupportChangeReceived();
            events.Event_DefenderSupportChangeReceived();
        }
    }
}
