using Vorn.Client.Hud;
using Zrk.Client.Selecting;
using static Stage.Animation.AnimatorState;

namespace Vorn.Scenes.Dialogs;

/// <summary>What the dialogs are made of.</summary>
internal static class DialogParts
{
    public static readonly FamilyHouses[] Houses =
    [
        FamilyHouses.Ostrel,
        FamilyHouses.Halvik,
        FamilyHouses.Corvane,
        FamilyHouses.Kessim,
        FamilyHouses.Vardel,
        FamilyHouses.Mendra,
        FamilyHouses.Brevond,
    ];

    /// <summary>A picture that follows the house of the player whom the nearest provider holds.</summary>
    public static Image OfHouse(Func<FamilyHouses, Picture> picture, float height) =>
        Image(null, height).Set(image => image.With(HouseSprite(image, picture)));

    public static HouseUISprite HouseSprite(Image image, Func<FamilyHouses, Picture> picture) =>
        new()
        {
            houseImage = image,
            houseSprites = [.. Houses.Select(house => new HouseSpritePair(house, picture(house)))],
        };

    /// <summary>Repeats the question, so that the eye need not go to the corner for it.</summary>
    public static Label Question() => Instruction().MaxWidth(900).Set(label => label.With(new QuestionLabel()));

    /// <summary>An animator's layer that shows a part for as long as a condition holds.</summary>
    public static AnimatorState[] Showing(SceneNode part, Condition condition)
    {
        var target = part as SceneObject ?? ((SceneComponent)part).SceneObject;
        return [State("Off").Hide(target).When(condition, "On"), State("On").Show(target).When(!condition, "Off")];
    }

    public static AnimatorState[] Showing(SceneNode part, string parameter, bool when = true) =>
        Showing(part, when ? Condition.Is(parameter) : !Condition.Is(parameter));

    private sealed class QuestionLabel : SceneComponent
    {
        private ISelectionNode? shown;

        protected override void OnEnabled() => OnFrame();

        protected override void OnFrame()
        {
            if (Finder.TryFind<SelectionProvider>()?.CurrentChoice is { } choice && choice != shown)
                Require<Label>().Text = (shown = choice).PromptText();
        }
    }
}
