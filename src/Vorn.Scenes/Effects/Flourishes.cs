using Stage.Audio;
using Vorn.Client.Board.Areas;
using Vorn.Client.Board.Moves;
using Vorn.Client.Hud.Standings;
using Vorn.Scenes.Art.Painting;
using static Stage.Animation.AnimatorState;

namespace Vorn.Scenes.Effects;

/// <summary>The small effects, on the board and beside the panels, that need no more than a word.</summary>
internal static class Flourishes
{
    private const float BoardPixelsPerUnit = 82;

    public static SceneObject Supply() => Shower(Icon.Barrel, "muster").At(Anchor.Center);

    /// <summary>Plays beside the panel of the player who is paid.</summary>
    public static SceneObject Income() => Shower(Icon.Power, "coin").At(Anchor.Right, x: -110);

    public static SceneObject Saving()
    {
        var mark = Row(
                Theme.Tight,
                Image(Icon.Quill, 22).Tint(Palette.Gilt),
                Caption("effects.saved").Tint(Palette.Ivory).Shadowed()
            )
            .At(Anchor.Left, x: -12)
            .Faded(0);
        var group = mark.Require<CanvasGroup>();
        return mark.Animated(State("Play", 2).During(0, 0.1f).Fade(group, 0.9f).During(0.6f, 1).Fade(group, 0));
    }

    /// <summary>A house's standard rises over its home for as long as the opening sweep takes.</summary>
    public static SceneObject Banner()
    {
        const float Raised = 1.7f;
        var banner = Pieces.Banner(FamilyHouses.None).ToSprite();
        banner.Order = DrawOrder.Panels;
        // Over the top of the standard, which faces the camera as the panel does, on a band of its own: at its foot the
        // house's name would lie across the name of the area.
        var rise = banner.Height * Raised * BoardPixelsPerUnit;
        var name = WorldPanel(
            "Name",
            BoardPixelsPerUnit,
            Frame(
                "Above the standard",
                600,
                0,
                Row(0, Title().Shadowed().As(out var house))
                    .On(Surfaces.Ribbon)
                    .Padding(new Insets(44, 2))
                    .At(Anchor.Bottom, y: rise)
            )
        );
        var standard = new SceneObject("Standard").With(banner);
        var effect = new SceneObject().With(
            new SubscriptionProvider(),
            new HouseLook { Banner = banner, Name = house },
            standard,
            name
        );
        var group = effect.Add(new CanvasGroup());
        return effect.Animated(
            State("Play", 5)
                .During(0, 0.12f, Ease.OutBack)
                .Scale(standard, new Vector3(Raised), from: new Vector3(Raised, 0, Raised))
                .During(0.9f, 1)
                .Fade(group, 0)
                .At(1, effect.Destroy)
        );
    }

    /// <summary>A power token rises from an area with its number or, if it is left there as a claim, comes down.</summary>
    public static SceneObject Power(bool isLeftBehind)
    {
        var token = WorldPanel(
            "Token",
            BoardPixelsPerUnit,
            Row(Theme.Tight, Image(Icon.Power, 46), Number().FontSize(44).Shadowed().As(out var amount))
        );
        var effect = new SceneObject().With(new PowerChangeRenderer { powerText = amount }, token);
        var group = effect.Add(new CanvasGroup { BlocksRaycasts = false });
        var (low, high) = (new Vector3(0, 0.3f, 0), new Vector3(0, 1.2f, 0.5f));
        return effect.Animated(
            State("Play", isLeftBehind ? 0.5f : 0.65f)
                .At(0, () => Mixer.Play("coin"))
                .Eased(Ease.Out)
                .Move(token, isLeftBehind ? low : high, from: isLeftBehind ? high : low)
                .During(0.7f, 1)
                .Fade(group, 0)
                .At(1, effect.Destroy)
        );
    }

    /// <summary>
    /// A word on a ribbon rises from where a house has just lost a unit or an order, above the figures and the area's
    /// name, holds long enough to be read and fades.
    /// </summary>
    public static SceneObject LossMark()
    {
        var word = Title(LossMarkRenderer.UnitDestroyed).OneLine().Tint(Palette.Bad).Shadowed();
        var band = WorldPanel("Word", BoardPixelsPerUnit, Row(0, word).On(Surfaces.Ribbon).Padding(new Insets(36, 2)));
        var effect = new SceneObject().With(
            new LossMarkRenderer { caption = word.Require<LabelLocalizer>(), band = band.Rect() },
            band
        );
        var group = effect.Add(new CanvasGroup { BlocksRaycasts = false });
        var (low, high) = (new Vector3(0, 0.9f, 0), new Vector3(0, 1.6f, 0.3f));
        return effect.Animated(
            State("Play", 2.2f)
                .During(0, 0.15f)
                .Fade(group, 1, from: 0)
                .During(0, 1, Ease.Out)
                .Move(band, high, from: low)
                .During(0.75f, 1)
                .Fade(group, 0)
                .At(1, effect.Destroy)
        );
    }

    /// <summary>A laurel settles over one of the winner's castles, in a burst of stars.</summary>
    public static SceneObject Victory()
    {
        const int Stars = 8;
        var laurel = Floating(Icon.Laurel, 1.1f);
        var burst = new SceneObject("Burst").With(laurel).Hidden();
        var crown = new Vector3(0, 0.8f, 0.4f);
        var state = State("Play", 1.2f)
            .At(0, () => Mixer.Play("muster"))
            .During(0, 0.35f, Ease.OutBack)
            .Scale(laurel.SceneObject, 1, from: 0)
            .Move(laurel.SceneObject, crown);
        for (var i = 0; i < Stars; i++)
        {
            var star = Floating(Icon.Star, 0.34f);
            var (sin, cos) = float.SinCosPi(2f * i / Stars);
            burst.With(star);
            state
                .During(0, 1, Ease.Out)
                .Move(star.SceneObject, crown + 1.4f * new Vector3(cos, 0, sin), from: crown)
                .During(0.5f, 1)
                .Fade(star, 0);
        }
        return new SceneObject().With(
            new VictoryVFXRenderer { animationTime = 0.3f, vfx = burst.Animated(state) },
            burst
        );
    }

    private static Sprite Floating(Icon icon, float height) =>
        new SceneObject(icon.ToString()).Add(
            new Sprite
            {
                Picture = Icons.Of(icon),
                Height = height,
                Pivot = new(0.5f),
                Order = DrawOrder.Panels,
            }
        );

    /// <summary>Three of a thing pop up, one after another, and drift away.</summary>
    private static SceneObject Shower(Icon icon, string sound)
    {
        var shower = Frame("Shower", 110, 60);
        var state = State("Play", 1.2f).At(0, () => Mixer.Play(sound));
        for (var i = 0; i < 3; i++)
        {
            var thing = Image(icon, 38).At(Anchor.Center).Scaled(0);
            var (x, start) = ((i - 1) * 30, i * 0.14f);
            shower.With(thing);
            state
                .During(start, start + 0.25f, Ease.OutBack)
                .Scale(thing.SceneObject, 1, from: 0)
                .During(start, start + 0.7f, Ease.Out)
                .Move(thing.SceneObject, new(x, 18, 0), from: new(x, -14, 0))
                .During(start + 0.5f, start + 0.7f)
                .Fade(thing, 0);
        }
        return shower.Animated(state);
    }
}
