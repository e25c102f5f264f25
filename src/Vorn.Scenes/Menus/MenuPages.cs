using Vorn.Client.Board.Waiting;

namespace Vorn.Scenes.Menus;

/// <summary>The pages that open over a menu. Each shows while its boolean on one animator is on, and is inactive otherwise.</summary>
public sealed class MenuPages
{
    private readonly Animator animator = new();
    private readonly List<string> pages = [];

    public MenuPages() => Root = Sheet("Pages", animator, Switches);

    public SceneObject Root { get; }

    public SetAnyAnimParam Switches { get; } = new();

    public Action Opening(string page) => () => animator.SetBool(page, true);

    public Action Closing(string page) => () => animator.SetBool(page, false);

    /// <summary>Fades a menu out while any page is open.</summary>
    public SceneObject Covering(SceneObject menu)
    {
        var group = menu.GetOrAdd<CanvasGroup>();
        // The pages are added later, and each one's own layer reads its boolean.
        Predicate<string> isOpen = animator.GetBool;
        animator.Layer(
            State("Bare", Theme.ShowSeconds).Fade(group, 1).When(() => pages.Exists(isOpen), "Covered"),
            State("Covered", Theme.ShowSeconds).Fade(group, 0).When(() => !pages.Exists(isOpen), "Bare")
        );
        return menu;
    }

    /// <summary>A page with a title, a body and a way back, by button or by "cancel".</summary>
    /// <returns>What opens it.</returns>
    public Action Add(string page, string titleKey, SceneObject body, params Button[] actions)
    {
        var close = Closing(page);
        var back = Button("generic.back", close).MinWidth(200).Height(52);
        var panel = Panel(
                page,
                Column(Theme.Tight, Title(titleKey).FontSize(42), Divider()),
                body,
                Row(Theme.Wide, [back, .. actions])
            )
            .Padding(new Insets(40, 26));
        return Add(page, Modal($"{page} page", panel).TakesFocus(actions).OnInput(InputIds.Cancel, Back(close)));
    }

    /// <summary>"Cancel" closes a list that is open first, and only then what holds it.</summary>
    public static Action Back(Action close) =>
        () =>
        {
            if (Director.FindAll<Dropdown>().Find(list => list.IsOpen) is { } open)
                open.Close();
            else
                close();
        };

    /// <param name="modal">Covers the screen, and has the page's panel as its last child.</param>
    public Action Add(string page, SceneObject modal)
    {
        var group = modal.Faded(0).Hidden().Require<CanvasGroup>();
        Root.With(modal);
        pages.Add(page);
        animator.Layer(
            State("Closed").Hide(modal).On(page, "Opening"),
            State("Opening", Theme.ShowSeconds).Show(modal).Eased(Ease.Out).Fade(group, 1).Off(page, "Closing"),
            State("Closing", Theme.HideSeconds).Fade(group, 0).Then("Closed")
        );
        return Opening(page);
    }
}
