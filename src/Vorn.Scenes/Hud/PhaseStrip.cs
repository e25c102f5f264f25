/*
 * Builds the strip and the announcement banner under one holder, whose animator drives both.
 * PhaseRenderer names the phase, and each phase parameter has an animator state that calls the
 * renderer's events and fades the banner in and out. The step icons follow animator values, while
 * the step label and the round dial read entity attributes and redraw when their versions change.
 */
using Vorn.Client.Hud.Phases;
using Zrk.Client.Mirror;
using Zrk.Foundation.Text;
using static Vorn.Scenes.Hud.HudParts;

namespace Vorn.Scenes.Hud;

/// <summary>The round, the phase and its three steps at the top of the screen, and the banner that announces a phase.</summary>
internal static class PhaseStrip
{
    /// <summary>
    /// Sets the number of icons and also bounds the step values StepName accepts, so each row of
    /// StepNames needs this many keys.
    /// </summary>
    private const int Steps = 3;

    /// <summary>
    /// The row is the phase and the column the step, both counted from zero: phase 1 with step 2
    /// gives "hud.step.planning.falcon".
    /// </summary>
    private static readonly string[][] StepNames =
    [
        ["hud.step.events.reveal", "hud.step.events.threat", "hud.step.events.resolve"],
        ["hud.step.planning.assign", "hud.step.planning.reveal", "hud.step.planning.falcon"],
        ["hud.step.action.raid", "hud.step.action.march", "hud.step.action.power"],
    ];

    public static SceneObject Build()
    {
        var phase = Heading().OneLine().Align(Anchor.Left).Named("Phase");
        var step = Aside().OneLine().FontSize(20).Align(Anchor.Left);
        var steps = StepIcons();
        var strip = Frame(
                "Strip",
                520,
                88,
                new StepName(step),
                phase.Width(210).At(Anchor.TopLeft, 108, 27),
                step.Width(210).At(Anchor.TopLeft, 108, 60),
                steps.At(Anchor.BottomRight, 24, 13),
                RoundDial().At(Anchor.TopLeft, -4, 17)
            )
            .On(Surfaces.Panel)
            .At(Anchor.Top, y: -14)
            .PartOfHud(Entrance.FromTop);

        // The banner starts fully transparent, and only the states made by Announce raise its
        // alpha.
        var banner = Ribbon("Announcement", Title().Shadowed().As(out var stinger))
            .Padding(new Insets(220, 10))
            .At(Anchor.Top, y: 112)
            .Faded(0);
        var holder = Sheet("Phases", banner, strip);
        var renderer = new PhaseRenderer
        {
            phaseLocKeys = ["hud.phase.events", "hud.phase.planning", "hud.phase.action"],
            richText = phase,
            stingerText = stinger,
            phaseAnimator = holder.GetOrAdd<Animator>(),
            subPhaseRenderer = steps,
        };
        // Before the first phase, while the houses choose their secret objectives, there is no step to show.
        foreach (var part in steps.SceneObject.Children)
            holder.Animated(Switch(part, Condition.Any([.. PhaseRenderer.PhaseParameters])));
        // Select passes each parameter's index along with its name, so the first parameter calls
        // Event_SetSubPhaseIcons with 0, the second with 1. The order of PhaseParameters therefore
        // decides which icon set a phase gets.
        return holder.With(renderer).Animated([State("Waiting"), .. PhaseRenderer.PhaseParameters.Select(Announce)]);

        // Text and icons change at time 0, as the banner begins to fade in from nothing, so it
        // never becomes visible with the previous phase's name.
        AnimatorState Announce(string parameter, int number) =>
            State(parameter, 1.5f)
                .EnteredOn(parameter)
                .At(0, renderer.Event_UpdatePhaseText)
                .At(0, renderer.Event_SetSubPhaseIcons, number)
                .During(0, 0.2f, Ease.Out)
                .Fade(banner.Require<CanvasGroup>(), 1, from: 0)
                .Scale(stinger.SceneObject, 1, from: 1.25f)
                .During(0.75f, 1)
                .Fade(banner.Require<CanvasGroup>(), 0);
    }

