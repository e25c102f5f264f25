namespace Stage.Widgets;

/// <summary>Chooses one of a list of texts. While its list is open it keeps the selection, and the keys walk the list.</summary>
public class Dropdown : Selectable, IPointerClickHandler, ISubmitHandler, ICancelHandler
{
    [NotCloned]
    readonly List<Button> items = [];

    Navigation closedNavigation;
    int chosen;
    int marked;

    /// <summary>Raised for every change, also one made from code.</summary>
    public SceneEvent<int> Changed { get; } = [];

    /// <summary>Shows the chosen option.</summary>
    public Label? Caption { get; set; }

    /// <summary>An inactive child with a canvas of its own, which is activated and hung below or above the control.</summary>
    public RectTransform? Popup { get; set; }

    /// <summary>An inactive button with a label, inside the popup. It is copied for each option.</summary>
    public Button? ItemTemplate { get; set; }

    public IReadOnlyList<string> Options
    {
        get;
        set
        {
            Close();
            field = [.. value];
            SetWithoutNotice(chosen);
        }
    } = [];

    public int Value
    {
        get => chosen;
        set
        {
            var before = chosen;
            SetWithoutNotice(value);
            if (chosen != before)
                Changed.Invoke(chosen);
        }
    }

    public bool IsOpen => Popup is { SceneObject.Active: true };

    /// <summary>The buttons of the open list.</summary>
    public IReadOnlyList<Button> Items => items;

    public void SetWithoutNotice(int value)
    {
        chosen = Math.Clamp(value, 0, Math.Max(0, Options.Count - 1));
        Caption?.Text = Options.ElementAtOrDefault(chosen);
    }

    public void Open()
    {
        if (IsOpen || Popup is null || ItemTemplate is null || Options.Count == 0)
            return;
        for (var index = 0; index < Options.Count; index++)
            items.Add(MakeItem(ItemTemplate, index));
        (closedNavigation, Navigation) = (Navigation, new Navigation(NavigationMode.Explicit));
        Popup.SceneObject.Active = true;
        Hang(Popup, below: true);
        if (Popup.ScreenRect.Bottom < 0)
            Hang(Popup, below: false);
        Mark(chosen);
    }

    public void Close()
    {
        if (!IsOpen)
            return;
        Popup!.SceneObject.Active = false;
        Navigation = closedNavigation;
        foreach (var item in items)
        {
            item.SceneObject.Active = false;
            item.SceneObject.Destroy();
        }
        items.Clear();
    }

    /// <summary>Also gets the clicks on whatever the popup spreads over the screen behind its list.</summary>
    public void OnPointerClick(PointerEvent pointer)
    {
        if (IsOpen)
            Close();
        else if (Takes(pointer))
            Open();
    }

    public void OnSubmit(InputEvent input)
    {
        input.Used = true;
        if (IsOpen)
            Choose(marked);
        else if (IsInteractable)
            Open();
    }

    public void OnCancel(InputEvent input)
    {
        input.Used = IsOpen;
        Close();
    }

    public override void OnMove(MoveEvent move)
    {
        if (!IsOpen)
            base.OnMove(move);
        else if (move.Direction is MoveDirection.Up or MoveDirection.Down)
            Mark(marked + (move.Direction == MoveDirection.Up ? -1 : 1));
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        Close();
    }

    static void Hang(RectTransform popup, bool below)
    {
        var edge = below ? 0 : 1;
        (popup.AnchorMin, popup.AnchorMax, popup.Pivot) = (
            new Vector2(0, edge),
            new Vector2(1, edge),
            new Vector2(0.5f, 1 - edge)
        );
        (popup.AnchoredPosition, popup.SizeDelta) = (Vector2.Zero, popup.SizeDelta with { X = 0 });
        Layout.Rebuild(popup);
    }

    Button MakeItem(Button template, int index)
    {
        var item = template.Clone(template.SceneObject.Parent);
        item.SceneObject.Name = Options[index];
        item.Navigation = new Navigation(NavigationMode.None);
        item.GetInChildren<Label>()?.Text = Options[index];
        item.Clicked.Listen(() => Choose(index));
        item.SceneObject.Active = true;
        return item;
    }

    void Mark(int index)
    {
        marked = Math.Clamp(index, 0, items.Count - 1);
        foreach (var item in items)
            item.IsHovered = item == items[marked];
        if (items[marked].GetInParents<ScrollView>() is { } list && list.SceneObject.IsWithin(Popup!))
            list.Reveal((RectTransform)items[marked].Transform);
    }

    void Choose(int index)
    {
        Close();
        Value = index;
    }
}
