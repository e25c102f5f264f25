using SkiaSharp;

namespace Stage.World;

/// <summary>A text written on the board, centred on its object.</summary>
public sealed class GroundLabel : GroundVisual, IText
{
    // Fonts are not made for sizes far below one, so the text is set at this size and scaled to its own.
    const float SettingSize = 32;

    (string Text, TextStyle Style, Color Ink, float Width, Picture Picture)? set;

    public string Text
    {
        get;
        set => Redraws(ref field, value);
    } = "";

    /// <summary>Its size is in the object's own units.</summary>
    public TextStyle Style
    {
        get;
        set => Redraws(ref field, value);
    } = TextStyle.Default with { Size = 0.3f };

    /// <summary>The colour of the letters. <see cref="Visual.Color"/> tints and fades the halo with them.</summary>
    public Color Ink
    {
        get;
        set => Redraws(ref field, value);
    } = Color.Black;

    public float WrapWidth
    {
        get;
        set => Redraws(ref field, value);
    } = float.PositiveInfinity;

    protected override SKRect Area => Centered(Picture.Size * Style.Size / SettingSize);

    internal override SKRect? Reach => WithBleed(Area, Picture);

    Picture Picture
    {
        get
        {
            if (set is not { } last || (last.Text, last.Style, last.Ink, last.Width) != (Text, Style, Ink, WrapWidth))
            {
                var width = WrapWidth * SettingSize / Style.Size;
                set = (
                    Text,
                    Style,
                    Ink,
                    WrapWidth,
                    TextLayout.ToPicture(Text, Style with { Size = SettingSize }, Ink, width)
                );
            }
            return set.Value.Picture;
        }
    }

    protected override void Draw(Painter painter) => painter.Draw(Picture, Area, Color);
}
