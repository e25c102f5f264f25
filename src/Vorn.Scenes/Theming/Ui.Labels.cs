namespace Vorn.Scenes.Theming;

// Each label takes a text key. Without one it is blank, for code to write in.
public static partial class Ui
{
    private const float LeastShrink = 0.6f;

    /// <summary>The name of a screen, or an announcement.</summary>
    public static Label Title(string? key = null) => Label(Typography.Title, Palette.Gilt, key);

    /// <summary>The name of a panel or dialog.</summary>
    public static Label Heading(string? key = null) => Label(Typography.Heading, Palette.Ivory, key);

    /// <summary>The name of a section of a panel.</summary>
    public static Label Subheading(string? key = null) => Label(Typography.Name, Palette.Gilt, key);

    /// <summary>The name of a house, a player or a card, on one line.</summary>
    public static Label NameLabel(string? key = null) => Label(Typography.Name, Palette.Ivory, key).OneLine();

    /// <summary>What the player is asked to do.</summary>
    public static Label Instruction(string? key = null) => Label(Typography.Instruction, Palette.Ivory, key);

    public static Label Body(string? key = null) => Label(Typography.Body, Palette.Ivory, key);

    /// <summary>Small capitals in brass that say what something is.</summary>
    public static Label Caption(string? key = null) => Label(Typography.Caption, Palette.Brass, key).OneLine();

    /// <summary>A quiet remark in italics.</summary>
    public static Label Aside(string? key = null) => Label(Typography.Aside, Palette.Muted, key);

    /// <param name="figures">Shown as they stand.</param>
    public static Label Number(string figures = "0") =>
        Label(Typography.Number, Palette.Ivory).OneLine().Showing(figures);

    public static Label Label(TextStyle style, Color color, string? key = null)
    {
        var label = new Label
        {
            Style = style,
            Color = color,
            MinFontSize = style.Size * LeastShrink,
        };
        Element(key ?? "Label", label, new ContentFitter());
        return key is null ? label : label.With(new LabelLocalizer { LocKey = key });
    }
}
