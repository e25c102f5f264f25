/*
 * Builds the sheet of rules: a column of topic toggles beside a parchment with the text of the
 * chosen one. Each toggle reports to its own ShowHelperTipToggle, which carries the key of the
 * tip, and the HelperTips on the sheet holds the label that the parchment shows. The sheet's
 * animator ties the two to its opening by turning on the first topic.
 */
using Vorn.Client.Hud.Tips;

namespace Vorn.Scenes.Hud;

/// <summary>The rules in brief, a topic at a time.</summary>
internal static class TipsSheet
{
    /// <summary>
    /// The order here is the order of the column, and the first entry is the one shown on opening,
    /// so the list must not be empty.
    /// </summary>
    private static readonly (Icon Icon, string Name, string Tip)[] Topics =
    [
        (Icon.Castle, "tips.winning", "tips.winning.text"),
        (Icon.Hourglass, "tips.round", "tips.round.text"),
        (Icon.Flame, "tips.orders", "tips.orders.text"),
        (Icon.Sword, "tips.combat", "tips.combat.text"),
        (Icon.Barrel, "tips.supply", "tips.supply.text"),
        (Icon.Throne, "tips.influence", "tips.influence.text"),
        (Icon.Threat, "tips.threat", "tips.threat.text"),
        (Icon.Port, "tips.ships", "tips.ships.text"),
        (Icon.Locate, "tips.controls", "tips.controls.text"),
    ];

    public static SceneObject Build()
    {
        var text = Body().FontSize(21).Tint(Palette.Ink).Align(Anchor.TopLeft);
        // Made into an array because the toggles are used twice, in the column and on opening; a
        // lazy query would build a second set, and the one turned on would not be the one on
        // display.
        var topics = Topics.Select(Topic).ToArray();
        var panel = Dialog(
                "Panel",
                Heading("hud.tips"),
                Row(
                        Theme.Gap,
                        Column(4, [new ToggleGroup(), .. topics]).Width(250),
                        Parchment(text).Padding(new Insets(28, 22)).Width(640)
                    )
                    .Stretching()
            )
            .Width(980);
        var sheet = Sheets.Over("Tips", Sheets.On, panel);
        return sheet
            .Animated(State("Closed").On(Sheets.On, "Read"), State("Read").At(0, () => topics[0].IsOn = true))
            .With(
                new HelperTips
                {
                    // The tips read the same on every display and in every game.
                    anim = sheet.Require<Animator>().Ignores(TipsCues.Platform, TipsCues.ChallengeGame),
                    tipInfo = text.SceneObject,
                    tipText = text,
                    delimiter = "<br>",
                }
            );
    }

    private static Toggle Topic((Icon Icon, string Name, string Tip) topic)
    {
        // The same component handles the toggle's change and is attached to it below, so the key
        // travels with the toggle.
        var tip = new ShowHelperTipToggle { key = topic.Tip };
        return Choice(tip.Event_ShowTip, Image(topic.Icon, 30), NameLabel(topic.Name).FontSize(19))
            .Named(topic.Name)
            .Align(Anchor.Left)
            .MinHeight(48)
            .With(tip);
    }
}
