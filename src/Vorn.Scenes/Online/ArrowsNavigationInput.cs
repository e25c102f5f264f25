using PelmoraNet.Overlay;
using Stage.Events;
using Stage.Platform;
using Stage.Widgets;

namespace Vorn.Scenes.Online;

/// <summary>
/// The online services' keys as the game has them: Tab, Enter and Escape as the services say, and the arrows and the
/// gamepad's pad moving the focus to the control that lies that way, as they do in the game's own menus. A field
/// holds one line, so up and down leave it, where left and right move along the text.
/// </summary>
internal sealed class ArrowsNavigationInput : UINavigationInput
{
    private static readonly (Key Key, PadButton Pad, Direction Direction)[] Arrows =
    [
        (Key.Left, PadButton.Left, Direction.Left),
        (Key.Up, PadButton.Up, Direction.Up),
        (Key.Right, PadButton.Right, Direction.Right),
        (Key.Down, PadButton.Down, Direction.Down),
    ];

    private readonly DefaultUINavigationInput named = new();

    private static bool IsTyping => EventSystem.Current?.Selected?.Get<TextField>() is { IsFocused: true };

    public void ProcessInput(UINavigationManager navigationManager)
    {
        named.ProcessInput(navigationManager);
        foreach (var (key, pad, direction) in Arrows)
        {
            if (!Keyboard.WasPressed(key) && !Gamepad.WasPressed(pad))
                continue;
            if (direction is Direction.Up or Direction.Down && IsTyping)
                navigationManager.CancelCurrentContext();
            navigationManager.MoveFocus(direction);
        }
    }
}
