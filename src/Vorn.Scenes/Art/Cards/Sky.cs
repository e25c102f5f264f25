using static Vorn.Scenes.Art.Painting.Brushes;

namespace Vorn.Scenes.Art.Cards;

/// <summary>The three colours from which a picture's sky and all of its distances are mixed.</summary>
internal sealed record Sky(SKColor Zenith, SKColor Middle, SKColor Horizon)
{
    public static Sky Ember { get; } = new(Hex(0x2A1230), Hex(0xB8402C), Hex(0xFBC56C));
    public static Sky Frost { get; } = new(Hex(0x12203A), Hex(0x4E7A9C), Hex(0xE2EEE8));
    public static Sky Gilt { get; } = new(Hex(0x123438), Hex(0x5E8E72), Hex(0xF6E0A0));
    public static Sky Storm { get; } = new(Hex(0x141A26), Hex(0x465A6E), Hex(0xB4C2BE));
    public static Sky Dusk { get; } = new(Hex(0x1C1538), Hex(0x7A4A86), Hex(0xF6BFA0));
    public static Sky Dawn { get; } = new(Hex(0x172A44), Hex(0xA86A58), Hex(0xFFE0A0));
    public static Sky Sunset { get; } = new(Hex(0x141636), Hex(0xA8444A), Hex(0xFFD27E));
    public static Sky Night { get; } = new(Hex(0x080D20), Hex(0x223C6A), Hex(0xA9C8E0));

    /// <summary>The colour of a silhouette, from 0 in the haze of the horizon to 1 right before the eye.</summary>
    public SKColor Shade(float nearness) =>
        nearness switch
        {
            < 0.33f => Horizon.Mix(Middle, nearness / 0.33f),
            < 0.85f => Middle.Mix(Zenith, (nearness - 0.33f) / 0.52f),
            _ => Zenith.Mix(Hex(0x08070C), (nearness - 0.85f) / 0.2f),
        };
}
