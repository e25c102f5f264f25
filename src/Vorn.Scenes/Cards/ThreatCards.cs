/*
 * Builds three views of a threat card. Build puts two of them under one root with the
 * PresentOverlord that drives them: a panel asking whether the next card stays on top or goes to
 * the bottom, and a panel that presents the outcome of an attack. Reminder stands apart, as a
 * small medallion with a larger preview. All of them pair the card's face with a ThreatOutcomes,
 * and their presenters work through animator cues, so cue names, state names and callbacks have to
 * agree.
 */
using Vorn.Client.Cards.Presentations;
using Vorn.Client.Navigation;
using Vorn.Scenes.Art.Painting;
using Vorn.Scenes.Dialogs;
using VornPyxen.Messages;

namespace Vorn.Scenes.Cards;

/// <summary>The threat card: as the Falcon shows it, as its holder remembers it, and as it settles an attack.</summary>
internal static class ThreatCards
{
    /// <summary>
    /// Each of these names is both an animator parameter and the state that it leads to in the
    /// attack panel.
    /// </summary>
    private const string Repelled = "SentholmVictory";
    private const string Overrun = "GrellanVictory";

    public static SceneObject Build()
    {
        var root = Sheet("Threat cards").Tagged(Finder.TAG);
        // PresentOverlord joins the root only after both panels exist, since it takes them as
        // fields. The callback therefore looks it up when it is called, not here.
        var (look, attack) = (Look(() => root.Require<PresentOverlord>().EndSelection()), Attack());
        return root.With(
            new PresentOverlord { grellanCardPresent = look, attackResolutionPresent = attack },
            look,
            attack
        );
    }

    /// <summary>A medallion that is there only while the player knows the next threat card.</summary>
    public static SceneObject Reminder()
    {
        var outcomes = new ThreatOutcomes(400);
        // The preview has a canvas of its own on the tooltip tier, to be drawn above its
        // surroundings, and takes no pointer, so it cannot come between the pointer and the
        // medallion.
        var preview = Card(0.8f, outcomes)
            .On(Surfaces.Panel)
            .Padding(18)
            .At(Anchor.TopLeft, y: 60)
            .With(new Canvas { Order = Tiers.Tooltips, TakesPointer = false })
            .Hidden();
        var medallion = Frame(
                "Known threat card",
                52,
                52,
                Image(CardFaces.ThreatBack).Fill(),
                Image(Icon.Eye, 24).At(Anchor.BottomRight, -4, -4),
                preview
            )
            .Touchable()
            .ShownBy(ThreatCardCues.PalaraAvailable);
        // The controller comes last because it needs the Animator that ShownBy has put on the
        // medallion. It is given the boxes as well as their labels, so it can reach each outcome
        // separately.
        return medallion.With(
            new GrellanCardController
            {
                palaraCardProvider = preview.Add(new SubscriptionProvider()),
                sentholmVictory = outcomes.Repelled,
                sentholmVictoryText = outcomes.RepelledText,
                grellanVictory = outcomes.Overrun,
                grellanVictoryText = outcomes.OverrunText,
                animator = medallion.Require<Animator>(),
            }
        );
    }

    /// <summary>
    /// The buttons only submit an answer; the callback is run by the watcher when a question of
    /// this kind ends.
    /// </summary>
    private static PresentGrellanCard Look(Action answered)
    {
        var panel = Panel(
                "Look",
                Heading("cards.threat.next"),
                Card(0.9f, new ThreatOutcomes(480)),
                Divider(),
                Instruction(QuestionPrompts.TopOrBottom),
                Row(
                    Theme.Wide,
                    Option(QuestionPrompts.LeaveOnTop).As(out var top),
                    Option(QuestionPrompts.MoveToBottom)
                )
            )
            .At(Anchor.Center, y: 40)
            .TakesFocus(top);
        var present = panel.Add(
            new PresentGrellanCard
            {
                subscriptionProvider = panel.Add(new SubscriptionProvider()),
                animator = panel.Add(new Animator()),
            }
        );

        // The card goes when its question does, whether a button or the clock has answered it.
        panel.Add(
            new SelectionKindWatcher { Kind = VornPyxen.Messages.QuestionKinds.FalconTopBottom, Ended = { answered } }
        );
        // Event_Unblock is called after the panel has come in and again after it has gone, so the
        // presenter is released at both ends.
        panel
            .ShownBy(ThreatCardCues.Present, shown: present.Event_Unblock, hidden: present.Event_Unblock)
            .CoversBoard();
        return present;

        // One key serves as the button's label, the answer it submits and the option a tutorial
        // hint looks for.
        static Button Option(string key) => Button(key).Answering(key).HintedAsOption(key);
    }

