/*
 * Builds the pictures that go around or behind a card's own picture, and the battle-tide cards
 * whole. Frames and backs pass through Adorned, which lays a stencil in a livery and then lets a
 * small callback add the badge, crest or numeral on top. Tide goes to Gallery.Of by itself because
 * it paints its own scene under the frame. Only liveries and numerals are stored here, so each
 * read of a property asks the gallery again.
 */
using System.Globalization;
using static Vorn.Scenes.Art.Painting.Brushes;

namespace Vorn.Scenes.Art.Cards;

/// <summary>The frames that go over card pictures, the backs, and the battle-tide cards.</summary>
public static class CardFaces
{
    private static readonly string[] Numerals = ["I", "II", "III"];
    private static readonly Livery EventLivery = Livery.Neutral with { Field = Hex(0x2C4456) };
    private static readonly Livery ThreatLivery = Livery.Neutral with { Field = Hex(0x4E6C80) };
    private static readonly Livery ObjectiveLivery = Livery.Neutral with { Field = Hex(0x5C4A22) };
    private static readonly Livery TideLivery = Livery.Neutral with { Field = Hex(0x245565) };

    public static Picture ThreatFrame =>
        Frame(ThreatLivery, "threat", canvas => Badge(canvas, Icons.Medallion(Icon.Threat)));

    public static Picture ThreatBack =>
        Back(ThreatLivery, "threat", canvas => Boss(canvas, Icons.Medallion(Icon.Threat)));

    public static Picture ObjectiveFrame =>
        Frame(ObjectiveLivery, "objective", canvas => Badge(canvas, Icons.Medallion(Icon.Objective)));

    public static Picture ObjectiveBack =>
        Back(ObjectiveLivery, "objective", canvas => Boss(canvas, Icons.Medallion(Icon.Objective)));

    public static Picture TideBack => Back(TideLivery, "tide", canvas => Boss(canvas, Icons.Medallion(Icon.Tides)));

    /// <summary>A leader's frame, with the house's crest and an empty disc for the strength.</summary>
    public static Picture LeaderFrame(FamilyHouses house) =>
        Frame(
            Livery.Of(house),
            house,
            canvas =>
            {
                using (canvas.At(CardLayout.Strength.MidX, CardLayout.Strength.MidY))
                using (canvas.Through(Finishes.Shadow(1.6f)))
                    Stencil.Named("Cards/disc").Paint(canvas, Livery.Of(house));
                // Both using scopes end with the disc's statement, so 230 and 37 are measured from
                // the card's corner and the crest gets no shadow.
                canvas.Place(Icons.Crest(house), 230, 37, 50);
            }
        );

    public static Picture LeaderBack(FamilyHouses house) =>
        Back(Livery.Of(house), house, canvas => Boss(canvas, Icons.Crest(house)));

    /// <summary>An event's frame, with the numeral of its deck: 1, 2 or 3.</summary>
    public static Picture EventFrame(int deck) =>
        Frame(EventLivery, deck, canvas => Numeral(canvas, deck, 38, 38, 0.54f));

    public static Picture EventBack(int deck) =>
        Back(EventLivery, deck, canvas => Numeral(canvas, deck, 132, 192, 1.2f));

    /// <summary>A whole battle-tide card: its strength and perhaps a sword, a fortification or a skull.</summary>
    public static Picture Tide(int strength, Icon? icon = null) =>
        Gallery.Of(
            (strength, icon),
            CardLayout.Card,
            canvas =>
            {
                // Shows the sign, so 2 gives +2, -1 gives -1 and 0 a bare 0; the invariant culture
                // keeps the signs the same on every machine.
                var number = strength.ToString("+0;-0;0", CultureInfo.InvariantCulture);
                // The scene comes first because the frame goes over it. Its name holds the
                // strength alone, so tides of one strength name the same scene whatever their
                // icon.
                Vista
                    .Of(
                        $"tide {number}",
                        CardLayout.Picture.Width,
                        Sky.Night,
                        vista => vista.Halo(120, 104, 72).Breakers(196, 16, 0.4f).Breakers(226, 24, 0.62f)
                    )
                    .Paint(canvas, CardLayout.Picture);
                Stencil.Named("Cards/frame").Paint(canvas, TideLivery);
                canvas.Write(number, 132, 116, 112, Sky.Night.Zenith);
                canvas.Stroke(Polyline(new SKPoint(40, 261), new SKPoint(224, 261)), Pigments.Brass, 1);
                canvas.Place(Icons.Of(Icon.Tides), 132, 261, 28);
                if (icon is { } shown)
                    canvas.Place(Icons.Of(shown), CardLayout.Text.MidX, CardLayout.Text.MidY, 74);
            }
        );

    private static Picture Frame(Livery livery, object kind, Action<SKCanvas> adorn) =>
        Adorned("Cards/frame", livery, kind, adorn);

    private static Picture Back(Livery livery, object kind, Action<SKCanvas> adorn) =>
        Adorned("Cards/back", livery, kind, adorn);

    /// <summary>
    /// Drawing and kind name the picture; livery and adornment are not part of that pair, so one
    /// kind must go with one livery and one adornment. Deck 1 and a house of value 1 stay apart, as
    /// a boxed int never equals a boxed enum.
    /// </summary>
    private static Picture Adorned(string drawing, Livery livery, object kind, Action<SKCanvas> adorn) =>
        Gallery.Of(
            (drawing, kind),
            CardLayout.Card,
            canvas =>
            {
                Stencil.Named(drawing).Paint(canvas, livery);
                adorn(canvas);
            }
        );

    private static void Badge(SKCanvas canvas, Picture badge) => badge.Paint(canvas, CardLayout.Badge);

    private static void Boss(SKCanvas canvas, Picture boss) => canvas.Place(boss, 132, 192, 132);

    private static void Numeral(SKCanvas canvas, int deck, float x, float y, float scale)
    {
        // Lasts to the end of the method, so medallion and numeral share one origin: 38, 38 on a
        // frame, the card's middle 132, 192 on a back.
        using var place = canvas.At(x, y, scale);
        Stencil.Named("Pieces/medallion").Paint(canvas);
        canvas.Write(Numerals[Math.Clamp(deck, 1, Numerals.Length) - 1], 0, 0, 44, Pigments.Gilt);
    }
}
