using System.Collections.Concurrent;
using System.Runtime.CompilerServices;

namespace Vorn.Scenes.Art.Painting;

/// <summary>Gives one picture for each subject, however often it is asked for, so that its pixels are cached once.</summary>
internal static class Gallery
{
    private static readonly ConcurrentDictionary<(string File, string Member, object Subject), Picture> Pictures =
        new();

    /// <summary>The caller's picture of a subject. Nothing is read or painted until the picture is shown.</summary>
    public static Picture Of(
        object subject,
        SKRect bounds,
        Action<SKCanvas> paint,
        float bleed = 0,
        [CallerFilePath] string file = "",
        [CallerMemberName] string member = ""
    ) => Pictures.GetOrAdd((file, member, subject), _ => Framed(bounds, paint, bleed));

    /// <summary>
    /// Runs a picture's painting code on a canvas that draws nothing, so that the drawings it is made of are read and
    /// kept for when it is painted.
    /// </summary>
    public static void ReadDrawings(Picture picture)
    {
        using var nowhere = new SKNoDrawCanvas((int)MathF.Ceiling(picture.Size.X), (int)MathF.Ceiling(picture.Size.Y));
        picture.Paint(nowhere, SKRect.Create(picture.Size.X, picture.Size.Y));
    }

    /// <summary>A picture of what is painted within some bounds.</summary>
    public static Picture Framed(SKRect bounds, Action<SKCanvas> paint, float bleed = 0) =>
        Picture.Painted(
            new Vector2(bounds.Width, bounds.Height),
            canvas =>
            {
                using var origin = canvas.At(-bounds.Left, -bounds.Top);
                // Filters work on all that the clip lets through, which on a large canvas takes seconds.
                canvas.ClipRect(SKRect.Inflate(bounds, bleed, bleed));
                paint(canvas);
            },
            bleed
        );
}
