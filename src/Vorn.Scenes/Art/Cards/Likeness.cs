/*
 * Turns a person's recipe of parts, colours, sky and setting into a card picture or a square
 * portrait. Both lay a halo, let Backdrop paint the landscape and then draw the person over it.
 * The order of Part decides what covers what, and Part.Sword divides what is worn from what is
 * held. Card goes through Stand, which adds the held things beside the body, while Portrait paints
 * the body alone.
 */
using Vorn.Scenes.Art.Painting;
using static Vorn.Scenes.Art.Painting.Brushes;

namespace Vorn.Scenes.Art.Cards;

/// <summary>The drawings in <c>assets/Art/Figures</c>, in the order in which they are painted.</summary>
internal enum Part
{
    Robe,
    Gown,
    Plate,
    Furs,
    Chain,
    Jerkin,

    Face,
    EyePatch,
    LongHair,
    ShortHair,
    ShaggyHair,
    Braid,
    Bun,
    Tonsure,

    Crown,
    Circlet,
    Hood,
    Veil,
    GreatHelm,
    KettleHat,
    NasalHelm,
    WingedHelm,
    HornedHelm,
    FeatheredCap,
    FurHat,
    HeadWrap,

    LongBeard,
    ShortBeard,
    Moustache,

    // From here on, things held in the hand.
    Sword,
    Lantern,
    Cup,
    Axe,
    Spear,
    Standard,
    Bow,
    Hammer,
    Scroll,
    Dagger,
    Book,
    Falcon,
    Torch,
    Sceptre,
}

/// <summary>
/// The numbers go straight into Hex as red, green and blue, so a new member needs a colour as its
/// value.
/// </summary>
internal enum Skin : uint
{
    Pale = 0xF0CDB0,
    Fair = 0xE8BC98,
    Tan = 0xD09C72,
    Olive = 0xB98460,
    Umber = 0x8E5E40,
}

internal enum Hair : uint
{
    Black = 0x221A1C,
    Brown = 0x4A2A18,
    Auburn = 0x8A4420,
    Flaxen = 0xC9A050,
    Grey = 0x8E8A86,
    White = 0xE4DED2,
}

/// <summary>The recipe for a picture of one person.</summary>
internal sealed record Likeness(string Name, Sky Sky, Scenery Setting, Skin Skin, Hair Hair, params Part[] Parts)
{
    /// <summary>The person to the waist with what they hold, as on a card.</summary>
    public Picture Card(FamilyHouses house) =>
        Vista.Of(
            Name,
            CardLayout.Picture.Width,
            Sky,
            vista => Stand(Backdrop(vista.Halo(128, 92, 58)), house, 112, 146, 1.12f)
        );

    /// <summary>Head and shoulders, in a square.</summary>
    public Picture Portrait(FamilyHouses house) =>
        Vista.Of(
            Name,
            Vista.Height,
            Sky,
            vista => Backdrop(vista.Halo(132, 106, 76)).Figure(124, 170, 1.5f, canvas => PaintBody(canvas, house))
        );

    /// <summary>Puts the person into a vista, with the base of the neck at a point.</summary>
    public Vista Stand(Vista vista, FamilyHouses house, float x, float y, float scale) =>
        vista
            .Figure(x, y, scale, canvas => PaintBody(canvas, house))
            .Sketch(
                x + 76 * scale,
                y + 62 * scale,
                scale * 0.96f,
                canvas => Paint(canvas, house, Parts.Where(part => part >= Part.Sword))
            );

    private Vista Backdrop(Vista vista)
    {
        // Both callers have laid the halo by now, so the clouds keep clear of it and the peaks are
        // lit from its side.
        vista.Clouds(2).Peaks(184, 34, 0.26f);
        // The wall goes in before its hills, which then cover its foot. The other land settings
        // stand on hills painted first.
        return Setting switch
        {
            Scenery.Ship => vista.Sea(182).Put(Setting, 26, 198, 1.05f).Put(Setting, 222, 190, 0.6f, 0.6f),
            Scenery.Host or Scenery.Pines or Scenery.Wheat or Scenery.Horde => vista
                .Hills(200, 18, 0.5f)
                .Row(Setting, 194, 0.95f),
            Scenery.Wall => vista.Put(Setting, 112, 186, 1.7f).Hills(234, 10, 0.8f),
            _ => vista.Hills(198, 18, 0.5f).Put(Setting, 30, 180, 0.85f).Row(Scenery.Pines, 208, 0.6f),
        };
    }

    private void PaintBody(SKCanvas canvas, FamilyHouses house)
    {
        // The face is added here, so a recipe need not list it; a great helm leaves it out.
        // Listing it as well would paint it twice.
        var worn = Parts.Where(part => part < Part.Sword);
        Paint(canvas, house, Parts.Contains(Part.GreatHelm) ? worn : worn.Append(Part.Face));
    }

    private void Paint(SKCanvas canvas, FamilyHouses house, IEnumerable<Part> parts)
    {
        var inks = new Inks(Livery.Of(house), Hex((uint)Skin), Hex((uint)Hair));
        // Sorting by enum value makes the recipe's own order irrelevant: Crown, Robe still paints
        // the robe first and the crown over it.
        foreach (var part in parts.Order())
            Stencil.Named("Figures", part).Paint(canvas, inks);
    }
}
