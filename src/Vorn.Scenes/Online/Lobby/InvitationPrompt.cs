using Vorn.Client.Lobby;

namespace Vorn.Scenes.Online.Lobby;

/// <summary>The question that an invitation to a friend's game asks, with or without the choice of a house.</summary>
internal static class InvitationPrompt
{
    private const int Answers = 3;

    /// <remarks>
    /// An invitation is a generic prompt as well, and the plain question, listed under that one tag, would take one
    /// without a choice of houses: the tag of no choice makes the invitation's own template the nearer match.
    /// </remarks>
    public static void Register(TemplateByFlavorLookup lookup) =>
        lookup
            .Add(
                "Prompts/Invitation",
                () => Build(withHouses: false),
                GameInvitationListener.InviteTag,
                "!" + GameInvitationListener.HouseSelectTag
            )
            .Add(
                "Prompts/InvitationWithHouses",
                () => Build(withHouses: true),
                GameInvitationListener.InviteTag,
                GameInvitationListener.HouseSelectTag
            );

    private static SceneObject Build(bool withHouses)
    {
        var view = new FriendMatchInvitePromptBehaviour();
        List<Button> buttons = [.. Enumerable.Range(0, Answers).Select(index => Answer(view, index))];
        var keys = new PromptKeys { buttons = buttons };
        var body = Instruction().FontSize(25).As(out var message).With(new PromptBodyRenderer { body = message });
        SceneObject? houses = null;
        if (withHouses)
        {
            houses = HouseChoice.Build(out var choice);
            houses.With(new FriendMatchHouseSelectionRenderer { onlineHouseSelection = choice });
        }
        var panel = Panel(
                "Invitation",
                Row(
                    Theme.Gap,
                    Image(Icon.Friends, 44),
                    Title("pvp.invite.title").FontSize(34).Align(Anchor.Left).Grow()
                ),
                Divider(),
                body,
                houses,
                Row(Theme.Gap, [.. buttons]).With([.. buttons.Select(Caption)])
            )
            .Padding(new Insets(56, 36))
            .MinWidth(640)
            .MaxWidth(900)
            .Spaced(20);
        return PromptScene.Shaded("Invitation", panel, view, keys).OnInput(InputIds.Cancel, keys.Event_Cancel);

        static PromptButtonRenderer Caption(Button button, int index) =>
            new()
            {
                root = button.SceneObject,
                buttonText = button.GetInChildren<Label>()!,
                buttonIndex = index,
            };
    }

    private static Button Answer(GenericPromptBehaviour view, int index) =>
        (
            index == Answers - 1
                ? GoldButton(null, () => view.Event_Resolve(index))
                : Button(null, () => view.Event_Resolve(index))
        )
            .Named($"Answer {index}")
            .MinWidth(200)
            .Height(52);
}
