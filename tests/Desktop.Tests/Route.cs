using SkiaSharp;
using Stage;
using Stage.Interface;
using Stage.Platform;
using Stage.Widgets;
using Vorn.Client.Lobby;
using Vorn.Testing.Client;
using Vorn.Testing.Online;

namespace Desktop.Tests;

/// <summary>One click on a way through the screens: where it lands, what the screen shows just before, and what is typed after it.</summary>
sealed record Stroke(string What, (int X, int Y) At, Likeness Before, byte[] Picture, string? Typed);

/// <summary>
/// A way through the menus, learnt from the game without a window at the window's size: it clicks each control as a
/// player would, and notes where it was and how the screen looked, for a window to be given the same clicks.
/// </summary>
sealed class Route(Menus game)
{
    const float RealSeconds = 30;

    public List<Stroke> Strokes { get; } = [];

    /// <summary>Clicks the control at the end of this path of names once it shows and takes input, and types into it.</summary>
    public Route Press(string control, string? typed = null) => Click(control, () => Reachable(control), typed);

    /// <summary>Clicks the lobby's row of a game.</summary>
    public Route Row(string gameName) =>
        Click(
            $"the row of \"{gameName}\"",
            () =>
                Director
                    .FindAll<LobbyGameList>()
                    .SelectMany(list => list.Renderers)
                    .FirstOrDefault(row =>
                        row.SceneObject.ActiveInHierarchy
                        && row.Data?.GetOne<GameDetailsComponent>().GameName == gameName
                    )
                    ?.Require<Selectable>(),
            typed: null
        );

    Route Click(string what, Func<Selectable?> find, string? typed)
    {
        OnlineWorld.Until(game.Host, () => find() is { IsInteractable: true }, what, RealSeconds);
        // What opens slides and fades in; the window is to be clicked once it stands still, as this screen now does.
        OnlineWorld.Settle(game.Host, 0.8f);
        var spot = Place.Of(((RectTransform)find()!.Transform).ScreenRect.Center);
        using (var shot = game.Host.Screenshot())
            Strokes.Add(
                new(what, spot, new Likeness(shot), shot.Encode(SKEncodedImageFormat.Png, 100).ToArray(), typed)
            );
        game.Host.Click(new(spot.X, Display.Height - spot.Y));
        game.Host.Step(2);
        if (typed is not null)
        {
            game.Host.Type(typed);
            game.Host.Step(2);
        }
        OnlineWorld.Settle(game.Host, 0.3f);
        return this;
    }

    static Selectable? Reachable(string path) =>
        Director
            .FindAll<Selectable>()
            .FirstOrDefault(control =>
                control.SceneObject.Path.EndsWith("/" + path, StringComparison.Ordinal) && control.IsInteractable
            );
}
