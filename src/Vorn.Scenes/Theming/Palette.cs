namespace Vorn.Scenes.Theming;

/// <summary>The interface's colours. Strong colour belongs to the houses, and solid gold marks what to do next.</summary>
public static class Palette
{
    public static readonly Color Night = Color.Hex(0x10171D);
    public static readonly Color Slate = Color.Hex(0x24313B);
    public static readonly Color Brass = Color.Hex(0xC9A45C);
    public static readonly Color Gilt = Color.Hex(0xF2D68A);
    public static readonly Color Ivory = Color.Hex(0xF4E9CC);
    public static readonly Color Ink = Color.Hex(0x2E2115);
    public static readonly Color Shallows = Color.Hex(0x86BBA9);

    /// <summary>Text of second rank.</summary>
    public static readonly Color Muted = Color.Hex(0xB3AE9C);

    /// <summary>What cannot be used now.</summary>
    public static readonly Color Dim = Color.Hex(0x69747B);

    public static readonly Color Good = Color.Hex(0x8FD08A);
    public static readonly Color Bad = Color.Hex(0xF08A78);

    /// <summary>Laid over the game behind a modal dialog.</summary>
    public static readonly Color Shade = Color.Hex(0x05080B, 0.66f);
}
