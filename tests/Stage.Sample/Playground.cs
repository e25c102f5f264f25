using System.Numerics;
using Stage.Audio;
using Stage.Interface;
using Stage.Maths;
using Stage.Platform;

namespace Stage.Sample;

/// <summary>
/// A red tile that turns green when pressed, takes the keys then, follows a drag, and turns blue once "Vorn!" has been
/// typed; and a mark in the top right corner, white while the pointer is in the window and grey while it is out.
/// </summary>
public sealed class Playground : SceneComponent
{
    readonly Image tile = new() { Picture = Pictures.Picture.Blank, Color = new Color(1, 0, 0) };
    readonly Image mark = new() { Picture = Pictures.Picture.Blank, Color = new Color(1, 1, 1) };
    bool held;

    public static Resolution Size => new(800, 600);

    public string Typed { get; private set; } = "";

    public void Show()
    {
        var place = new RectTransform
        {
            AnchorMin = default,
            AnchorMax = default,
            SizeDelta = new Vector2(80),
            AnchoredPosition = new Vector2(100),
        };
        var corner = new RectTransform
        {
            AnchorMin = Vector2.One,
            AnchorMax = Vector2.One,
            SizeDelta = new Vector2(40),
            AnchoredPosition = new Vector2(-40),
        };
        new SceneObject("Playground", new RectTransform())
            .With(
                new Canvas(),
                this,
                new SceneObject("Tile", place).With(tile),
                new SceneObject("Mark", corner).With(mark)
            )
            .Spawn();
    }

    protected override void OnFrame()
    {
        if (Mouse.WasPressed(PointerButton.Left) && tile.RectTransform.ContainsScreenPoint(Mouse.Position))
        {
            (held, tile.Color, Keyboard.IsEditingText) = (true, new Color(0, 1, 0), true);
            Mixer.Play("button1");
            Mouse.Cursor = new Cursor(Pictures.Picture.Blank, default);
        }
        if (held)
            tile.RectTransform.AnchoredPosition = Mouse.Position;
        held &= Mouse.IsHeld(PointerButton.Left);

        mark.Color = Mouse.IsPresent ? new Color(1, 1, 1) : new Color(0.5f, 0.5f, 0.5f);

        Typed += Keyboard.TypedText;
        if (Keyboard.Strokes.Contains(Key.Backspace) && Typed != "")
            Typed = Typed[..^1];
        if (Typed == "Vorn!")
            tile.Color = new Color(0, 0, 1);
    }
}