    private static ActionSubPhaseRenderer StepIcons()
    {
        var row = Row(16, Rule().Width(120).At(Anchor.Center)).Named("Steps");
        var icons = Enumerable.Range(0, Steps).Select(_ => Image().Size(30)).ToList();
        // Select hands Socket the index as its step. ToList matters because Socket also adds
        // states to the row: the list is used twice below, and a lazy sequence would build the
        // sockets and their states again.
        var sockets = icons.Select(Socket).ToList();
        return row.With([.. sockets])
            .Add(
                new ActionSubPhaseRenderer
                {
                    // The renderer puts each step's icon in place itself.
                    animator = row.Require<Animator>().Ignores(PhaseStripCues.SubPhase),
                    spritePairs = HouseSprites.Crests,
                    subPhaseIcons = icons,
                    pellavarSubPhaseSprites = [Icons.Of(Icon.Cards), Icons.Of(Icon.Threat), Icons.Of(Icon.Hourglass)],
                    planningSubPhaseSprites = [Icons.Of(Icon.Eye), Icons.Of(Icon.Falcon)],
                    actionSubPhaseSprites = [Icons.Of(Icon.Flame), Icons.Of(Icon.Army), Icons.Of(Icon.Crown)],
                    tooltips = sockets.ConvertAll(socket => socket.Require<TextPalara>()),
                }
            );

        SceneObject Socket(Image icon, int step)
        {
            var lit = Image(HudPictures.LitSocket).Fill(-2);
            // The animator value counts from one while step counts from zero: a glow of 2 lights
            // the middle socket, and 0 lights none.
            var isPresent = Condition.Reading(
                [PhaseStripCues.SubPhaseGlow],
                animator => animator.GetInt(PhaseStripCues.SubPhaseGlow) == step + 1
            );
            // Each socket gets its own pair of states with opposite conditions, so it is either
            // lit or dark. The assignment inside Fade both makes the glow transparent at once and
            // passes 0 as the fade's target.
            row.Animated(
                State("Dark", Theme.ShowSeconds).Fade(lit, lit.Alpha = 0).Fade(icon, 0.6f).When(isPresent, "Lit"),
                State("Lit", Theme.ShowSeconds).Fade(lit, 1).Fade(icon, 1).When(!isPresent, "Dark")
            );
            // The tooltip is attached without text here so that StepIcons can find a TextPalara on
            // each socket and hand it to the renderer.
            return Stack(Image(HudPictures.Socket).Fill(), lit, icon).Size(46).Tooltip();
        }
    }

    /// <summary>
    /// Rounds looks up the TextPalara on its own object, so the dial needs its empty tooltip as
    /// well as the component.
    /// </summary>
    private static SceneObject RoundDial()
    {
        var (face, number) = (Image().Fill(), Number("").FontSize(36).Named("Round"));
        return Frame(
                "Dial",
                96,
                96,
                face,
                Caption("hud.round").FontSize(14).At(Anchor.Top, y: 20),
                number.At(Anchor.Top, y: 36)
            )
            .Tooltip()
            .With(new Rounds(face, number));
    }

    private sealed class Rounds(Image face, Label number) : VersionedSubscriber<EntityComponent>
    {
        private const int MostSegments = 15;

        /// <summary>
        /// Adding the two versions lets a change in either attribute alter the result and cause a
        /// redraw.
        /// </summary>
        protected override ulong version =>
            model.GetAttribute(Pyxen.TCAttributes.OnTurn).Version
            + model.GetAttribute(VornAttributes.MaxRounds).Version;

        protected override void dirtyUpdate()
        {
            // A missing turn counts as round 1, and a missing limit as 0, which means no limit is
            // shown.
            var (round, last) = (
                model.ValueOf(Pyxen.TCAttributes.OnTurn) ?? 1,
                model.ValueOf(VornAttributes.MaxRounds) ?? 0
            );
            // A limit of 10 draws 10 segments and a tooltip with round and limit. A limit of 0 or
            // 16, or a Telvarin match, passes 0 to the dial and clears the tooltip.
            var isLimited = last is > 0 and <= MostSegments && !VornBaseMatch.Current.Match.Telvarin;
            number.Text = $"{round}";
            face.Picture = HudPictures.Dial(round, isLimited ? last : 0);
            Require<TextPalara>().Tooltip = isLimited ? L.LT("tooltip.hud.round", round, last) : null;
        }
    }

    private sealed class StepName(Label label) : VersionedSubscriber<EntityComponent>
    {
        protected override ulong version =>
            model.GetAttribute(VornAttributes.Phase).Version
            + model.GetAttribute(VornAttributes.ActionSubPhase).Version;

        /// <summary>
        /// The pattern fails when either attribute is missing or the step lies outside 0 to 2, and
        /// the label is then emptied rather than left with the last step.
        /// </summary>
        protected override void dirtyUpdate() =>
            label.Text = (model.ValueOf(VornAttributes.Phase), model.ValueOf(VornAttributes.ActionSubPhase))
                is (int phase, int step and >= 0 and < Steps)
                ? L.LT(StepNames[phase][step])
                : "";
    }
}
