/*
 * Builds a canvas with a dark image and the game's name as children that fill it, and puts this
 * component on the same object to watch the keyboard frame by frame.
 */
using Stage;
using Stage.Interface;
using Stage.Maths;
using Stage.Platform;

namespace Vorn;

/// <summary>The game's name on a dark ground. Escape quits.</summary>
sealed class TitleCard : SceneComponent
{
    public static void Show() =>
        new SceneObject("Title", new RectTransform())
            .With(
                new Canvas(),
                new CanvasScaler(),
                new TitleCard(),
                Filling(new Image { Picture = Stage.Pictures.Picture.Blank, Color = Color.Hex(0x1B1712) }),
                Filling(
                    new Label
                    {
                        Text = "VORN",
                        FontSize = 160,
                        Alignment = TextAnchor.MiddleCenter,
                        Color = Color.Hex(0xD9B45B),
                    }
                )
            )
            .Spawn();

    protected override void OnFrame()
    {
        if (Keyboard.WasPressed(Key.Escape))
            App.Quit();
    }

    /// <summary>
    /// Gives the graphic an object of its own, so that the stretched rectangle is the child's and
    /// not the canvas's. The object takes its name from the graphic's runtime type, here "Image" or
    /// "Label".
    /// </summary>
    static SceneObject Filling(Graphic graphic)
    {
        var rectangle = new RectTransform();
        rectangle.Stretch();
        return new SceneObject(graphic.GetType().Name, rectangle).With(graphic);
    }
}
