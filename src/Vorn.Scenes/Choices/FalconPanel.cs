/*
 * Builds the panel with the Falcon's two options and ties it to the dialog it is given. The dialog
 * sits in the panel's row and gets the animator that slides the panel up from the foot of the
 * screen.
 */
using VornPyxen.Messages;

namespace Vorn.Scenes.Choices;

/// <summary>The two things that the Falcon's holder may do once the orders lie open.</summary>
internal static class FalconPanel
{
    public static SceneObject Build(FalconChoiceDialog dialog)
    {
        var panel = Row(
                Theme.Gap + 6,
                dialog,
                Image(Icons.Medallion(Icon.Falcon), 84),
                Option(QuestionPrompts.SwapOrders, "choices.falcon.swap", Icon.Refresh).As(out var first),
                Option(QuestionPrompts.ViewThreat, "choices.falcon.look", Icon.Threat)
            )
            .Named("Falcon")
            .On(Surfaces.Panel)
            .Padding(new Insets(22, 18))
            .TakesFocus(first);
        // AtFoot both places the panel and returns its animator, which the dialog needs to expand.
        dialog.expandAnimator = panel.AtFoot();
        return panel;
    }

    /// <summary>
    /// The key is at once the title, the submitted answer and the tutorial hint's option; the
    /// detail key is only text.
    /// </summary>
    private static Button Option(string key, string detailKey, Icon icon) =>
        Tile(
                null,
                Image(icon, 40),
                Column(
                        0,
                        NameLabel(key).Tint(Palette.Gilt).Align(Anchor.Left),
                        Body(detailKey).FontSize(17).Align(Anchor.Left)
                    )
                    .Grow()
            )
            .Size(400, 92)
            .Answering(key)
            .HintedAsOption(key);
}
