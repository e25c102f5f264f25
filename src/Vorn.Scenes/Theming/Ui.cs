namespace Vorn.Scenes.Theming;

/// <summary>
/// The words in which screens are written. A builder gives the component that code will talk to, or else the object.
/// Containers take both as children, and put a component that is on no object yet on themselves. They are as large as
/// their content unless told otherwise; see <see cref="Modifiers"/>.
/// </summary>
public static partial class Ui
{
    private static readonly Vector2 LaidOutFor = new(1920, 1080);

    /// <summary>The root of a screen: a canvas over the whole window, laid out for 1920 by 1080.</summary>
    public static SceneObject Overlay(string name, int tier, params SceneNode?[] parts) =>
        Element(
                name,
                new Canvas { Order = tier },
                new CanvasScaler { ReferenceResolution = LaidOutFor },
                new VersionedParentTransform()
            )
            .With(parts);

    /// <summary>The size in units of an overlay on a display of so many pixels, as its canvas lays it out.</summary>
    public static Vector2 OverlaySize(Vector2 pixels)
    {
        var ratio = pixels / LaidOutFor;
        return pixels / MathF.Min(ratio.X, ratio.Y);
    }

    /// <summary>Interface that stands among the pieces and faces the camera, with so many of its pixels to a world unit.</summary>
    public static SceneObject WorldPanel(string name, float pixelsPerUnit, params SceneNode?[] parts) =>
        Stack(parts)
            .Named(name)
            .With(new Canvas { Mode = CanvasMode.World, Order = DrawOrder.Panels })
            .Scaled(1 / pixelsPerUnit);

    /// <summary>A bare rectangle that fills its parent, for children that place themselves with <c>At</c> and <c>Fill</c>.</summary>
    public static SceneObject Sheet(string name, params SceneNode?[] parts) =>
        Element(name, new VersionedParentTransform()).With(parts).Fill();

    /// <summary>A bare rectangle of a fixed size, for children that place themselves.</summary>
    public static SceneObject Frame(string name, float width, float height, params SceneNode?[] parts) =>
        Element(name, new VersionedParentTransform()).With(parts).Size(width, height);

    /// <summary>Top to bottom. Every child without a width of its own is as wide as the column.</summary>
    public static SceneObject Column(float gap, params SceneNode?[] parts) =>
        Group(
            "Column",
            new ColumnLayout
            {
                Spacing = gap,
                ExpandWidth = true,
                ChildAlignment = TextAnchor.UpperCenter,
            },
            parts
        );

    /// <summary>Left to right, centred.</summary>
    public static SceneObject Row(float gap, params SceneNode?[] parts) =>
        Group("Row", new RowLayout { Spacing = gap }, parts);

    /// <summary>Back to front, centred.</summary>
    public static SceneObject Stack(params SceneNode?[] parts) => Group("Stack", new StackLayout(), parts);

    /// <param name="columns">None means as many as fit.</param>
    public static SceneObject Grid(int? columns, Vector2 cell, float gap, params SceneNode?[] parts) =>
        Group(
            "Grid",
            new GridLayout
            {
                Columns = columns,
                CellSize = cell,
                Spacing = new Vector2(gap),
                ChildAlignment = TextAnchor.UpperCenter,
            },
            parts
        );

    /// <summary>A column on slate with a brass edge.</summary>
    public static SceneObject Panel(string name, params SceneNode?[] parts) =>
        Column(Theme.Gap, parts).Named(name).On(Surfaces.Panel).Padding(Theme.PanelPadding);

    /// <summary>A column in a dark hollow.</summary>
    public static SceneObject Well(params SceneNode?[] parts) =>
        Column(Theme.Tight, parts).Named("Well").On(Surfaces.Well).Padding(10);

    /// <summary>A column on a pale sheet. Its labels want <c>Tint(Palette.Ink)</c>.</summary>
    public static SceneObject Parchment(params SceneNode?[] parts) =>
        Column(Theme.Tight, parts).Named("Parchment").On(Surfaces.Parchment).Padding(new Insets(18, 14));

    /// <summary>A small panel for a tooltip. The pointer passes through it.</summary>
    public static SceneObject Note(string name, params SceneNode?[] parts) =>
        Column(Theme.Tight, parts)
            .Named(name)
            .On(Surfaces.Note)
            .Padding(new Insets(16, 12))
            .MaxWidth(400)
            .Untouchable();

