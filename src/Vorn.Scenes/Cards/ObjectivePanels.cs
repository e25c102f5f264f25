/*
 * Builds three notices about objectives on one shared frame, each with a presenter component and
 * an animator that runs Away, Arriving, Leaving and back to Away. Turning on ObjectiveCues.Visible
 * starts the run. The scored and none-scored panels stay until that cue is turned off, while the
 * drawn card clears it and leaves by itself. The presenter hears of the end from the last moment
 * of Leaving. In each method the frame comes first, then the presenter that needs its Animator,
 * then the states that call the presenter.
 */
using Vorn.Client.Cards.Presentations;
using Vorn.Scenes.Art.Painting;

namespace Vorn.Scenes.Cards;

/// <summary>An objective that is scored, one that is drawn, and the notice that there was none to score.</summary>
internal static class ObjectivePanels
{
    public static SceneObject Scored()
    {
        var (open, secret) = (CardTemplates.Objective(), CardTemplates.Objective());
        var panel = Shown(
            "Objective scored",
            Heading("cards.objective.scored"),
            Stack(open, secret),
            Row(Theme.Gap, House(), Spacer(), Stat(Icon.Laurel, out var score, 40).As(out var tally))
        );
        var present = panel.Add(
            new ObjectivePresent
            {
                anim = panel.Require<Animator>(),
                scoreText = score,
                publicObjectiveProvider = open,
                privateObjectiveProvider = secret,
            }
        );
        // Times inside a state are fractions of its length: the presenter is told of the score at
        // 0.7 of 0.9 seconds, about 0.63, while the tally is swelling. Arriving is uninterrupted,
        // so a cue turned off early still lets it play out.
        return panel.Animated(
            Away(panel),
            State("Arriving", 0.9f)
                .Uninterrupted()
                .Pop(panel, 0, 0.35f)
                .Sound("objective", 0.5f)
                .At(0.7f, present.Event_ObjectiveScored)
                .Swell(tally, 0.5f, 1, 1.5f)
                .Off(ObjectiveCues.Visible, "Leaving"),
            Leaving(panel, present.Event_PresentComplete)
        );
    }

    public static SceneObject NoneScored()
    {
        var card = CardTemplates.Objective();
        // The card has an animator of its own on ObjectiveCues.On, so it can come and go while the
        // panel around it stays up.
        var raising = card.SceneObject.Add(
            new Animator(
                State("Down").Fade(card.SceneObject, 0).On(ObjectiveCues.On, "Up"),
                State("Up", 0.3f).Pop(card.SceneObject).Off(ObjectiveCues.On, "Going"),
                State("Going", 0.2f).Then("Down")
            )
        );
        var panel = Shown("No objective", House(), Instruction().As(out var text), Row(0, card)).Width(420);
        var present = panel.Add(
            new NoObjectiveScoredPresent
            {
                animator = panel.Require<Animator>(),
                localPlayerProvider = panel.Require<SubscriptionProvider>(),
                publicObjectiveProvider = card,
                publicObjectiveAnimator = raising,
                noScoreText = text,
            }
        );
        return panel.Animated(
            Away(panel),
            State("Arriving", 0.7f).Uninterrupted().Pop(panel, 0, 0.4f).Off(ObjectiveCues.Visible, "Leaving"),
            Leaving(panel, present.Event_AnimationComplete)
        );
    }

    /// <summary>
    /// Shows the new card turning over, with no cue needed to send it away.
    /// </summary>
    public static SceneObject Drawn()
    {
        var (back, face) = (Image(CardFaces.ObjectiveBack).Fill().SceneObject, CardTemplates.ObjectiveFace());
        var pose = Sheet("Pose", back, face);
        var panel = Shown("New objective", Heading("cards.objective.drawn"), Row(0, CardTemplates.Sized(1.1f, pose)));
        var present = panel.Add(
            new ObjectivePresentNewCard
            {
                animator = panel.Require<Animator>(),
                cardProvider = panel.Require<SubscriptionProvider>(),
            }
        );
        // Back and face are reset on each run, because the last one ended face up. The flip takes
        // from 0.26 to 0.65 seconds, which leaves nearly two seconds to read the face. Visible
        // must be cleared here, or Away would start the panel again.
        return panel.Animated(
            Away(panel),
            State("Arriving", 2.6f)
                .Uninterrupted()
                .Show(back)
                .Hide(face)
                .Pop(panel, 0, 0.1f)
                .Sound("cardFlip", 0.1f)
                .Flip(pose, back, face, 0.1f, 0.25f)
                .Clears(ObjectiveCues.Visible)
                .Then("Leaving"),
            Leaving(panel, present.Event_AnimationComplete)
        );
    }

    /// <summary>
    /// The provider and the Animator are put in here because the callers fetch them with Require.
    /// The panel starts faded out, as Away keeps it.
    /// </summary>
    private static SceneObject Shown(string name, params SceneNode[] parts) =>
        Panel(name, [new SubscriptionProvider(), new Animator(), .. parts])
            .MinWidth(380)
            .At(Anchor.Center, y: 30)
            .Tagged(Finder.TAG)
            .Untouchable()
            .Faded(0);

    private static SceneObject House() =>
        Row(
            10,
            Image(null, 52).As(out var crest),
            Heading().As(out var name),
            new HouseLook { Crest = crest, Name = name }
        );

    /// <summary>
    /// The state names are plain strings, so each panel's middle state has to be called "Arriving".
    /// </summary>
    private static AnimatorState Away(SceneObject panel) =>
        State("Away").Fade(panel, 0).On(ObjectiveCues.Visible, "Arriving");

    /// <summary>
    /// The callback runs only once the fade is complete, and a cue raised during the fade waits
    /// until Away can take it.
    /// </summary>
    private static AnimatorState Leaving(SceneObject panel, Action gone) =>
        State("Leaving", 0.2f).Uninterrupted().Fade(panel, 0).At(1, gone).Then("Away");
}
