namespace Vorn.Scenes.Theming;

// Bind handlers as method groups, so that they follow into clones.
public static partial class Ui
{
    private const float BarWidth = 8;

    /// <summary>A dark plate. Without a key its label is blank; <c>GetInChildren&lt;Label&gt;()</c> finds it.</summary>
    public static Button Button(string? key, Action? clicked = null) =>
        Plate(key, clicked, Plates.Dark, Plates.InkOnDark, 20);

    /// <summary>A gold plate, for the one thing to do next.</summary>
    public static Button GoldButton(string? key, Action? clicked = null) =>
        Plate(key, clicked, Plates.Gold, Plates.InkOnGold, 22);

    /// <param name="tint">The picture's colours, where it must stand out from the others.</param>
    public static Button IconButton(
        Icon icon,
        Action? clicked = null,
        float size = Theme.ControlHeight,
        ByState<Color>? tint = null
    ) =>
        Control(Stack(Image(icon, size * 0.56f).Looks(tint ?? Plates.PictureTint)), Pressing(clicked))
            .Named(icon.ToString())
            .Looks(Plates.Round)
            .Size(size);

    /// <summary>A line of gilt text that can be clicked.</summary>
    public static Button TextButton(string? key, Action? clicked = null) =>
        Clickable(
                clicked,
                Body(key).OneLine().Looks(new ByState<Color>(Palette.Gilt, Color.White, Palette.Brass, Palette.Dim))
            )
            .Named(key ?? "Button")
            .Padding(new Insets(8, 4));

    /// <summary>A flat button around a row of anything: an entry of a list, or an option with a picture.</summary>
    public static Button Tile(Action? clicked, params SceneNode?[] parts) => TileAround(Pressing(clicked), parts);

    /// <summary>Makes a button of a stack of anything, such as a token or a card. It shows nothing but a focus ring.</summary>
    public static Button Clickable(Action? clicked, params SceneNode?[] parts) =>
        Control(Stack([new HitArea(), .. parts, FocusRing()]), Pressing(clicked));

    public static Toggle Checkbox(string? key, Action<bool>? changed = null) =>
        Marked(key, changed, Plates.Field, Image(Icon.Check, 24).Looks(Plates.InkOnDark with { Rest = Palette.Gilt }))
            .Set(toggle => toggle.JoinsGroupAbove = false);

    /// <summary>One of several; put a <c>new ToggleGroup()</c> in a container above them.</summary>
    public static Toggle Radio(string? key, Action<bool>? changed = null) =>
        Marked(key, changed, Plates.RoundField, Image(Surfaces.Gold).Size(14).Looks(Plates.PictureTint));

    /// <summary>A tile that stays lit while it is on. Under a <c>new ToggleGroup()</c> it is one of several.</summary>
    public static Toggle Choice(Action<bool>? changed, params SceneNode?[] parts)
    {
        var mark = Image(Plates.ChosenTile).Named("Mark").Fill();
        return TileAround(Switching(changed, mark), [mark, .. parts]);
    }

    /// <summary>A choice made on a toggle of a kind of its own.</summary>
    public static T Choice<T>(T toggle, Action<bool>? changed, params SceneNode?[] parts)
        where T : Toggle
    {
        var mark = Image(Plates.ChosenTile).Named("Mark").Fill();
        toggle.Mark = mark.SceneObject;
        Bind(toggle.Changed, changed);
        return TileAround(toggle, [mark, .. parts]);
    }

    public static Toggle Tab(string? key, Action<bool>? changed = null) =>
        Choice(changed, NameLabel(key).FontSize(19).Looks(Plates.InkOnDark))
            .Named(key ?? "Tab")
            .Padding(new Insets(22, 8));

    /// <summary>Makes a toggle of a stack of anything. It is ringed with a glow while it is on.</summary>
    public static Toggle Pickable(Action<bool>? changed, params SceneNode?[] parts)
    {
        var mark = Highlight().Named("Mark");
        return Control(Stack([new HitArea(), .. parts, mark, FocusRing()]), Switching(changed, mark));
    }

    public static Slider Slider(float min, float max, Action<float>? changed = null, bool wholeNumbers = false)
    {
        var fill = Image(Surfaces.Gold).Named("Fill").Looks(Plates.PictureTint).Fill(new Insets(-12, 17, 0, 17));
        var knob = Image().Named("Handle").Looks(Plates.Knob).Size(30).At(Anchor.Center);
        var slider = new Slider
        {
            Max = max,
            Min = min,
            WholeNumbers = wholeNumbers,
            Fill = fill.RectTransform,
            Handle = knob.RectTransform,
        };
        Bind(slider.Changed, changed);
        var groove = Image().Named("Groove").Looks(Plates.RoundField).Fill(new Insets(0, 14));
        return Control(
            Frame("Slider", 300, 40, new HitArea(), groove, Sheet("Track", fill, knob).Fill(new Insets(15, 0))),
            slider
        );
    }

    /// <param name="options">Shown as they stand; a <c>LabelDropdownLocalizer</c> makes keys of them.</param>
    public static Dropdown Dropdown(Action<int>? changed = null, params string[] options)
    {
        var caption = Body().OneLine().Align(Anchor.Left).Looks(Plates.InkOnDark).Grow();
        var item = Tile(null, Body().OneLine().Align(Anchor.Left).Grow())
            .Looks(Plates.Tile with { Rest = null })
            .MinHeight(38)
            .Hidden();
        var popup = Column(
                0,
                Element("Blocker", new HitArea()).Fill(-10_000),
                Image(Surfaces.Note).Fill(),
                ScrollView(0, item).MaxHeight(400)
            )
            .Named("Popup")
            .Padding(5)
            .At(Anchor.Top)
            .With(new Canvas { Order = Tiers.Popups })
            .Hidden();
        var dropdown = new Dropdown
        {
            Caption = caption,
            ItemTemplate = item,
            Popup = popup.Rect(),
            Options = options,
        };
        Bind(dropdown.Changed, changed);
        return Control(Row(Theme.Tight, caption, Image(Icon.Down, 20).Looks(Plates.PictureTint), popup), dropdown)
            .Looks(Plates.Field)
            .Padding(new Insets(14, 0))
            .Size(300, 42);
    }

