using SkiaSharp;
using Stage;
using Stage.Events;
using Stage.Interface;
using Stage.Maths;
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
    const float RealSeconds = 60;

    /// <summary>How long, in the game's time, a control must stand still and uppermost before it is clicked.</summary>
    const float SettleSeconds = 0.8f;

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

    /// <summary>Clicks a friend's entry in the list of friends that a seat may be given to.</summary>
    public Route Friend(string name) =>
        Click(
            $"the friend \"{name}\"",
            () =>
                Director
                    .FindAll<Vorn.Client.Creation.AddFriendToMatchListener>()
                    .FirstOrDefault(entry => entry.SceneObject.ActiveInHierarchy && entry.Player?.Name == name)
                    ?.Require<Selectable>(),
            typed: null
        );

    /// <summary>Clicks the tab of the players' lists whose tooltip has this key.</summary>
    public Route Tab(string tooltip) =>
        Click(
            $"the tab \"{tooltip}\"",
            () =>
                Director
                    .FindAll<Selectable>()
                    .FirstOrDefault(control =>
                        control.SceneObject.ActiveInHierarchy
                        && control.SceneObject.Get<Vorn.Client.Previews.TextPalara>()?.Tooltip == tooltip
                    ),
            typed: null
        );

    /// <summary>Clicks a player's row in the players' lists, which opens his card.</summary>
    public Route Player(string name) =>
        Click(
            $"the player \"{name}\"",
            () =>
                Director
                    .FindAll<Selectable>()
                    .FirstOrDefault(control =>
                        control.SceneObject is { Name: "PlayerRow", ActiveInHierarchy: true } row
                        && row.GetAllInChildren<Label>().Any(label => label.Text == name)
                    ),
            typed: null
        );

    Route Click(string what, Func<Selectable?> find, string? typed)
    {
        // What opens slides and fades in, and a panel may still lie over it while the stand-ins answer: the window is
        // to be clicked once the control stands still and uppermost, as it does on this screen now.
        var (rest, before) = (0f, default(Rect));
        OnlineWorld.Until(
            game.Host,
            () =>
            {
                var (control, last) = (find(), before);
                before = control?.Transform is RectTransform rect ? rect.ScreenRect : default;
                rest =
                    control is { IsInteractable: true } && IsUppermost(control) && before == last
                        ? rest + game.Host.FrameTime
                        : 0;
                return rest >= SettleSeconds;
            },
            what,
            RealSeconds
        );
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

    /// <summary>Whether the pointer, at the control's middle, would reach the control and nothing above it.</summary>
    static bool IsUppermost(Selectable control)
    {
        if (control.Transform is not RectTransform rect || CanvasGroup.OpacityAt(rect) < 0.95f)
            return false;
        EventSystem.RaycastAll(rect.ScreenRect.Center, Hits);
        return Hits is [{ Component: { } top }, ..] && top.SceneObject.IsWithin(control.SceneObject);
    }

    static readonly List<PointerHit> Hits = [];

    static Selectable? Reachable(string path) =>
        Director
            .FindAll<Selectable>()
            .FirstOrDefault(control =>
                control.SceneObject.Path.EndsWith("/" + path, StringComparison.Ordinal) && control.IsInteractable
            );
}
