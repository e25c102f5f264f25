namespace Vorn.Scenes.Menus;

/// <summary>The rule book: a list of chapters beside the open one.</summary>
public static class RulesScreen
{
    public static SceneObject Build()
    {
        var (view, heading) = (ScrollView(Theme.Tight), Heading("menu.rules").Tint(Palette.Gilt));
        var swapper = new ScrollRectContentSwapper { header = heading.Require<LabelLocalizer>() };
        var contents = Column(Theme.Tight, new ToggleGroup()).Width(300);
        foreach (var (key, body) in RulesChapters.All())
        {
            var chapter = new ScrollRectContent { headerKey = key };
            var button = new VornRulesButton { contentSwapper = swapper, Content = chapter };
            view.Content!.With(body.With(chapter).Hidden());
            contents.With(Tab(key, button.Event_Press).Height(52).With(button));
            swapper.defaultContent ??= chapter;
        }
        contents.Children[0].With(new ToggleGroupResetOnEnable());

        // The arrows move among the chapters, so the text scrolls by page keys, shoulders and the right stick.
        view.With(swapper, new PagedScrolling());
        return Row(Theme.Wide, contents, Well(heading, Rule(), view.Size(1100, 690)).Padding(new Insets(24, 14)))
            .Stretching();
    }
}