    /// <summary>A row on a dark band that fades out at its ends.</summary>
    public static SceneObject Ribbon(string name, params SceneNode?[] parts) =>
        Row(Theme.Gap, parts).Named(name).On(Surfaces.Ribbon).Padding(new Insets(120, 14)).Untouchable();

    /// <summary>A panel of a comfortable width for reading, under a heading and a divider.</summary>
    public static SceneObject Dialog(string name, Label heading, params SceneNode?[] parts) =>
        Panel(name, [Column(Theme.Tight, heading, Divider()), .. parts])
            .Padding(new Insets(36, 26))
            .MinWidth(480)
            .MaxWidth(720);

    /// <summary>Darkens the screen, keeps pointer and keys from what lies behind, and centres its children.</summary>
    public static SceneObject Modal(string name, params SceneNode?[] parts) =>
        Stack(parts)
            .Named(name)
            .With(new Image { Picture = Picture.Blank, Color = Palette.Shade })
            .Padding(Theme.Wide)
            .Fill()
            .With(new CreateHeirarchicalInputContext { suppressGlobalInput = true });

    /// <summary>A row of a form: a label at the left and a control at the right.</summary>
    public static SceneObject Setting(string key, params SceneNode?[] controls) =>
        Row(Theme.Gap, [Instruction(key).Align(Anchor.Left), Spacer(), .. controls]).Named(key);

    /// <summary>Takes the room that is left over in a row.</summary>
    public static SceneObject Spacer() => Element("Spacer").Grow();

    /// <summary>Takes the room that is left over in a column.</summary>
    public static SceneObject TallSpacer() => Element("Spacer").GrowTall();

    public static SceneObject Gap(float length) => Element("Gap").Size(length);

    /// <summary>A brass line with a lozenge, across a column.</summary>
    public static Image Divider() => Image(Surfaces.Divider).Named("Divider").Height(9);

    /// <summary>A faint line across a column.</summary>
    public static Image Rule() => Image(Picture.Blank).Named("Rule").Tint(Palette.Brass.WithAlpha(0.35f)).Height(1);

    /// <summary>A picture at its own size, which the pointer passes through. Code may supply the picture later.</summary>
    public static Image Image(Picture? picture = null) =>
        Element("Image", new LayoutElement(), new ContentFitter())
            .Add(new Image { Picture = picture, RaycastTarget = false });

    /// <summary>A picture in its own proportions at a height. One that comes later is fitted into a square.</summary>
    public static Image Image(Picture? picture, float height) =>
        Image(picture).Size(picture is { IsFitted: false, Size: var size } ? height * size.X / size.Y : height, height);

    public static Image Image(Icon icon, float size = 28) => Image(Icons.Of(icon)).Named(icon.ToString()).Size(size);

    /// <summary>A gilt glow around its parent, for code or an animator to show.</summary>
    public static Image Highlight(float outset = 3) => Image(Surfaces.Highlight).Named("Highlight").Fill(-outset);

    /// <summary>An icon with a number beside it.</summary>
    public static SceneObject Stat(Icon icon, out Label value, float size = 24) =>
        Row(size / 5, Image(icon, size * 1.1f), value = Number().FontSize(size)).Named(icon.ToString());

    /// <summary>A count on a gold pill, for the corner of a button.</summary>
    public static SceneObject Badge(out Label count) =>
        Stack(count = Number().FontSize(16).Tint(Palette.Ink))
            .Named("Badge")
            .On(Surfaces.Gold)
            .Padding(new Insets(7, 0))
            .MinWidth(24)
            .Height(24)
            .Untouchable();

    /// <summary>A bar that shows the <c>FillAmount</c> of <paramref name="fill"/>.</summary>
    public static SceneObject ProgressBar(out Image fill, float width = 360) =>
        Frame("ProgressBar", width, 16, fill = Image(Surfaces.Gold).Fill(3).Set(image => image.FillAmount = 0))
            .On(Plates.RoundField.Rest!);

    /// <summary>Turns for as long as it is shown.</summary>
    public static Image Spinner(float size = 40) =>
        Image(Icon.Spinner, size).Tint(Palette.Gilt).Set(image => image.Animated(Motions.Spin(image.SceneObject)));

    /// <summary>An object with a rectangle and nothing else.</summary>
    public static SceneObject Element(string name, params SceneNode?[] parts) =>
        new SceneObject(name, new RectTransform()).With(parts);

    private static SceneObject Group(string name, LayoutGroup layout, SceneNode?[] parts) =>
        Element(name, layout, new ContentFitter(), new VersionedParentTransform()).With(parts);
}
