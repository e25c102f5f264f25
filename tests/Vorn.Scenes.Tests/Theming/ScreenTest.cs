using System.Numerics;
using Stage;
using Stage.Events;
using Stage.Hosting;
using Vorn.Scenes.Theming;
using Zrk.Client.Input;

namespace Vorn.Scenes.Tests.Theming;

/// <summary>An empty screen with the game's own input, worked by the player's devices alone.</summary>
public abstract class ScreenTest : IDisposable
{
    protected ScreenTest()
    {
        StandardInput.Build().Spawn();
        Screen = Ui.Overlay("Screen", Tiers.Hud).Spawn();
    }

    // Not the size that screens are written for, so that a unit mistaken for a pixel shows.
    protected HeadlessHost Host { get; } = new(new HostOptions { Resolution = new(1280, 720) });

    protected SceneObject Screen { get; }

    protected List<string> Heard { get; } = [];

    protected static string? Selected => EventSystem.Current?.Selected?.Name;

    public void Dispose()
    {
        var errors = Host.Errors.ToList();
        Host.Dispose();
        GC.SuppressFinalize(this);
        Assert.Empty(errors);
    }

    protected static Vector2 PlaceOf(SceneNode part, float x = 0.5f, float y = 0.5f) =>
        part.Rect().ScreenRect.At(new(x, y));

    protected T Show<T>(T part)
        where T : SceneNode
    {
        Screen.With(part);
        Host.Step(3);
        return part;
    }

    protected void Click(SceneNode part) => Host.Click(PlaceOf(part));

    protected Action Hear(string word) => () => Heard.Add(word);
}
