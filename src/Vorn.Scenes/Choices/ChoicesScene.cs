using VornPyxen.Messages;

namespace Vorn.Scenes.Choices;

/// <summary>What the player chooses with: the services that hold the question, the drag arrow, and the panels at the foot.</summary>
public static class ChoicesScene
{
    /// <summary>The middle of the room between the player's own panel and the next-action panel.</summary>
    public const float FootCentre = 64;

    public static IEnumerable<SceneObject> Build(SelectionDialogs dialogs)
    {
        var (orders, vassalOrders) = (new AssignOrdersDialog(), new VassalAssignOrdersDialog());
        var (falcon, vassals) = (new FalconChoiceDialog(), new VassalSelectionDialog());
        var (provider, filter) = (new SelectionProvider(), new VornSelectionFilter());
        (dialogs.assignOrdersDialog, dialogs.assignVassalOrdersDialog) = (orders, vassalOrders);
        dialogs.customChoiceDialogs.Add(new(QuestionPrompts.Falcon, falcon));
        dialogs.customChoiceDialogs.Add(new(QuestionPrompts.VassalSelection, vassals));

        return
        [
            new SceneObject("Selection")
                .With(
                    provider,
                    filter,
                    new ClientSelectionValidator(),
                    new VornGlobalSelectionResponder(),
                    new GestureHintManager()
                )
                .Tagged(Finder.TAG),
            new SceneObject("SelectionDialogs").With(dialogs).Tagged(SelectionDialogs.Tag),
            DragArrow(),
            Overlay(
                "Choices",
                Tiers.Dialogs,
                OrderTray.Build("OrderTray", orders, provider, filter),
                OrderTray.Build("VassalOrderTray", vassalOrders, provider, filter),
                FalconPanel.Build(falcon),
                VassalList.Build(vassals),
                App.IsMobile ? UnitStrip.Build() : null,
                NextActionPanel.Build()
            ),
        ];
    }

    /// <summary>A button that answers a choice with the option of this key.</summary>
    public static T Answering<T>(this T button, string optionKey)
        where T : Button
    {
        var option = new SelectCustomChoiceButton { button = button, customChoiceAction = optionKey };
        button.Clicked.Add(option.Event_SelectChoice);
        return button.With(option).Named(optionKey);
    }

    /// <summary>Slides up from the foot of the screen while its dialog is expanded.</summary>
    internal static Animator AtFoot(this SceneObject panel) =>
        panel
            .At(Anchor.Bottom, FootCentre, Theme.Margin)
            .ShownBy(SelectionDialogCues.Expanded, Entrance.FromBottom)
            .Require<Animator>();

    private static SceneObject DragArrow()
    {
        var line = new WorldLine
        {
            Width = 1,
            Color = Palette.Gilt,
            OutlineColor = Palette.Ink,
            OutlineWidth = 0.03f,
            Order = DrawOrder.Panels - 1,
            Enabled = false,
        };
        return new SceneObject("Arrow").With(line, new ArrowRenderer { lineRenderer = line }).Tagged(ArrowRenderer.Tag);
    }
}
