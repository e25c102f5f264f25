/*
 * Computes and writes the positions of headers, tab panels, tab bar, fold button and the game's
 * own rectangles. Arrange runs one pass over a fresh LayoutContext, in which each step leaves
 * numbers for the later ones. In landscape the headers go first, since the tab area starts below
 * them; in portrait they go last, since they make room for the bar, the tab area and the button.
 * After an animated pass the panels stay where they were, and _UpdateTransitions moves them
 * towards the context's target frame by frame.
 */
namespace PelmoraNet.Overlay;

public sealed partial class CommunityHubLayout
{
    /// <summary>How much of the screen the game keeps beside an open tab area.</summary>
    private const float GameShare = 0.75f;

    private float Thickness => _tabBar?.Thickness ?? 0;

    /// <summary>What is left of the screen beside the bar.</summary>
    private float BesideBar => 1 - Thickness / (IsLandscape ? container.Size.X : container.Size.Y);

    /// <summary>
    /// Judges the shape that remains once the bar has its share. In a landscape container of 1000
    /// by 600 with a bar 100 thick, BesideBar is 0.9 and the aspect 1.67 becomes 1.5, above the
    /// default limit of 4/3, so the bar stays.
    /// </summary>
    private bool _DisplayTabBarWhileCollapsed =>
        IsSmall
        && (
            IsLandscape
                ? BesideBar * _aspect > compactAspectRatioLimitHorizontal
                : _aspect / BesideBar < compactAspectRatioLimitVertical
        );

    private static void Frame(
        RectTransform rectangle,
        Vector2 anchorMin,
        Vector2 anchorMax,
        Vector2 offsetMin,
        Vector2 offsetMax
    ) =>
        (rectangle.AnchorMin, rectangle.AnchorMax, rectangle.OffsetMin, rectangle.OffsetMax) = (
            anchorMin,
            anchorMax,
            offsetMin,
            offsetMax
        );

    private void Arrange()
    {
        _layoutContext = new();
        _UpdateContainerLayout();
        if (IsLandscape)
            _UpdateHeadersLayout();
        _UpdateTabsLayout();
        _UpdateExpandCollapseButtonLayout();
        if (!IsLandscape)
            _UpdateHeadersLayout();
        _UpdateAutoLayoutTransforms();
    }

    private void _UpdateContainerLayout()
    {
        // The first match wins. A collapsible tab area lies over the game, so it takes nothing
        // from it, whether open or folded; only a fixed one leaves the game 0.75, measured along x
        // in landscape and y in portrait.
        var share =
            Tabs.Count == 0 ? 1
            : _DisplayTabBarWhileCollapsed ? BesideBar
            : _IsCollapsible ? 1
            : GameShare;
        _layoutContext.gameContentSafeAreaAnchorMax = IsLandscape ? new(share, 1) : new(1, share);
    }

    private void _UpdateHeadersLayout()
    {
        // On a regular portrait display with open tabs, the headers hang from the lower edge of
        // the tab area instead of the top of the screen.
        var belowTabs = !IsLandscape && !IsSmall && Tabs.Count > 0 && !IsCollapsed;
        var y = _layoutContext.headersStartY;
        foreach (var header in Headers.Select(content => content.DisplayedContent!))
        {
            header.AnchorMin = header.AnchorMax = new(1, belowTabs ? _layoutContext.tabsAnchorMin.Y : 1);
            header.AnchoredPosition = new(-_layoutContext.expandCollapseButtonWidth, y);
            // Each header hangs below the last, by its scaled height: from a start of 0, heights
            // 40 and 60 give positions 0 and -40 and a headersHeight of 100. A start below 0 is
            // counted in that height.
            y -= header.Size.Y * header.LocalScale.Y;
        }
        _layoutContext.headersHeight = -y;
    }

    private void _UpdateTabsLayout()
    {
        var tabs = Tabs;
        // One tab is enough on a small display, where the bar holds the arrow that folds the area;
        // elsewhere a bar needs two tabs to choose between.
        var showsBar = tabs.Count >= (IsSmall ? 1 : 2) && (!IsCollapsed || _DisplayTabBarWhileCollapsed);
        _tabBar?.SceneObject.Active = showsBar;
        if (tabs.Count > 0)
        {
            PlaceTabArea();
            if (showsBar && _tabBar is not null)
                PlaceBar(_tabBar);
            // Without animation the panels jump to the target now. This follows PlaceBar, which
            // has cut the bar's thickness off the target.
            if (!_animated)
                tabs.ForEach(tab => Slide(tab.DisplayedContent!, 1));
        }

        _tabBar?.TabBarItems = [.. TabIconsByTag(tabs).Select(MakeItem).OfType<TabBarItem>()];
        Select(tabs.Find(tab => tab == _selectedContentInTabs) ?? tabs.FirstOrDefault());
        _tabBar?.SelectedItemTag = tabs.FindIndex(tab => tab == _selectedContentInTabs);
    }

    private void PlaceTabArea()
    {
        var area = _layoutContext;
        if (!IsSmall || IsCollapsed)
            area.tabsOffsetMax = new(0, -area.headersHeight);
        if (IsSmall && IsLandscape)
            return;

        // A collapsed area waits just beyond the edge of the screen.
        var (across, size) = (IsLandscape ? Vector2.UnitX : Vector2.UnitY, IsSmall ? 1 : 1 - GameShare);
        // On a regular landscape display size is 0.25: open, the area spans x from 0.75 to 1;
        // collapsed, from 1 to 1.25. On a small portrait one size is 1, so y spans 0 to 1 when
        // open and 1 to 2 when collapsed.
        area.tabsAnchorMin = across * (IsCollapsed ? 1 : 1 - size);
        area.tabsAnchorMax = Vector2.One + across * (IsCollapsed ? size : 0);
    }

