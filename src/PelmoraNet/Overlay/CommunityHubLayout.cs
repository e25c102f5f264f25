/*
 * Decides on each frame whether the overlay has to be arranged again, and keeps the panels, the
 * tab bar and the fold button in step with the hub. Changes to panels, folding, orientation or
 * display mode only set _needsUpdate; UpdateLayout, called from OnFrame, then loads and disposes
 * of panels, calls Arrange and has the hub raise its layout event. The resulting _layoutContext
 * outlives the pass, as the sliding of tabs and the safe area read it. Clicks on the bar or the
 * button change the selection or the fold state, and folding waits for the next pass.
 */
using static PelmoraNet.Foundation.Preferences;

namespace PelmoraNet.Overlay;

/// <summary>
/// Arranges the overlay over the game: headers hang from the top right corner, tabs share one area that can slide
/// away, and the rest is the game's. In a window the safe area is the whole of it.
/// </summary>
public sealed partial class CommunityHubLayout : SceneComponent
{
    private const float kEpsilon = 0.01f;
    private const float TransitionSpeed = 10;

    private readonly Dictionary<RectTransform, CommunityHubContent> _transformToContent = [];
    private LayoutContext _layoutContext = new();
    private bool _needsUpdate;
    /// <summary>
    /// Holds for one UpdateLayout call only, which clears it even when no pass was needed.
    /// </summary>
    private bool _animated;
    private bool _laidOut;
    private float _aspect;
    private DisplayMode _displayMode;
    private Vector2 _containerSize;
    private CommunityHubContent? _selectedContentInTabs;
    private ExpandCollapseButton? _expandCollapseButton;
    private TabBar? _tabBar;

    public required RectTransform container { get; set; }

    public float regularAspectRatioLimitHorizontal { get; set; } = 16f / 11;
    public float regularAspectRatioLimitVertical { get; set; } = 11f / 16;
    public float compactAspectRatioLimitHorizontal { get; set; } = 4f / 3;
    public float compactAspectRatioLimitVertical { get; set; } = 3f / 4;

    public bool HandleSafeArea { get; set; } = true;

    public bool IsCollapsed
    {
        get;
        set
        {
            field = value;
            _expandCollapseButton?.IsCollapsed = value;
            _needsUpdate = true;
        }
    }

    public TabBar.TabAlignment TabBarAlignment
    {
        get;
        set
        {
            field = value;
            _tabBar?.Alignment = value;
        }
    }

    public Vector2 SafeAreaAnchorMin => Vector2.Zero;

    public Vector2 SafeAreaAnchorMax => _layoutContext.gameContentSafeAreaAnchorMax;

    private static Preferences Screen => CoreApplication.Instance.Preferences;

    private static CommunityHubSkin? Skin => CoreApplication.Instance.CommunityHubLauncher.communityHubSkin;

    private CommunityHub Hub => field ??= GetInParents<CommunityHub>()!;

    private bool IsSmall => Screen.InterfaceDisplayMode == DisplayMode.Small;

    private bool IsLandscape => Screen.InterfaceOrientation == Orientation.Horizontal;

    /// <summary>
    /// With the default limits and kEpsilon, a regular display can fold between about 0.70 and
    /// 1.44: 4:3 (1.33) can, 16:9 (1.78) keeps its tabs fixed.
    /// </summary>
    private bool _IsCollapsible =>
        IsSmall
        || (
            _aspect > regularAspectRatioLimitVertical + kEpsilon
            && _aspect < regularAspectRatioLimitHorizontal - kEpsilon
        );

    /// <summary>
    /// A new list on each call, holding only panels whose content is loaded, which is why its users
    /// may treat DisplayedContent as non-null.
    /// </summary>
    private List<CommunityHubContent> Tabs => _ContentsWithLayout(CommunityHubContent.Layout.Tab);

    private List<CommunityHubContent> Headers => _ContentsWithLayout(CommunityHubContent.Layout.Header);

    public void SetNeedsUpdateLayout() => _needsUpdate = true;

    public void SetIsCollapsed(bool isCollapsed, bool animated) => (_animated, IsCollapsed) = (animated, isCollapsed);

