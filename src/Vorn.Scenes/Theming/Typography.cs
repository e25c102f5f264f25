namespace Vorn.Scenes.Theming;

/// <summary>The game's type. Any serif stands in for a missing family, since every label shrinks to fit.</summary>
public static class Typography
{
    public static readonly Font Roman = new("Vollkorn, Georgia", 500);
    public static readonly Font Capitals = Roman with { Weight = 700, SmallCaps = true };
    public static readonly Font Italic = new("EB Garamond 12, EB Garamond, Georgia", Italic: true);

    public static readonly TextStyle Title = Style(Capitals, 48) with { LetterSpacing = 0.06f };
    public static readonly TextStyle Heading = Style(Capitals, 31) with { LetterSpacing = 0.05f };
    public static readonly TextStyle Name = Style(Capitals, 21) with { LetterSpacing = 0.055f };
    public static readonly TextStyle Instruction = Style(Roman with { Weight = 600 }, 21);
    public static readonly TextStyle Body = Style(Roman, 19) with { LineHeight = 1.32f };
    public static readonly TextStyle Caption = Style(Capitals with { Weight = 600 }, 16) with { LetterSpacing = 0.06f };
    public static readonly TextStyle Aside = Style(Italic, 21) with { LineHeight = 1.15f };
    public static readonly TextStyle Number = Style(Roman with { Weight = 700 }, 24) with { LineHeight = 1.1f };

    /// <summary>For light text that stands on the map or a picture, with no panel behind it.</summary>
    public static readonly TextHalo Shadow = new(Color.Hex(0x07090B, 0.85f), Width: 0.07f, Blur: 0.06f, Drop: 0.03f);

    private static TextStyle Style(Font font, float size) => new(font, size) { InlinePictures = InlinePictures.Find };
}