    private void PlaceBar(TabBar bar)
    {
        if (IsSmall && IsLandscape)
            return;

        var (area, band) = (_layoutContext, (RectTransform)bar.Transform);
        bar.IsHorizontal = IsSmall || IsLandscape;
        var belowHeaders = new Vector2(0, -area.headersHeight);
        var down = new Vector2(0, -Thickness);
        if (IsSmall)
        {
            Frame(band, Vector2.UnitY, Vector2.One, down, area.tabsOffsetMax);
            area.headersStartY = -Thickness;
            area.tabsOffsetMax += IsCollapsed ? Vector2.Zero : down;
        }
        else if (IsLandscape)
        {
            // The bar lies between the headers and the panels: with headers 100 high and a
            // thickness of 50 it runs from -100 down to -150, where the panels then begin.
            Frame(
                band,
                new(area.tabsAnchorMin.X, area.tabsAnchorMax.Y),
                area.tabsAnchorMax,
                belowHeaders + down,
                belowHeaders
            );
            area.tabsOffsetMax += down;
        }
        else
        {
            Frame(
                band,
                new(area.tabsAnchorMax.X, area.tabsAnchorMin.Y),
                area.tabsAnchorMax,
                new(-Thickness, 0),
                belowHeaders
            );
            area.tabsOffsetMax += new Vector2(-Thickness, 0);
        }
    }

    private IEnumerable<(int Tag, CommunityHubSkin.TabIcons? Icons)> TabIconsByTag(List<CommunityHubContent> tabs)
    {
        if (!IsSmall || tabs.Count == 0)
            return tabs.Select(tab => tab.TabIcons).Index();

        var arrow = (IsLandscape, IsCollapsed) switch
        {
            (true, true) => Skin?.expandButtonInVerticalTabBarIcon,
            (true, false) => Skin?.collapseButtonInVerticalTabBarIcon,
            (false, true) => Skin?.expandButtonInHorizontalTabBarIcon,
            (false, false) => Skin?.collapseButtonInHorizontalTabBarIcon,
        };
        return [(1, new(arrow))];
    }

    private TabBarItem? MakeItem((int Tag, CommunityHubSkin.TabIcons? Icons) item)
    {
        // The bar is not null here, because the items are only built when the conditional
        // assignment in _UpdateTabsLayout finds a bar.
        if (Make<Tab>(Skin?.tabTemplates, _tabBar!.TabContainer) is not { } tab)
            return null;

        tab.Setup(item.Icons, _tabBar.toggleGroup, _tabBar.IsHorizontal);
        return new TabBarItem(item.Tag, tab, (RectTransform)tab.Transform);
    }

    private void _UpdateExpandCollapseButtonLayout()
    {
        if (_expandCollapseButton?.Transform is not RectTransform button)
            return;

        // A small display gets this button only while collapsed without its bar; in its other
        // states the bar's arrow does the folding. A regular display gets it whenever the area can
        // collapse.
        button.SceneObject.Active =
            Tabs.Count > 0 && _IsCollapsible && !(IsSmall && (!IsCollapsed || _DisplayTabBarWhileCollapsed));
        if (!button.SceneObject.Active)
            return;

        var area = _layoutContext;
        button.AnchorMin = button.AnchorMax = IsLandscape
            ? new(area.tabsAnchorMin.X, area.tabsAnchorMax.Y)
            : new(area.tabsAnchorMax.X, area.tabsAnchorMin.Y);
        // The button's top right corner sits on the chosen corner of the tab area, so the button
        // lies on the game's side. For a collapsed regular area that corner is (1, 1), which keeps
        // the button on screen.
        button.Pivot = Vector2.One;
        button.AnchoredPosition = new(0, -area.headersHeight);
        area.expandCollapseButtonWidth = button.Size.X;
    }

    private void _UpdateAutoLayoutTransforms()
    {
        foreach (var rectangle in Hub.TransformsToAutoLayout)
            (rectangle.AnchorMin, rectangle.AnchorMax) = (SafeAreaAnchorMin, SafeAreaAnchorMax);
    }

    /// <summary>
    /// Each step covers a fraction of the remaining way, so panels slow down as they arrive: at
    /// 0.2, an edge going from 1 to 0.75 passes 0.95 and then 0.91.
    /// </summary>
    private void _UpdateTransitions(float fraction) => Tabs.ForEach(tab => Slide(tab.DisplayedContent!, fraction));

    private void Slide(RectTransform panel, float fraction) =>
        Frame(
            panel,
            Vector2.Lerp(panel.AnchorMin, _layoutContext.tabsAnchorMin, fraction),
            Vector2.Lerp(panel.AnchorMax, _layoutContext.tabsAnchorMax, fraction),
            Vector2.Lerp(panel.OffsetMin, Vector2.Zero, fraction),
            Vector2.Lerp(panel.OffsetMax, _layoutContext.tabsOffsetMax, fraction)
        );

    /// <summary>What one pass has worked out so far. Anchors are fractions of the container, the rest its units.</summary>
    private sealed class LayoutContext
    {
        /// <summary>
        /// The default gives the game the whole screen, which OnDisabled relies on when it puts in
        /// a new context.
        /// </summary>
        public Vector2 gameContentSafeAreaAnchorMax = Vector2.One;
        public float headersStartY;
        public float headersHeight;
        public float expandCollapseButtonWidth;
        public Vector2 tabsAnchorMin;
        public Vector2 tabsAnchorMax = Vector2.One;
        public Vector2 tabsOffsetMax;
    }
}