    /// <summary>
    /// Takes the same path as a click on the bar, so it also opens a collapsed area. A panel that
    /// is not a loaded tab is ignored.
    /// </summary>
    public void SelectTabContent(CommunityHubContent content)
    {
        if (Tabs.IndexOf(content) is >= 0 and var index)
            _OnTabBarDidSelectItem(index);
    }

    public void UpdateLayout(bool force)
    {
        var modeChanged = _displayMode != Screen.InterfaceDisplayMode;
        // Comes before FollowAspect, whose limits on a small display depend on the thickness of
        // the bar just built.
        if (modeChanged)
            RebuildControls();

        FollowAspect(Screen.Aspect);
        if (force || modeChanged || _needsUpdate)
        {
            // The setter sets _needsUpdate even when the value stays the same, so this has to
            // precede the assignment below, or a pass would run every frame.
            IsCollapsed &= _IsCollapsible;
            // While the container is still settling into a new size, the pass runs again next frame.
            _needsUpdate = !MathUtils.Approximately(container.Size, _containerSize, 1);
            _containerSize = container.Size;
            // Loads the panels before Arrange, which skips those without content, and the event
            // follows last so that handlers read the new safe area.
            _UpdateContentParenthood(reload: modeChanged);
            Arrange();
            _laidOut = true;
            Hub.CallLayoutDidChangeEvent();
        }
        _animated = false;
    }

    protected override void OnEnabled()
    {
        _needsUpdate = true;
        IsCollapsed = _IsCollapsible;
        Screen.InterfaceOrientationDidChange += SetNeedsUpdateLayout;
        Screen.InterfaceDisplayModeDidChange += SetNeedsUpdateLayout;
    }

    protected override void OnFrame()
    {
        UpdateLayout(force: false);
        _tabBar?.UpdateTabs();
        // Runs after UpdateLayout, so panels head for the newest target. A frame of 1/60 s covers
        // about a sixth of the remaining way; from 0.1 s on the clamp gives 1, which lands exactly
        // and cannot overshoot.
        if (_selectedContentInTabs is not null)
            _UpdateTransitions(Scalar.Clamp01(Clock.Delta * TransitionSpeed));
    }

    protected override void OnDisabled()
    {
        if (CoreApplication.IsQuitting)
            return;

        Screen.InterfaceOrientationDidChange -= SetNeedsUpdateLayout;
        Screen.InterfaceDisplayModeDidChange -= SetNeedsUpdateLayout;
        // An empty context hands the whole screen back to the game's rectangles and to the event's
        // handlers.
        _layoutContext = new();
        _UpdateAutoLayoutTransforms();
        Hub.CallLayoutDidChangeEvent();
    }

    /// <summary>
    /// Anchors carry the arrangement through most changes of shape: only an aspect that crosses one of the limits
    /// asks for a new pass, though the last aspect is always kept.
    /// </summary>
    private void FollowAspect(float aspect)
    {
        // A difference within kEpsilon leaves _aspect as it was, so slow drift adds up against the
        // old value until it is noticed.
        if (MathUtils.Approximately(aspect, _aspect, kEpsilon))
            return;

        // The compact limits rest on the bar and the container's size, so they wait for a first
        // pass, which OnEnabled has already requested.
        if (IsSmall ? _laidOut && CrossesCompactLimit(aspect) : CrossesRegularLimit(aspect))
            _needsUpdate = true;
        _aspect = aspect;
    }

    private bool CrossesCompactLimit(float aspect) =>
        IsLandscape
            ? Across(_aspect * BesideBar, aspect * BesideBar, compactAspectRatioLimitHorizontal)
            : Across(_aspect / BesideBar, aspect / BesideBar, compactAspectRatioLimitVertical);

    /// <summary>
    /// Matches the strict comparisons in _IsCollapsible. Across counts a value on the limit as
    /// above it, so the lower limit is tested with the signs turned round, which puts an aspect
    /// equal to it on the side that cannot fold.
    /// </summary>
    private bool CrossesRegularLimit(float aspect) =>
        Across(_aspect, aspect, regularAspectRatioLimitHorizontal - kEpsilon)
        || Across(-_aspect, -aspect, -(regularAspectRatioLimitVertical + kEpsilon));

