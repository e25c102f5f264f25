namespace Vorn.Scenes.Theming;

/// <summary>The nine places of a rectangle.</summary>
public enum Anchor
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}

/// <summary>What can be said of anything that <see cref="Ui"/> builds. Each gives back what it was called on.</summary>
public static class Modifiers
{
    extension<T>(T node)
        where T : SceneNode
    {
        /// <summary>Keeps hold of a part in the middle of a tree, to wire it afterwards.</summary>
        public T As(out T variable) => variable = node;

        public T Set(Action<T> change)
        {
            change(node);
            return node;
        }

        /// <summary>Adds components to the object, and children under it.</summary>
        public T With(params SceneNode?[] parts) => node.Set(_ => ObjectOf(node).With(parts));

        public T Named(string name) => node.Set(_ => ObjectOf(node).Name = name);

        public T Tagged(string tag) => node.Set(_ => ObjectOf(node).Tag = tag);

        /// <summary>Inactive until code shows it. Layouts leave no room for it.</summary>
        public T Hidden() => node.Set(_ => ObjectOf(node).Active = false);

        public RectTransform Rect() => (RectTransform)ObjectOf(node).Transform;

        public T Size(float side) => node.Size(side, side);

        public T Size(float width, float height) => node.Width(width).Height(height);

        public T Width(float width)
        {
            node.Rect().Size = node.Rect().Size with { X = width };
            return node.Lay(element =>
                (element.MinWidth, element.PreferredWidth, element.MaxWidth, element.FlexibleWidth) = (
                    width,
                    width,
                    null,
                    null
                )
            );
        }

        public T Height(float height)
        {
            node.Rect().Size = node.Rect().Size with { Y = height };
            return node.Lay(element =>
                (element.MinHeight, element.PreferredHeight, element.MaxHeight, element.FlexibleHeight) = (
                    height,
                    height,
                    null,
                    null
                )
            );
        }

        public T MinWidth(float width) => node.Lay(element => element.MinWidth = width);

        public T MinHeight(float height) => node.Lay(element => element.MinHeight = height);

        public T MaxWidth(float width) => node.Lay(element => element.MaxWidth = width);

        public T MaxHeight(float height) => node.Lay(element => element.MaxHeight = height);

        /// <summary>Takes a share of the width that is left over, in place of any fixed width.</summary>
        public T Grow(float share = 1) =>
            node.Lay(element =>
                (element.FlexibleWidth, element.MinWidth, element.PreferredWidth) = (share, null, null)
            );

        public T GrowTall(float share = 1) =>
            node.Lay(element =>
                (element.FlexibleHeight, element.MinHeight, element.PreferredHeight) = (share, null, null)
            );

        /// <summary>
        /// Pins the part to a place of its parent, outside any layout. The distances run inwards from an edge, and to
        /// the right and up from a middle.
        /// </summary>
        public T At(Anchor anchor, float x = 0, float y = 0)
        {
            var (rect, place) = (node.Rect(), Layout.FromTopLeft((TextAnchor)anchor));
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = place with { Y = 1 - place.Y };
            rect.AnchoredPosition = new Vector2(place.X == 1 ? -x : x, place.Y == 0 ? -y : y);
            return node.Lay(element => element.IgnoreLayout = true);
        }

        /// <summary>Pins the part to a place at the window's rim, at the usual margin.</summary>
        public T AtRim(Anchor anchor)
        {
            var place = Layout.FromTopLeft((TextAnchor)anchor);
            return node.At(anchor, place.X == 0.5f ? 0 : Theme.Margin, place.Y == 0.5f ? 0 : Theme.Margin);
        }

        /// <summary>Stretches the part over its parent, outside any layout.</summary>
        public T Fill(Insets margin = default) =>
            node.Set(_ => node.Rect().Stretch(margin)).Lay(element => element.IgnoreLayout = true);

        public T Scaled(float scale) => node.Set(_ => ObjectOf(node).Transform.LocalScale = new Vector3(scale));

        /// <summary>Room around the children of a container.</summary>
        public T Padding(Insets padding) => node.Set(_ => node.Require<LayoutGroup>().Padding = padding);

        /// <summary>Room between the children of a row or column.</summary>
        public T Spaced(float gap) => node.Set(_ => node.Require<LinearLayout>().Spacing = gap);

        /// <summary>Where a container puts its children, or a label its text.</summary>
        public T Align(Anchor anchor)
        {
            node.Get<LayoutGroup>()?.ChildAlignment = (TextAnchor)anchor;
            node.Get<Label>()?.Alignment = (TextAnchor)anchor;
            return node;
        }

        /// <summary>Whether children fill the container across its direction. A column's do unless told otherwise.</summary>
        public T Stretching(bool across = true)
        {
            var group = node.Require<LayoutGroup>();
            (group.ExpandWidth, group.ExpandHeight) = (
                across && group is not RowLayout,
                across && group is not ColumnLayout
            );
            return node;
        }

        /// <summary>Puts a picture behind a container, in place of any that it has. It takes the pointer.</summary>
        public T On(Picture surface) => node.Set(_ => node.GetOrAdd<Image>().Picture = surface);

        public T Tint(Color color) => node.Set(_ => node.Require<Visual>().Color = color);

        public T Faded(float alpha) => node.Set(_ => node.GetOrAdd<CanvasGroup>().Alpha = alpha);

        /// <summary>Takes the pointer, for a tooltip or a drag.</summary>
        public T Touchable() => node.Set(_ => (node.Get<Graphic>() ?? node.GetOrAdd<HitArea>()).RaycastTarget = true);

        /// <summary>Lets the pointer through, children and all.</summary>
        public T Untouchable() => node.Set(_ => node.GetOrAdd<CanvasGroup>().BlocksRaycasts = false);

        /// <summary>Takes its colour from the state of the control that it is part of.</summary>
        public T Looks(ByState<Color> colors) =>
            node.Set(_ => node.GetOrAdd<ControlLook>().Colors = colors).Tint(colors.Rest);

        /// <summary>Takes its picture from the state of the control that it is part of.</summary>
        public T Looks(ByState<Picture?> pictures)
        {
            node.GetOrAdd<Image>().Picture = pictures.Rest;
            return node.Set(_ => node.GetOrAdd<ControlLook>().Pictures = pictures);
        }

        /// <summary>Adds a layer to the object's animator.</summary>
        public T Animated(params AnimatorState[] states) => node.Set(_ => node.GetOrAdd<Animator>().Layer(states));

        /// <summary>Shows while a boolean of its animator is on; see <see cref="Motions.ShowHide"/>. Say it last.</summary>
        public T ShownBy(
            string parameter,
            Entrance entrance = Entrance.Pop,
            Action? shown = null,
            Action? hidden = null
        ) => node.Animated(Motions.ShowHide(ObjectOf(node), parameter, entrance, shown, hidden));

        /// <summary>While it shows, keys and gamepad reach only the controls inside, starting on the first given.</summary>
        public T TakesFocus(params Selectable[] first) =>
            node.Set(_ => ContextOf(node).initialSelectionPriority = first);

        /// <summary>Runs a handler on a named input, such as "Cancel", while this part has the focus.</summary>
        public T OnInput(string inputId, Action handler)
        {
            var context = ContextOf(node);
            context.inputActions =
            [
                .. context.inputActions,
                new InputAction { InputId = inputId, Action = { _ => handler() } },
            ];
            return node;
        }

        private T Lay(Action<LayoutElement> change) => node.Set(_ => change(node.GetOrAdd<LayoutElement>()));
    }

