namespace PelmoraNet.Overlay;

/// <summary>The tab of the player lists: buddies, ignored players, the lobby, recent opponents and a search.</summary>
public sealed class PlayersListsContent : CommunityHubContent
{
    public override Layout DisplayedLayout => Layout.Tab;

    public PlayersListsContentController? Controller { get; private set; }

    public override void LoadDisplayedContent(Preferences.DisplayMode displayMode)
    {
        if (_root is null && Controller is null)
            Controller = Load<PlayersListsContentController>(Skin?.playersListsContentTemplates[displayMode]);
        TabIcons = Skin?.playersListsContentIcons;
    }

    public override void DisposeDisplayedContent()
    {
        base.DisposeDisplayedContent();
        Controller = null;
    }
}
