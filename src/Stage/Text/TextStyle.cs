namespace Stage.Text;

/// <summary>How a text is set, apart from its colour. Lengths other than the size are fractions of the size.</summary>
public sealed record TextStyle(Font Font, float Size)
{
    public static TextStyle Default { get; } = new(Font.Default, 20);

    public float LetterSpacing { get; init; }

    public float LineHeight { get; init; } = 1.25f;

    /// <summary>A soft outline that keeps the text readable on a busy ground.</summary>
    public TextHalo? Halo { get; init; }

    /// <summary>Finds the picture of a <c>&lt;sprite&gt;</c> tag by its name or number.</summary>
    public Func<string, Picture?>? InlinePictures { get; init; }
}

/// <summary>An outline behind a text, in fractions of the text's size. Dropped, it is a shadow.</summary>
public sealed record TextHalo(Color Color, float Width, float Blur = 0, float Drop = 0);
