/*
 * Supplies the objects around a match in three groups by lifetime. Register gives the catalog
 * factories for the board, the loading screen and the two match controllers; LastingServices
 * returns one object that persists across scenes; BoardServices returns a fresh set with every
 * call, including the curtain that covers the board. Service wraps a lone component in a tagged
 * object.
 */
using Vorn.Client.Cards.Presentations;
using Vorn.Client.Navigation;
using Vorn.Scenes.Art.Painting;
using Zrk.Client.Loading;
using static Stage.Animation.AnimatorState;

namespace Vorn.Scenes.Matches;

/// <summary>What takes a match from the menu to the board and back.</summary>
public static class MatchScenes
{
    private const float CurtainSeconds = 0.25f;

    /// <summary>Adds the board, the loading screen and the match controllers to the catalog.</summary>
    public static void Register()
    {
        Catalog.AddScene(SceneNames.Playmat, PlaymatScene.Build);
        Catalog.AddScene(SceneNames.RestoreGameToFixed, () => [Loading()]);
        // The controllers are registered under their template keys as functions, so registering
        // creates neither of them.
        Catalog.Add(StartOfflineMatch.ControllerTemplate, () => Service(new VornOfflineMatch()));
        Catalog.Add(VornOnlineMatch.Template, () => Service(new VornOnlineMatch()));
        ScenarioCatalog.Register();
    }

    /// <summary>The services that a match needs before its board is loaded and after it is gone.</summary>
    public static SceneObject LastingServices() =>
        new SceneObject("Match services")
            .Tagged(Finder.TAG)
            .With(
                new PersistOnLoad(),
                new MatchQueueProvider(),
                ScenarioCatalog.Definitions(),
                new VornArchetypeProvider()
            );

    public static IEnumerable<SceneObject> BoardServices() =>
        [
            Service(new CommandQueue()),
            Service(new PlayerReplacedListener()),
            Service(new CutSceneManager()),
            EffectsScene.Build(),
            Curtain(),
        ];

    /// <summary>
    /// The name comes from the runtime type, so a CommandQueue sits on an object called
    /// "CommandQueue".
    /// </summary>
    private static SceneObject Service(SceneComponent service) =>
        new SceneObject(service.GetType().Name).Tagged(Finder.TAG).With(service);

    /// <summary>
    /// The label's tag, and not its place in the layout, marks the text that belongs to
    /// LoadingScreen, so it must stay on that label when the layout changes.
    /// </summary>
    private static SceneObject Loading() =>
        Overlay(
            "Loading screen",
            Tiers.Backdrop,
            Image(Picture.Blank).Tint(Palette.Night).Fill(),
            Column(
                    Theme.Wide,
                    Row(0, Image(Illustrations.Logotype, 190)),
                    Row(Theme.Gap, [.. Livery.Nobles.Select(house => Image(Icons.Crest(house), 54))]),
                    Divider(),
                    Row(Theme.Gap, Spinner(26), Aside("match.loading").FontSize(26).Tagged(LoadingScreen.LabelTag))
                )
                .At(Anchor.Center)
        );

    private static SceneObject Curtain()
    {
        // Starts transparent and hidden, as the Lifted state leaves it. Being touchable, it takes
        // the clicks meant for the board while it is shown.
        var cloth = Image(Picture.Blank).Tint(Palette.Night.WithAlpha(0)).Fill().Touchable().Hidden();
        // The cloth is hidden only in Lifted, after the fade of 0.25 seconds has ended, so that
        // lifting can be seen. If the cue comes on again while it lifts, it goes straight back to
        // dropping.
        var animator = new Animator(
            State("Lifted").Hide(cloth.SceneObject).On(CurtainCues.On, "Dropping"),
            State("Dropping", CurtainSeconds).Show(cloth.SceneObject).Fade(cloth, 1).Off(CurtainCues.On, "Lifting"),
            State("Lifting", CurtainSeconds).Fade(cloth, 0).On(CurtainCues.On, "Dropping").Then("Lifted")
        );
        return Overlay("Curtain", Tiers.Cover, cloth, animator, new PlaymatCurtain { anim = animator })
            .Tagged(Finder.TAG);
    }
}
