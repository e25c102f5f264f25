namespace Vorn.Client.Scrolling;

/// <summary>A page that a <see cref="ScrollRectContentSwapper"/> can show.</summary>
public sealed class ScrollRectContent : SceneComponent
{
    public string headerKey { get; init; } = "";
}

/// <summary>Shows one page at a time, from its top, in the scroll view on its object. The view fits itself to the page.</summary>
public sealed class ScrollRectContentSwapper : SceneComponent
{
    private ScrollRectContent? currentContent;

    public LabelLocalizer? header { get; set; }
    public ScrollRectContent? defaultContent { get; set; }

    public void SwapContent(ScrollRectContent content)
    {
        currentContent?.SceneObject.Active = false;
        (currentContent = content).SceneObject.Active = true;
        header?.LocKey = content.headerKey;
        if (IsLive)
            StartRoutine(ScrollToTop());
    }

    protected override void OnCreated()
    {
        if (defaultContent is not null)
            SwapContent(defaultContent);
    }

    private IEnumerator ScrollToTop()
    {
        yield return Wait.EndOfFrame;
        Require<ScrollView>().Position = Vector2.UnitY;
    }
}

/// <summary>Shows a page of the rules when its toggle is switched on.</summary>
public sealed class VornRulesButton : SceneComponent
{
    public required ScrollRectContentSwapper contentSwapper { get; init; }
    public required ScrollRectContent Content { get; init; }

    public void Event_Press(bool on)
    {
        if (on)
            contentSwapper.SwapContent(Content);
    }
}
