namespace PelmoraNet.Overlay;

/// <summary>A tab with the number by which its owner knows it.</summary>
public readonly record struct TabBarItem(int tag, Tab tab, RectTransform transform);

/// <summary>A strip of tabs, lying or standing. Its owner makes the tabs and calls <see cref="UpdateTabs"/>.</summary>
public sealed class TabBar : SceneComponent
{
    private bool _needsUpdate;
    private int _selectedItemTag = -1;

    public event Action<int>? OnTabBarDidSelectItem;

    [Flags]
    public enum TabAlignment
    {
        Unknown = 0,
        Left = 1,
        Right = 2,
        Top = 4,
        Bottom = 8,
        Distributed = Left | Right | Top | Bottom,
    }

    public ToggleGroup? toggleGroup { get; set; }
    public required RectTransform HorizontalBackground { get; set; }
    public required RectTransform VerticalBackground { get; set; }
    public required RectTransform HorizontalTabContainer { get; set; }
    public required RectTransform VerticalTabContainer { get; set; }

    public List<TabBarItem> TabBarItems
    {
        get;
        set
        {
            if (value != field)
                (field, _selectedItemTag, _needsUpdate) = (value, -1, true);
        }
    } = [];

    public TabAlignment Alignment
    {
        get;
        set
        {
            if (value != field)
                (field, _needsUpdate) = (value, true);
        }
    } = TabAlignment.Distributed;

    public bool IsHorizontal
    {
        get;
        set
        {
            if (value != field)
                (field, _needsUpdate) = (value, true);
        }
    } = true;

    public int SelectedItemTag
    {
        get => _selectedItemTag;
        set
        {
            _selectedItemTag = value;
            TabBarItems.ForEach(item => item.tab.IsOn = item.tag == value);
        }
    }

    public RectTransform Background => IsHorizontal ? HorizontalBackground : VerticalBackground;

    public RectTransform TabContainer => IsHorizontal ? HorizontalTabContainer : VerticalTabContainer;

    public float Thickness => IsHorizontal ? Background.Size.Y : Background.Size.X;

    public void ForceUpdate()
    {
        _needsUpdate = true;
        UpdateTabs();
    }

    public void UpdateTabs()
    {
        if (!_needsUpdate)
            return;

        var present = HorizontalTabContainer.SceneObject.Children.Union(VerticalTabContainer.SceneObject.Children);
        present
            .Except(TabBarItems.Select(item => item.transform.SceneObject))
            .ToList()
            .ForEach(stale => stale.DestroyNow());
        foreach (var item in TabBarItems)
        {
            item.tab.OnTabSelected -= OnTabSelected;
            item.tab.OnTabSelected += OnTabSelected;
            item.transform.SceneObject.SetParent(TabContainer);
        }

        // A disabled bar keeps its work for the first update after it is enabled again.
        if (!Enabled)
            return;
        _needsUpdate = false;
        HorizontalBackground.SceneObject.Active = VerticalBackground.SceneObject.Active = false;
        Background.SceneObject.Active = true;
        PlaceTabs();
    }

    private void PlaceTabs()
    {
        var (corner, direction) = (
            Alignment & (IsHorizontal ? TabAlignment.Left | TabAlignment.Right : TabAlignment.Top | TabAlignment.Bottom)
        ) switch
        {
            TabAlignment.Left => (Vector2.Zero, Vector2.UnitX),
            TabAlignment.Right => (Vector2.UnitX, -Vector2.UnitX),
            TabAlignment.Top => (Vector2.One, -Vector2.UnitY),
            TabAlignment.Bottom => (Vector2.UnitX, Vector2.UnitY),
            _ => (new Vector2(0.5f), Vector2.Zero),
        };
        var position = Vector2.Zero;
        foreach (var (index, (_, _, tab)) in TabBarItems.Index())
        {
            var share = (index + 1f) / (TabBarItems.Count + 1);
            tab.AnchorMin = tab.AnchorMax =
                direction != Vector2.Zero ? corner
                : IsHorizontal ? new(share, 0.5f)
                : new(0.5f, share);
            tab.Pivot = corner;
            tab.AnchoredPosition = position;
            position += direction * Thickness * (IsHorizontal ? tab.Size.X / tab.Size.Y : tab.Size.Y / tab.Size.X);
        }
    }

    private void OnTabSelected(Tab tab)
    {
        _selectedItemTag = TabBarItems.Find(item => item.tab == tab).tag;
        OnTabBarDidSelectItem?.Invoke(_selectedItemTag);
    }
}
