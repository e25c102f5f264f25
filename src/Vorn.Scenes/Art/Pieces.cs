/*
 * Makes each board piece from a picture, a size in board units and a pivot. The public members
 * choose bounds, scale and painting code and pass them to Make, which takes the picture from
 * Gallery and derives the rest from the bounds. Painting is delayed until the picture is shown,
 * then goes through the Paint helpers and Stencil, with colours from Livery. Drawings put their
 * origin on the anchor, with heights growing downwards.
 */
using System.Globalization;
using System.Runtime.CompilerServices;
using static Vorn.Scenes.Art.Painting.Brushes;

namespace Vorn.Scenes.Art;

/// <summary>Everything that stands on the board. Panels and dialogs show the same pictures.</summary>
public static class Pieces
{
    /// <summary>
    /// The scales are board units for one drawing unit: a unit's bounds of 112 by 142 become about
    /// 0.77 by 0.98 on the board.
    /// </summary>
    private const float UnitScale = 0.0069f;
    private const float OrderScale = 0.0058f;
    private const float FortScale = 0.0148f;
    private const float TokenScale = 0.0122f;

    private static readonly SKRect UnitBounds = new(-56, -128, 56, 14);
    private static readonly SKRect RoutedBounds = new(-72, -88, 72, 24);
    private static readonly SKRect OrderBounds = new(-56, -56, 56, 56);
    private static readonly SKRect TokenBounds = new(-20, -20, 20, 23);

    /// <summary>
    /// The member's name already sets this picture apart in the cache, so the subject adds nothing.
    /// </summary>
    public static Piece Castle =>
        Make("", new SKRect(-22, -42, 25, 8), FortScale, Stencil.Named("Pieces/castle").Paint);

    public static Piece Stronghold =>
        Make("", new SKRect(-33, -60, 39, 8), FortScale, Stencil.Named("Pieces/stronghold").Paint);

    public static Piece Crown => Marker(Icon.Crown, 0.46f);

    public static Piece Barrel => Marker(Icon.Barrel, 0.42f);

    public static Piece Port => Marker(Icon.Port, 0.54f);

    public static Piece FireFlask => Marker(Icon.FireFlask, 0.46f);

    /// <summary>The hollow that an order leaves in the tray.</summary>
    public static Piece OrderSocket => Make("", OrderBounds, OrderScale, Stencil.Named("Pieces/order-socket").Paint);

    /// <summary>
    /// What a unit's figure covers of the board, from its foot, as (x, z): without the outer tenth of its picture, which
    /// holds only its shadow and the tips of spears.
    /// </summary>
    public static Rect UnitBody
    {
        get
        {
            // The pivot is (0.5, 14/142), so the body starts about 0.31 left of the foot and
            // almost level with it, and measures about 0.62 by 0.78.
            var (size, pivot) = (new Vector2(UnitBounds.Width, UnitBounds.Height) * UnitScale, PivotOf(UnitBounds));
            return new Rect(size * (new Vector2(0.1f) - pivot), size * 0.8f);
        }
    }

    /// <summary>A footman, knight, siege engine or ship.</summary>
    public static Piece Unit(VornTypes type, FamilyHouses house) =>
        Make(
            (type, house),
            UnitBounds,
            UnitScale,
            canvas =>
            {
                // The ground shadow is painted before and outside the rim's layer; inside it, the
                // shadow would get a pale outline too.
                canvas.Fill(Oval(10, 4, type == VornTypes.Footman ? 35 : 46, 11), SKColors.Black.Faded(0.5f), blur: 3);
                PaintFigure(canvas, type, house);
            }
        );

    /// <summary>The unit knocked over and dulled.</summary>
    public static Piece RoutedUnit(VornTypes type, FamilyHouses house) =>
        Make(
            (type, house),
            RoutedBounds,
            UnitScale,
            canvas =>
            {
                canvas.Fill(Oval(4, 0, 52, 12), SKColors.Black.Faded(0.45f), blur: 4);
                // The dulling layer encloses the turned figure with its rim, but not the shadow
                // above. The turn ends first, then the layer closes and the filter runs.
                using (canvas.Through(Finishes.Dull()))
                using (canvas.At(-38, -16, 0.86f, degrees: 76))
                    PaintFigure(canvas, type, house);
            }
        );

    public static Piece Order(OrderFace face, FamilyHouses house) =>
        Make(
            (face, house),
            OrderBounds,
            OrderScale,
            canvas =>
            {
                PaintShadowed(canvas, "Pieces/order", house, drop: 3);
                PaintSigns(canvas, face);
                if (face.HasStar)
                    Stencil.Named("Pieces/order-star").Paint(canvas);
                // A face without a modifier ends here, with neither plate nor number. Otherwise
                // the plate goes on after the signs and star, and the number on top of it.
                if (face.Modifier == "")
                    return;
                Stencil.Named("Pieces/order-plate").Paint(canvas);
                canvas.Write(face.Modifier, 0, 40.5f, 27, SKColors.White);
            }
        );