    extension(Button button)
    {
        /// <summary>Enter, Space and the gamepad's confirm press it while it shows, wherever the keys' focus rests.</summary>
        public Button Confirms() => button.With(new Zrk.Client.Input.Focus.DefaultButton());
    }

    extension(Label label)
    {
        /// <summary>A text that is shown as it stands, and not looked up.</summary>
        public Label Showing(string text) => label.Set(_ => label.Text = text);

        public Label FontSize(float size)
        {
            (label.MinFontSize, label.FontSize) = (label.MinFontSize * size / label.FontSize, size);
            return label;
        }

        /// <summary>Shrinks where it would have wrapped.</summary>
        public Label OneLine() => label.Set(_ => label.Wraps = false);

        /// <summary>A name, or a few words around one: it breaks between its words, and never inside one.</summary>
        public Label AsAName() => label.Set(_ => label.IsAName = true);

        /// <summary>For text straight on the map or a picture.</summary>
        public Label Shadowed() => label.Set(_ => label.Style = label.Style with { Halo = Typography.Shadow });

        /// <summary>For what players wrote: tags in it are not obeyed.</summary>
        public Label Verbatim() => label.Set(_ => label.ReadsTags = false);

        /// <summary>Keeps its size and breaks a word too long for a line, as a line of chat must stay readable.</summary>
        public Label KeepsItsSize() => label.Set(_ => label.MinFontSize = null);
    }

    private static SceneObject ObjectOf(SceneNode node) => node as SceneObject ?? ((SceneComponent)node).SceneObject;

    private static CreateInputContext ContextOf(SceneNode node) =>
        node.Get<CreateInputContext>() ?? node.GetOrAdd<CreateHeirarchicalInputContext>();
}
