/*
 * Builds the sheet of goals, the button that folds it and the row template from which
 * ScenarioGoalDialog fills the list. The animator on the holder decides about both sheet and
 * button: GoalsCues.On allows them, and Folded hides the sheet alone. The button is handed out
 * because HudScene places it in another column, yet it still obeys the holder's animator.
 */
using Vorn.Client.Hud.Tips;

namespace Vorn.Scenes.Hud;

/// <summary>A scenario's objectives and special rules, on a sheet under the opponents. A button folds it away.</summary>
internal static class GoalsPanel
{
    /// <summary>
    /// Name of the animator's flag. The button flips it and the sheet's condition reads it, so both
    /// must use this constant.
    /// </summary>
    private const string Folded = "Folded";

    public static SceneObject Build(out Button fold)
    {
        var rows = Column(Theme.Tight).Named("Rows");
        var sheet = Parchment(
                Subheading("hud.goals").Tint(Palette.Ink),
                Rule().Tint(Palette.Ink.WithAlpha(0.35f)),
                rows
            )
            .Width(340)
            // In a chapter this sheet is where the objectives are kept, and what a narrator points at for them.
            .Hinted(GestureKey.ObjectiveButton)
            .Hidden();
        var holder = Stack(sheet).Named("Goals");
        var animator = holder.GetOrAdd<Animator>();
        // Flips the flag on the holder's animator, not on one of the button's own.
        fold = HudScene
            .RimButton(Icon.Goals, "tooltip.hud.goals", () => animator.SetBool(Folded, !animator.GetBool(Folded)))
            .Hidden();
        // Two separate layers. With On set and Folded set, the sheet goes but the button stays, so
        // that it can bring the sheet back; without On, both are hidden.
        return holder
            .Animated(HudParts.Switch(sheet, Condition.Is(GoalsCues.On) & !Condition.Is(Folded)))
            .Animated(HudParts.Switch(fold.SceneObject, Condition.Is(GoalsCues.On)))
            .With(
                new ScenarioGoalDialog
                {
                    anim = animator,
                    listRoot = rows,
                    rendererTemplate = Goal(),
                }
            );
    }

    private static ScenarioGoalRenderer Goal()
    {
        var tick = Image(Icon.Check, 22).Tint(Palette.Good).Hidden();
        // Serves as a display only: it takes neither pointer nor navigation, so the tick changes
        // by code and not by the player.
        var box = Stack(tick)
            .On(Surfaces.Well)
            .Size(24)
            .Untouchable()
            .Add(
                new Toggle
                {
                    Mark = tick.SceneObject,
                    JoinsGroupAbove = false,
                    Navigation = new(NavigationMode.None),
                }
            );
        var text = Body().FontSize(18).Align(Anchor.Left).Grow();
        var about = Image(Icon.Info, 24).Tint(Palette.Ink);
        var locate = IconButton(Icon.Locate, size: 32)
            .Set(button => button.Navigation = new(NavigationMode.None))
            .Hidden();
        // Starts transparent and reaches past the row by its negative insets. The Flashing state
        // pulses its opacity.
        var flash = Image(Surfaces.Pill).Tint(Palette.Gilt.WithAlpha(0)).Fill(new Insets(-8, -2));
        var row = Row(8, flash, box, text, about, locate)
            .Named("Goal")
            .Tooltip()
            .Animated(
                State("Calm"),
                State("Flashing", 1.4f).EnteredOn(GoalsCues.CallToAction).Eased(Ease.Pulse).Fade(flash, 0.9f, from: 0)
            );
        // Requires the tooltip and the animator, so Tooltip and Animated must already have been
        // applied to the row above.
        var renderer = row.Add(
            new ScenarioGoalRenderer
            {
                checkMark = box,
                label = text,
                tooltipIcon = about.SceneObject,
                panIcon = locate.SceneObject,
                tooltip = row.Require<TextPalara>(),
                animator = row.Require<Animator>(),
                objectiveColor = Color.Hex(0x7A1614),
                infoColor = Palette.Ink,
            }
        );
        locate.Clicked.Add(renderer.Event_PanToObjective);
        return renderer;
    }
}
