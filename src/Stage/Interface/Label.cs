namespace Stage.Interface;

/// <summary>Shows a text with the tags of <see cref="RichText"/>. It is shaped and set again only when it changes.</summary>
public sealed class Label : Graphic, ILayoutSource, IText
{
    [NotCloned]
    TextLayout? shaped;

    [NotCloned]
    Vector2? setInBox;

    public Label() => RaycastTarget = false;

    [AllowNull]
    public string Text
    {
        get;
        set => Change(ref field, value ?? "");
    } = "";

    public TextStyle Style
    {
        get;
        set => Change(ref field, value);
    } = TextStyle.Default;

    public float FontSize
    {
        get => Style.Size;
        set => Style = Style with { Size = value };
    }

    /// <summary>The size down to which the text shrinks in order to fit, before a line is cut short. None does neither.</summary>
    public float? MinFontSize
    {
        get;
        set => Change(ref field, value);
    }

    public TextAnchor Alignment
    {
        get;
        set => Change(ref field, value);
    } = TextAnchor.MiddleCenter;

    public bool Wraps
    {
        get;
        set => Change(ref field, value);
    } = true;

    /// <summary>The text is a name, or a few words around one, which breaks between its words and never inside one.</summary>
    public bool IsAName
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>Switch it off for what players type.</summary>
    public bool ReadsTags
    {
        get;
        set => Change(ref field, value);
    } = true;

    public Insets Margin
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>The size at which the text shows in the rectangle as it is now.</summary>
    public float ChosenFontSize => Set().Size;

    public float PreferredWidth => MathF.Ceiling(Shaped.Measure().X) + Margin.Total.X;

    /// <summary>How many lines the text takes in the rectangle as it is now, and how many words the last one holds.</summary>
    public (int Lines, int WordsOnLast) Breaks
    {
        get
        {
            // Measuring for other widths breaks the text anew, so it is broken once more as it is set.
            Set().Fits(Box, Wraps, ChosenFontSize);
            return Shaped.Breaks;
        }
    }

    /// <summary>How many lines of the text in the rectangle as it is now hold a word alone inside their paragraph.</summary>
    public int LinesWithAWordAlone
    {
        get
        {
            Set().Fits(Box, Wraps, ChosenFontSize);
            return Shaped.LinesWithAWordAlone;
        }
    }

    /// <summary>Where the text breaks in the rectangle as it is now though no line may break there.</summary>
    public IReadOnlyList<(char Before, char After)> ForcedBreaks
    {
        get
        {
            Set().Fits(Box, Wraps, ChosenFontSize);
            return [.. Shaped.ForcedBreaks];
        }
    }

    /// <summary>The characters of each line that the text takes in the rectangle as it is now.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            Set().Fits(Box, Wraps, ChosenFontSize);
            return [.. Shaped.LineTexts];
        }
    }

    /// <summary>The characters of the text that no typeface draws.</summary>
    public IReadOnlyList<char> MissingCharacters => [.. Shaped.MissingCharacters];

    /// <summary>Whether the text is too much for its rectangle, even after shrinking.</summary>
    public bool Overflows => !Shaped.Fits(Box, Wraps, ChosenFontSize);

    TextLayout Shaped => shaped ??= new TextLayout(IsAName ? LineBreaks.AsName(Text) : Text, Style, ReadsTags);

    Vector2 Box => RectTransform.Size - Margin.Total;

    /// <summary>The height that the text needs at a width, whatever the rectangle's size is now.</summary>
    public float PreferredHeight(float width) =>
        MathF.Ceiling(Shaped.Measure(Wraps ? width - Margin.Total.X : float.PositiveInfinity).Y) + Margin.Total.Y;

    Extent? ILayoutSource.MeasureWidth() =>
        new Extent(Wraps || MinFontSize is not null ? 0 : PreferredWidth, PreferredWidth);

    Extent? ILayoutSource.MeasureHeight(float width)
    {
        var height = PreferredHeight(width);
        return new Extent(height * MathF.Min(1, (MinFontSize ?? FontSize) / FontSize), height);
    }

    /// <summary>The text, set in the rectangle as it is now.</summary>
    internal TextLayout Set()
    {
        var box = Box;
        if (setInBox != box)
        {
            var size = MinFontSize is { } least ? Shaped.FittingSize(box, Wraps, least) : FontSize;
            Shaped.Arrange(box, Layout.FromTopLeft(Alignment), Wraps, size, elide: MinFontSize is not null);
            setInBox = box;
        }
        return Shaped;
    }

    protected override void Draw(Painter painter) =>
        Set().Draw(painter, new Vector2(Area.Left + Margin.Left, Area.Top + Margin.Top), Color);

    void Change<T>(ref T property, T value)
    {
        if (Layout.Change(this, ref property, value))
            (shaped, setInBox) = (null, null);
    }
}
