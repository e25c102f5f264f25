/*
 * Turns the colour names in a drawing into colours, mixing most shades from the livery's field so
 * that one drawing serves all houses.
 */
namespace Vorn.Scenes.Art.Painting;

/// <summary>The colours that a <see cref="Stencil"/> asks for as <c>var(--name)</c>.</summary>
/// <param name="Shade">The colour of a silhouette.</param>
public sealed record Inks(Livery Livery, SKColor Skin = default, SKColor Hair = default, SKColor Shade = default)
{
    /// <summary>
    /// Skin, hair and shade stay at their default here, which a stencil writes as black because it
    /// drops the alpha.
    /// </summary>
    public static Inks Plain { get; } = new(Livery.Neutral);

    /// <summary>
    /// Hair with red above 170 gets a "hair-light" mixed towards dark Ink, other hair one towards
    /// Gilt. An unknown name throws when the drawing is filled.
    /// </summary>
    public SKColor this[string name] =>
        name switch
        {
            "house" => Livery.Field,
            "charge" => Livery.Charge,
            "lit" => Livery.Field.Mix(Pigments.Ivory, 0.11f),
            "light" => Livery.Field.Mix(Pigments.Ivory, 0.3f),
            "shine" => Livery.Field.Mix(SKColors.White, 0.5f),
            "field" => Livery.Field.Mix(Pigments.Soot, 0.3f),
            "dark" => Livery.Field.Mix(Pigments.Soot, 0.5f),
            "deep" => Livery.Field.Mix(Pigments.Soot, 0.68f),
            "skin" => Skin,
            "hair" => Hair,
            "hair-light" => Hair.Mix(Hair.Red > 170 ? Pigments.Ink : Pigments.Gilt, 0.3f),
            "hair-dark" => Hair.Mix(Pigments.Soot, 0.5f),
            "shade" => Shade,
            _ => throw new InvalidDataException($"A drawing asks for the unknown colour \"{name}\"."),
        };
}
