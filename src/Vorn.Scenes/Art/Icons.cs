namespace Vorn.Scenes.Art;

/// <summary>Icons, crests and the other small pictures of the interface.</summary>
public static class Icons
{
    private static readonly SKRect Square = new(-24, -24, 24, 24);

    /// <summary>The window's icon.</summary>
    public static Picture Application =>
        Gallery.Of("", SKRect.Create(256, 256), canvas => Stencil.Named("Title/icon").Paint(canvas));

    public static Picture Of(Icon icon) =>
        Gallery.Of(
            icon,
            Square,
            canvas =>
            {
                var drawing = Stencil.Named("Icons", icon);
                using (canvas.At(0, 0, Square.Width / drawing.Bounds.Width))
                    drawing.Paint(canvas);
            }
        );

    /// <summary>The icon of that name in any letter case, or none: for pictures inside texts.</summary>
    public static Picture? Named(string name) =>
        Enum.TryParse(name, ignoreCase: true, out Icon icon) && Enum.IsDefined(icon) ? Of(icon) : null;

    /// <summary>The house's shield.</summary>
    public static Picture Crest(FamilyHouses house) =>
        Gallery.Of(
            house,
            new SKRect(-50, -59, 50, 62),
            canvas =>
            {
                using (canvas.Through(Finishes.Shadow(3)))
                    Stencil.Named("Pieces/crest").Paint(canvas, Livery.Of(house));
            },
            bleed: 10
        );

    /// <summary>The house's emblem without its shield, in white to take a tint.</summary>
    public static Picture Emblem(FamilyHouses house) =>
        Gallery.Of(
            house,
            new SKRect(-42, -42, 42, 42),
            canvas =>
            {
                var livery = Livery.Of(house) with { Field = SKColors.Black, Charge = SKColors.White };
                using (canvas.Through(SKImageFilter.CreateColorFilter(Finishes.BlackToClear)))
                    livery.Emblem.Paint(canvas, livery);
            }
        );

    /// <summary>An icon in a brass ring. The dominance tokens are the throne, the sword and the falcon in one.</summary>
    public static Picture Medallion(Icon icon) =>
        Gallery.Of(
            icon,
            new SKRect(-52, -52, 52, 52),
            canvas =>
            {
                using (canvas.Through(Finishes.Shadow(3)))
                    Stencil.Named("Pieces/medallion").Paint(canvas);
                canvas.Place(Of(icon), 0, 0, 62);
            },
            bleed: 10
        );

    /// <summary>A leader's swords and fortifications in a row.</summary>
    public static Picture Combat(int swords, int fortifications)
    {
        Icon[] row =
        [
            .. Enumerable.Repeat(Icon.Sword, swords),
            .. Enumerable.Repeat(Icon.Fortification, fortifications),
        ];
        return Gallery.Of(
            (swords, fortifications),
            SKRect.Create(48 * Math.Max(1, row.Length), 48),
            canvas =>
            {
                using var shadow = canvas.Through(Finishes.Shadow(1.2f));
                foreach (var (place, icon) in row.Index())
                    canvas.Place(Of(icon), 24 + 48 * place, 24, 48);
            },
            bleed: 4
        );
    }
}
