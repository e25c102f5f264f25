/*
 * Draws the threat panel: a strength figure, a row of numbered steps and a glow behind the beast
 * that pulses when the threat is near its end. Two mechanisms feed it. Each step shows or hides
 * its faces by the GrellanIndex attribute, while the glow and the beast's bump follow cues on the
 * animator that Build puts on the holder and shares with the renderers.
 */
using Vorn.Client.Board.Attributes;

namespace Vorn.Scenes.Hud;

/// <summary>How near the Grellans are to attacking.</summary>
internal static class ThreatTrack
{
    private const int StrengthOfStep = 2;
    /// <summary>
    /// Steps are counted from 0 to this one inclusive, so the row holds LastStep + 1 marks. The
    /// division drops a remainder: a maximum that is no multiple of StrengthOfStep would not get a
    /// mark of its own.
    /// </summary>
    private const int LastStep = GrellanStrengthRenderer.MaxStrength / StrengthOfStep;

    private static readonly Color Frost = Color.Hex(0xD6ECF5);

    public static SceneObject Build()
    {
        var strength = Number().FontSize(17).Tint(Frost).Named("Strength");
        var beast = Image(Icon.Threat, 44).At(Anchor.Left, 9);
        var alarm = Image(HudPictures.Glow).Tint(Palette.Bad).Size(66).At(Anchor.Left, -2);
        var panel = Frame(
                "Panel",
                PlayerPanels.OpponentWidth,
                76,
                alarm,
                beast,
                Row(0, Caption("hud.threat").FontSize(15), Spacer(), strength).Width(176).At(Anchor.TopLeft, 61, 9),
                Row(0, [.. Enumerable.Range(0, LastStep + 1).Select(Step)]).At(Anchor.BottomLeft, 57, 12)
            )
            .On(Surfaces.Panel)
            .Tooltip("tooltip.hud.threat")
            .Hinted(GestureKey.GrellanTrack);
        // The zero for the distant state is written as an assignment to alarm.Alpha, so the glow
        // is already invisible before the animator first runs.
        var holder = Stack(HudParts.Withholds(VisualElements.GrellanTrack, panel), panel)
            .Named("Threat")
            .Tagged(Finder.TAG)
            .Animated(Motions.Bump(beast.SceneObject, ThreatTrackCues.NumberIncrease))
            .Animated(
                State("Distant", Theme.HideSeconds).Fade(alarm, alarm.Alpha = 0).When(IsNear, "Near"),
                State("Near", 1.8f).Looping().Eased(Ease.Pulse).Fade(alarm, 0.7f, from: 0.2f).When(!IsNear, "Distant")
            );
        // Fetched after the Animated calls, so that the renderers get the same animator that holds
        // the bump and the glow states.
        var animator = holder.Require<Animator>();
        return holder.With(
            new GrellanStrengthRenderer
            {
                richText = strength,
                anim = animator,
                showMax = true,
            },
            new GrellanNumberIncrease { animator = animator }
        );
    }

    /// <summary>
    /// True from one step before the maximum, since StrengthOfStep is the strength between two
    /// steps.
    /// </summary>
    private static readonly Condition IsNear = Condition.Reading(
        [ThreatTrackCues.Heat],
        animator => animator.GetInt(ThreatTrackCues.Heat) >= GrellanStrengthRenderer.MaxStrength - StrengthOfStep
    );

    /// <summary>
    /// The muted face is there throughout, and one of the others covers it once reached. Step 3,
    /// labelled 6, shows the muted face up to index 2, the present face at index 3 and the passed
    /// face from 4 on. The last step keeps its present face for any higher index, so the track
    /// still marks a place when the index runs past its end.
    /// </summary>
    private static SceneObject Step(int step)
    {
        SceneObject Face(uint fill, uint line, Color ink) =>
            Stack(
                Image(HudPictures.Lozenge(fill, line)).Size(26, 29),
                Number($"{step * StrengthOfStep}").FontSize(14).Tint(ink)
            );
        IntAttributeConditionRenderer ShownAt(SceneObject face, int from, int to) =>
            new()
            {
                attributeKey = VornAttributes.GrellanIndex.Key,
                visibilityObject = face,
                minValue = from,
                maxValue = to,
            };

        var passed = Face(0x3F6E88, 0x86B4CC, Palette.Ivory);
        var present = Face(0xD6ECF5, 0xFFFFFF, Palette.Night).Scaled(1.15f);
        return Stack(
            ShownAt(passed, step + 1, int.MaxValue),
            ShownAt(present, step, step == LastStep ? int.MaxValue : step),
            Face(0x0A0F13, 0x69747B, Palette.Muted),
            passed,
            present
        );
    }
}
