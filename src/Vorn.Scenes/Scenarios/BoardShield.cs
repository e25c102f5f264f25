using Vorn.Client.Scenarios;

namespace Vorn.Scenes.Scenarios;

/// <summary>
/// The night over the board while the first lesson's introduction is read: the lesson opens on its story, as from the
/// loading screen, and then on the board, which no click reaches until then. The panels at the rim come in over it.
/// </summary>
public static class BoardShield
{
    public static SceneObject Layer() =>
        Overlay(
            "Board shield",
            Tiers.Hud - 2,
            Image(Picture.Blank)
                .Named("Shield")
                .Tint(Palette.Night)
                .Fill()
                .Touchable()
                .Set(shield => shield.Enabled = false)
                .With(new PlaymatShield())
                .Tagged(Finder.TAG)
        );
}
