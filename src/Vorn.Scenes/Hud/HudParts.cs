using Vorn.Client.Board.Attributes;
using Vorn.Client.Cards.Views;
using Zrk.Client.Mirror;
using Zrk.Foundation.Text;

namespace Vorn.Scenes.Hud;

/// <summary>The words that the panels of a match share.</summary>
public static class HudParts
{
    extension<T>(T node)
        where T : SceneNode
    {
        /// <summary>Comes and goes with the panels at the rim. Say it last.</summary>
        public T PartOfHud(Entrance entrance = Entrance.Fade) =>
            node.With(new HudPart()).ShownBy(HudCues.RevealUI, entrance);
    }

    /// <summary>The shield of the house to which its provider is bound.</summary>
    public static Image Crest(float height)
    {
        var image = Image(Icons.Crest(FamilyHouses.None), height).Named("Crest");
        return image.With(new HouseUISprite { houseSprites = HouseSprites.Crests, houseImage = image });
    }

    /// <summary>Gives a container a panel in the colour of the house to which its provider is bound.</summary>
    public static SceneObject OnHousePanel(this SceneObject container) =>
        container
            .On(Surfaces.Panel)
            .With(new EntityLook { Picture = player => Surfaces.PanelOf(Livery.Of(HouseOf(player)).Color) });

    /// <summary>The name of the player to which its provider is bound.</summary>
    public static Label PlayerName() =>
        NameLabel()
            .Named("Name")
            .With(
                new EntityLook
                {
                    Text = player => OutsideText.Show(player.ValueOf(Pyxen.TCAttributes.Name)?.DisplayText),
                }
            );

    /// <summary>The house that a player leads, by name: the player's own panel, where the player's name tells nothing.</summary>
    public static Label HouseName() =>
        NameLabel()
            .Verbatim()
            .Named("Name")
            .With(
                new EntityLook
                {
                    Text = player => L.LT((player.ValueOf(VornAttributes.House) ?? FamilyHouses.None).ToString()),
                }
            );

    /// <summary>What wins the match: castles, or in a game of objectives their points.</summary>
    public static Image ScoreIcon(float size) =>
        Image(Icon.Castle, size)
            .With(
                new EntityLook
                {
                    Picture = _ => Icons.Of(VornBaseMatch.Current.Match.Telvarin ? Icon.Laurel : Icon.Castle),
                }
            );

    /// <summary>Hides a part for as long as a tutorial has not explained it. It goes above that part.</summary>
    public static HiddenVisualElementRenderer Withholds(VisualElements element, SceneObject part) =>
        new() { elementName = element, visibilityObject = part };

    /// <summary>A layer that shows an object while its animator meets a condition.</summary>
    public static AnimatorState[] Switch(SceneObject part, Condition isShown) =>
        [State("Off").Hide(part).When(isShown, "On"), State("On").Show(part).When(!isShown, "Off")];

    internal static FamilyHouses HouseOf(EntityComponent player) =>
        player.ValueOf(VornAttributes.House) ?? FamilyHouses.None;

    private sealed class HudPart : SceneComponent
    {
        protected override void OnStart() => Finder.FindOrThrow<PlayerHudController>().Enlist(Require<Animator>());
    }
}

/// <summary>The tables of pictures by house.</summary>
public static class HouseSprites
{
    public static HouseSpritePair[] Crests { get; } =
    [.. Enum.GetValues<FamilyHouses>().Select(house => new HouseSpritePair(house, Icons.Crest(house)))];
}
