/*
 * Creates items from templates under the scroll view's content and brings the view to its end, on
 * enabling and whenever a subclass asks.
 */
namespace Vorn.Client.Social.Feeds;

/// <summary>A scrolling list that grows at its end.</summary>
public abstract class BaseMessageFeed<TMessage> : SceneComponent
{
    public required ScrollView scrollRect { get; init; }

    protected SceneObject contentRoot => scrollRect.Content!.SceneObject;

    public abstract void PopulateMessage(TMessage message);

    protected override void OnEnabled() => scrollToBottom();

    protected T AddItem<T>(T template)
        where T : SceneComponent
    {
        var item = InstantiateUtil.Instantiate(template, contentRoot);
        item.SceneObject.Active = true;
        return item;
    }

    protected void scrollToBottom()
    {
        // An inactive feed skips the scroll; OnEnabled makes up for it.
        if (SceneObject.ActiveInHierarchy)
            StartRoutine(OnceLaidOut());

        IEnumerator OnceLaidOut()
        {
            // The wait lets the layout count the new item before the position is set.
            yield return null;
            scrollRect.VerticalPosition = 0;
        }
    }
}