    public static TextField TextField(string? placeholderKey = null, Action<string>? changed = null)
    {
        var field = new TextField
        {
            Placeholder = Aside(placeholderKey).OneLine().Align(Anchor.Left).Tint(Palette.Dim).Fill(),
            Label = Body().Fill(),
            CaretMark = Element("Caret")
                .Add(
                    new Image
                    {
                        Picture = Picture.Blank,
                        Color = Palette.Gilt.WithAlpha(0),
                        RaycastTarget = false,
                    }
                ),
        };
        Bind(field.Changed, changed);
        var window = Sheet("Window", new RectMask(), field.Placeholder, field.Label, field.CaretMark)
            .Fill(new Insets(14, 0));
        return Control(Frame("TextField", 300, 42, window), field).Looks(Plates.Field).With(new TabNavigation());
    }

    /// <summary>A column that scrolls once it is taller than the room or the <c>MaxHeight</c> that it is given.</summary>
    public static ScrollView ScrollView(float gap, params SceneNode?[] parts)
    {
        // The padding leaves room for glows and focus rings inside the mask.
        var content = Column(gap, parts).Named("Content").Padding(gap > 0 ? Theme.Tight : 0);
        var rect = content.Rect();
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.SizeDelta) = (
            Vector2.UnitY,
            Vector2.One,
            new Vector2(0.5f, 1),
            Vector2.Zero
        );

        var bar = Scrollbar();
        var viewport = Sheet("Viewport", new RectMask(), content).Fill(new Insets(0, 0, BarWidth + 4, 0));
        return Element("ScrollView", new HitArea(), new ContentFitter(), viewport, bar)
            .Add(new ScrollView { Content = rect, VerticalBar = bar });
    }

    private static Scrollbar Scrollbar()
    {
        var handle = Image(Surfaces.Pill)
            .Named("Handle")
            .Fill()
            .Looks(new ByState<Color>(Palette.Brass, Palette.Gilt, Palette.Gilt, Palette.Dim));
        var bar = Element(
                "Scrollbar",
                new Image { Picture = Surfaces.Pill, Color = Color.Black.WithAlpha(0.45f) },
                handle
            )
            .Add(
                new Scrollbar
                {
                    Handle = handle.RectTransform,
                    Direction = TrackDirection.BottomToTop,
                    Navigation = new(NavigationMode.None),
                }
            );
        var rect = bar.Rect();
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.SizeDelta) = (
            Vector2.UnitX,
            Vector2.One,
            new Vector2(1, 0.5f),
            new Vector2(BarWidth, 0)
        );
        return bar;
    }

    private static Button Plate(
        string? key,
        Action? clicked,
        ByState<Picture?> faces,
        ByState<Color> inks,
        float fontSize
    ) =>
        Control(Row(Theme.Tight, NameLabel(key).FontSize(fontSize).Looks(inks)), Pressing(clicked))
            .Named(key ?? "Button")
            .Looks(faces)
            .Padding(new Insets(34, 0))
            .MinWidth(150)
            .Height(Theme.ControlHeight);

    private static T TileAround<T>(T control, SceneNode?[] parts)
        where T : Selectable =>
        Control(Row(10, parts), control).Looks(Plates.Tile).Padding(new Insets(12, 6)).MinHeight(42);

    private static Toggle Marked(string? key, Action<bool>? changed, ByState<Picture?> hollow, Image mark)
    {
        var box = Stack(mark.Named("Mark")).Named("Box").Looks(hollow).Size(28);
        var label = key is null ? null : Body(key).Align(Anchor.Left).Looks(Plates.InkOnDark);
        return Control(Row(12, new HitArea(), box, label), Switching(changed, mark))
            .Named(key ?? "Toggle")
            .Align(Anchor.Left)
            .MinHeight(34);
    }

    private static Image FocusRing() =>
        Highlight(6)
            .Named("Focus")
            .Looks(
                new ByState<Color>(Color.Clear, Color.White.WithAlpha(0.3f), Color.Clear, Color.Clear)
                {
                    Focused = Color.White,
                }
            );

    private static Button Pressing(Action? clicked) => new Button().Set(button => Bind(button.Clicked, clicked));

    private static Toggle Switching(Action<bool>? changed, Image mark) =>
        new Toggle { Mark = mark.SceneObject }.Set(toggle => Bind(toggle.Changed, changed));

    private static void Bind<THandler>(SceneEventBase<THandler> occasion, THandler? handler)
        where THandler : Delegate
    {
        if (handler is not null)
            occasion.Add(handler);
    }

    /// <summary>Puts a control and its sounds on an object: buttons knock, and every other control ticks.</summary>
    private static T Control<T>(SceneObject body, T control)
        where T : Selectable =>
        body.Named(typeof(T).Name)
            .Add(control)
            .With(
                new CanvasUIPointerSounds
                {
                    withinSound = "mouseOver",
                    downSound = control is Button ? "button1" : "pointerDown",
                }
            );
}
