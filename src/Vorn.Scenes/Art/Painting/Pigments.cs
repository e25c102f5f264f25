/*
 * Holds fixed, opaque colours; Inks mixes Ivory and Soot into house fields, and Ink, Gilt or Soot
 * into hair, so changing those shifts the tints of drawings.
 */
using static Vorn.Scenes.Art.Painting.Brushes;

namespace Vorn.Scenes.Art.Painting;

/// <summary>The colours that the painted art shares.</summary>
public static class Pigments
{
    public static readonly SKColor Ink = Hex(0x2E2115);
    public static readonly SKColor Ivory = Hex(0xF4E9CC);
    public static readonly SKColor Gilt = Hex(0xF2D68A);
    public static readonly SKColor Brass = Hex(0xC9A45C);
    public static readonly SKColor Soot = Hex(0x15121A);
    public static readonly SKColor Lamplight = Hex(0xFFD98A);
}