    /// <summary>An order that lies face down and shows only whose it is.</summary>
    public static Piece OrderBack(FamilyHouses house) =>
        Make(
            house,
            OrderBounds,
            OrderScale * 0.84f,
            canvas => PaintShadowed(canvas, "Pieces/order-back", house, drop: 3)
        );

    public static Piece PowerToken(FamilyHouses house) =>
        Make(
            house,
            new SKRect(-16, -16, 16, 16),
            TokenScale,
            canvas => PaintShadowed(canvas, "Pieces/power-token", house, drop: 1.4f)
        );

    /// <summary>A garrison with its strength on it; without a strength, blank for a label.</summary>
    public static Piece Garrison(FamilyHouses house, int? strength = null) =>
        Make(
            (house, strength),
            TokenBounds,
            TokenScale,
            canvas =>
            {
                PaintShadowed(canvas, "Pieces/garrison", house, drop: 1.4f);
                // Zero is a strength and is painted; only null leaves the token blank. Strength is
                // part of the subject, so each number has its own picture.
                if (strength is { } number)
                    canvas.Write(number.ToString(CultureInfo.InvariantCulture), 0, 1.5f, 24, Livery.Of(house).Charge);
            }
        );

    /// <summary>
    /// Livery lists no colours for this house, so it falls back to the neutral ones.
    /// </summary>
    public static Piece NeutralForce(int? strength = null) => Garrison(FamilyHouses.NeutralForce, strength);

    /// <summary>The standard that a house plants where it wins.</summary>
    public static Piece Banner(FamilyHouses house) =>
        Make(
            house,
            new SKRect(-32, -132, 32, 6),
            0.011f,
            canvas =>
            {
                canvas.Fill(Oval(5, 0, 13, 4), SKColors.Black.Faded(0.5f), blur: 2);
                using (canvas.Through(Finishes.Rim(1.2f)))
                    Stencil.Named("Pieces/banner").Paint(canvas, Livery.Of(house));
            }
        );

    /// <summary>
    /// The bounds are 48 units wide, so side / 48 makes the piece exactly that many board units
    /// wide and high.
    /// </summary>
    private static Piece Marker(Icon icon, float side) =>
        Make(
            icon,
            new SKRect(-24, -24, 24, 24),
            side / 48,
            canvas =>
            {
                using (canvas.Through(Finishes.Shadow(2)))
                    canvas.Place(Icons.Of(icon), 0, 0, 48);
            }
        );

    private static void PaintFigure(SKCanvas canvas, VornTypes type, FamilyHouses house)
    {
        using (canvas.Through(Finishes.Rim(1.6f)))
            Stencil.Named("Pieces", type).Paint(canvas, Livery.Of(house));
    }

    private static void PaintShadowed(SKCanvas canvas, string drawing, FamilyHouses house, float drop)
    {
        using (canvas.Through(Finishes.Shadow(drop)))
            Stencil.Named(drawing).Paint(canvas, Livery.Of(house));
    }

    private static void PaintSigns(SKCanvas canvas, OrderFace face)
    {
        // A single sign is centred at size 64, moved up by 2 if there is a plate below. Two signs
        // stand side by side at 40 and 37.
        if (face.Second is not { } second)
        {
            canvas.Place(Icons.Of(face.Sign), 0, face.Modifier == "" ? 0 : -2, 64);
            return;
        }
        canvas.Place(Icons.Of(face.Sign), -16, -3, 40);
        canvas.Place(Icons.Of(second), 17, -1, 37);
    }

    /// <summary>
    /// Gallery sees Make as the caller for all pieces, so the real member's name arrives as kind
    /// and joins the key. On a repeated key the new painting code is ignored and the first picture
    /// returned: whatever changes the painting must be in the subject, or one piece would show
    /// another's picture. The bleed lets shadows and rims run a tenth of the width past the bounds
    /// without changing size or pivot.
    /// </summary>
    private static Piece Make(
        object subject,
        SKRect bounds,
        float scale,
        Action<SKCanvas> paint,
        [CallerMemberName] string kind = ""
    ) =>
        new(
            Gallery.Of((kind, subject), bounds, paint, bleed: bounds.Width / 10),
            new Vector2(bounds.Width, bounds.Height) * scale,
            PivotOf(bounds)
        );

    /// <summary>
    /// Finds where the drawing's origin lies, as fractions from the bottom left. The castle's
    /// bounds, from -22 to 25 across and -42 to 8 down, give 22/47 and 8/50, or about (0.47, 0.16).
    /// </summary>
    private static Vector2 PivotOf(SKRect bounds) => new(-bounds.Left / bounds.Width, bounds.Bottom / bounds.Height);
}