    /// <summary>
    /// The panel runs two animator layers side by side: one brings it in and out with the right
    /// outcome, the other switches the lines about a tie.
    /// </summary>
    private static PresentGrellanCard Attack()
    {
        var outcomes = new ThreatOutcomes(560);
        var (won, lost) = (
            Heading("cards.threat.victory").Tint(Palette.Good),
            Heading("cards.threat.defeat").Tint(Palette.Bad)
        );
        var (highest, lowest) = (Bidder("cards.threat.highest"), Bidder("cards.threat.lowest"));
        // A tie is announced only while neither bidder's row is showing: with TieBreak on and the
        // highest bidder visible, this is false.
        var isTied = Condition.Reading(
            [ThreatCardCues.TieBreak],
            animator =>
                animator.GetBool(ThreatCardCues.TieBreak) && !highest.SceneObject.Active && !lowest.SceneObject.Active
        );
        var (tie, verdict) = (Aside("cards.threat.tie"), Aside());
        // The minimum height keeps room for the bidder and tie lines, so the panel does not
        // collapse when they are all hidden.
        var details = Column(
            8,
            Stack(won, lost),
            outcomes.Both,
            Column(0, highest, lowest, tie, verdict).Align(Anchor.Center).MinHeight(62)
        );
        var panel = Row(Theme.Wide, CardTemplates.Sized(0.8f, CardTemplates.ThreatFace()), details)
            .Named("Attack")
            .On(Surfaces.Panel)
            .Padding(new Insets(22, 16))
            .At(Anchor.Top, y: 96)
            .With(new WaitForInputRaycastTargetOverride());
        var present = panel.Add(
            new PresentGrellanCard
            {
                subscriptionProvider = panel.Add(new SubscriptionProvider()),
                animator = panel.Add(new Animator()),
                tieBreakerText = verdict,
                highestBidder = highest,
                lowestBidder = lowest,
            }
        );

        // The fade and the raycast switch share this group. The panel stays in place at zero
        // opacity, so without the switch it would go on catching the pointer unseen.
        var group = panel.GetOrAdd<CanvasGroup>();
        // Away hides both bidders, so none is left over from the last attack. Leaving clears
        // TieBreak and HouseRevealed, which returns the second layer to Plain before the next one.
        // In a tie that layer goes from Tied to Settled when HouseRevealed comes on, and the
        // verdict takes the place of the tie line.
        panel
            .Animated(
                State("Away")
                    .Fade(group, 0)
                    .At(0, () => group.BlocksRaycasts = false)
                    .Hide(highest.SceneObject)
                    .Hide(lowest.SceneObject)
                    .On(Repelled, Repelled)
                    .On(Overrun, Overrun),
                Arriving(Repelled, won, lost, outcomes.Repelled, outcomes.Overrun).Sound("horn"),
                Arriving(Overrun, lost, won, outcomes.Overrun, outcomes.Repelled).Sound("threat"),
                State("Leaving", 0.2f)
                    .Uninterrupted()
                    .Fade(group, 0)
                    .At(1, present.Event_Unblock)
                    .Clears(ThreatCardCues.TieBreak, ThreatCardCues.HouseRevealed)
                    .Then("Away")
            )
            .Animated(
                State("Plain")
                    .Hide(tie.SceneObject)
                    .Hide(verdict.SceneObject)
                    .EnteredWhen(!isTied & !Condition.Is(ThreatCardCues.HouseRevealed)),
                State("Tied").Show(tie.SceneObject).EnteredWhen(isTied),
                State("Settled").Hide(tie.SceneObject).Show(verdict.SceneObject).EnteredOn(ThreatCardCues.HouseRevealed)
            );
        return present;

        // Only the outcome that came about is spelt out.
        AnimatorState Arriving(
            string parameter,
            Label title,
            Label otherTitle,
            SceneObject outcome,
            SceneObject otherOutcome
        ) =>
            State(parameter, 0.4f)
                .At(0, () => group.BlocksRaycasts = true)
                .Show(title.SceneObject)
                .Hide(otherTitle.SceneObject)
                .Show(outcome)
                .Hide(otherOutcome)
                .Pop(panel, from: 0.85f)
                .Off(parameter, "Leaving");
    }

    /// <summary>
    /// The caller makes the outcomes and keeps them, so it can still reach the separate boxes and
    /// labels after they are laid out here.
    /// </summary>
    private static SceneObject Card(float scale, ThreatOutcomes outcomes) =>
        Row(Theme.Wide, CardTemplates.Sized(scale, CardTemplates.ThreatFace()), outcomes.Both);

    /// <summary>
    /// Returns the provider added to the row, not the row itself; callers reach the row through its
    /// SceneObject to hide it or to ask whether it shows.
    /// </summary>
    private static SubscriptionProvider Bidder(string key) =>
        Row(
                10,
                Caption(key),
                Image(null, 36).As(out var crest),
                NameLabel().As(out var name),
                new HouseLook { Crest = crest, Name = name }
            )
            .Hidden()
            .Add(new SubscriptionProvider());
}