    /// <summary>One of the two is at least the limit and the other below it.</summary>
    private static bool Across(float before, float after, float limit) => before >= limit != after >= limit;

    private List<CommunityHubContent> _ContentsWithLayout(CommunityHubContent.Layout layout) =>
        Hub.CommunityHubContents.FindAll(content =>
            content.DisplayedLayout == layout && content.DisplayedContent is not null
        );

    private void RebuildControls()
    {
        // Set first, because Make picks the template by this mode.
        _displayMode = Screen.InterfaceDisplayMode;
        _expandCollapseButton?.SceneObject.DestroyNow();
        _tabBar?.SceneObject.DestroyNow();

        _expandCollapseButton = Make<ExpandCollapseButton>(Skin?.expandCollapseButtonTemplates, container);
        _expandCollapseButton?.IsCollapsed = IsCollapsed;
        _expandCollapseButton?.onExpandCollapseButtonClicked += _OnExpandCollapseButtonClicked;

        _tabBar = Make<TabBar>(Skin?.tabBarTemplates, container);
        _tabBar?.OnTabBarDidSelectItem += _OnTabBarDidSelectItem;
        // The first bar supplies the alignment; after that the remembered one is pushed to each
        // rebuilt bar through the setter.
        if (_tabBar is not null)
            TabBarAlignment = TabBarAlignment == TabBar.TabAlignment.Unknown ? _tabBar.Alignment : TabBarAlignment;
    }

    private T? Make<T>(CommunityHubSkin.PerDisplayModeSceneObject? templates, RectTransform parent)
        where T : SceneComponent
    {
        var made = templates?[_displayMode]?.Invoke().Get<T>();
        if (made is null)
            PelmoLogger.Debug(nameof(CommunityHubLayout), $"Incomplete {typeof(T).Name} Template");
        made?.SceneObject.Spawn(parent);
        return made;
    }

    private void _UpdateContentParenthood(bool reload)
    {
        var contents = Hub.CommunityHubContents;
        // Panels the hub no longer lists are disposed of here, and all of them when the mode
        // changed, as they load for one mode. ToList takes a snapshot, since the loop removes
        // entries.
        foreach (
            var (displayed, content) in _transformToContent
                .Where(shown => reload || !contents.Contains(shown.Value))
                .ToList()
        )
        {
            content.DisposeDisplayedContent();
            _transformToContent.Remove(displayed);
        }

        foreach (var content in contents)
        {
            // Called for each panel on every pass, so an override has to cope with content that is
            // already loaded. TryAdd lets only a root not seen before be spawned into the
            // container.
            content.LoadDisplayedContent(_displayMode);
            if (content.DisplayedContent is { } displayed && _transformToContent.TryAdd(displayed, content))
                displayed.SceneObject.Spawn(container);
        }
    }

    private void Select(CommunityHubContent? selected)
    {
        _selectedContentInTabs = selected;
        if (selected is null)
            return;

        // The order decides what covers what: the bar ends up above the panel and, except on a
        // small display, the headers above both.
        selected.DisplayedContent!.SceneObject.BringToFront();
        _tabBar?.SceneObject.BringToFront();
        if (!IsSmall)
            Headers.ForEach(header => header.DisplayedContent!.SceneObject.BringToFront());
        // Tabs with an Active background are not switched off; they go on running behind the
        // selected one.
        foreach (
            var tab in Tabs.Where(tab =>
                tab == selected || tab.BackgroundActivity == CommunityHubContent.ActivityType.Inactive
            )
        )
            tab.DisplayedContent!.SceneObject.Active = tab == selected;
    }

    /// <summary>A tag beyond the panels is the small display's one tab, which folds the area away and back.</summary>
    private void _OnTabBarDidSelectItem(int tag)
    {
        // With two open tabs, tag 1 only switches to the second; if the area is collapsed, it also
        // unfolds.
        if (tag < Tabs.Count)
            Select(Tabs[tag]);
        if (IsCollapsed || tag >= Tabs.Count)
            _OnExpandCollapseButtonClicked();
    }

    private void _OnExpandCollapseButtonClicked() => SetIsCollapsed(!IsCollapsed, animated: true);
}
