/*
 * Builds a pop-up whose root lacks a CanvasGroup and checks that fading it out calls back at once
 * and logs an error.
 */
using PelmoraNet.Overlay;
using Stage;
using Stage.Interface;
using Vorn.Testing.Client;

namespace PelmoraNet.Tests.Overlay;

public sealed class ResponsivePopUpTests : IDisposable
{
    private readonly Menus game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_pop_up_without_a_canvas_group_closes_at_once_and_says_why_it_did_not_fade()
    {
        var content = new SceneObject("Content", new RectTransform());
        var root = new SceneObject("Pop-up", new RectTransform()).With(new Canvas(), new CanvasScaler());
        content.Spawn(root);
        // Added before the root is spawned, so autoFadeOnEnable is already off when the pop-up
        // comes alive.
        var popUp = root.Add(
            new ResponsivePopUp { container = (RectTransform)content.Transform, autoFadeOnEnable = false }
        );
        root.Spawn();
        game.Host.Step();

        var closed = 0;
        popUp.FadeOut(() => closed++);

        // No frame is stepped after FadeOut, so the callback must have run inside the call, and
        // exactly once.
        Assert.Equal(1, closed);
        Assert.Contains(
            game.Host.Logged,
            entry => entry.Kind == LogKind.Error && entry.Message.Contains("Fade In/Out requires a CanvasGroup")
        );
    }
}
