/*
 * Builds a row of army slots from one template, which PlayerArmiesRenderer is given. The template
 * holds its frames and pawns side by side and passes the same objects to PlayerArmyRenderer, so
 * what is laid out is also what gets switched.
 */
using Vorn.Client.Hud.Resources;
using static Vorn.Scenes.Art.Painting.Brushes;

namespace Vorn.Scenes.Hud;

/// <summary>The armies that a player's supply allows, as rows of pawns.</summary>
internal static class ArmyRows
{
    private const int LargestArmy = 4;

    private static readonly Picture Full = Surfaces.Inset(SKColors.Transparent, Pigments.Brass);
    private static readonly Picture Overfull = Surfaces.Inset(Hex(0x9A201E).Faded(0.6f), Palette.Bad.ToSkia(), 1.5f);

    public static SceneObject Build() =>
        Row(4, new PlayerArmiesRenderer { armyRendererTemplate = Army() }).Named("Armies");

    private static PlayerArmyRenderer Army()
    {
        // Range(2, 3) counts 2, 3 and 4, so there are three frames for four pawns. Both queries
        // end in ToArray because the renderer must hold the very objects that are in the row.
        var frames = Enumerable.Range(2, LargestArmy - 1).Select(_ => Frame()).ToArray();
        var pawns = Enumerable.Range(0, LargestArmy).Select(_ => Pawn(Palette.Ivory).SceneObject).ToArray();
        // A dim pawn lies under each bright one and keeps the place visible when the bright one is
        // hidden.
        var sockets = pawns.Select(pawn => Stack(Pawn(Palette.Dim.WithAlpha(0.35f)), pawn));
        return Row(1, [.. frames, .. sockets])
            .Named("Army")
            .On(Surfaces.Well)
            .Padding(new Insets(5, 5))
            .Add(new PlayerArmyRenderer { iconRenderers = frames, armyPipObjects = pawns });
    }

    private static Image Pawn(Color color) => Image(HudPictures.Pawn, 20).Tint(color);

    private static PlayerArmyIconRenderer Frame() =>
        Sheet("Frame", Image(Full).Fill().As(out var full), Image(Overfull).Fill().As(out var overfull))
            .Add(new PlayerArmyIconRenderer { filledGlow = full.SceneObject, overLimitGlow = overfull.SceneObject });
}
