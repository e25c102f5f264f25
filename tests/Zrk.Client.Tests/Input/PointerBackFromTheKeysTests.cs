using Stage.Interface;
using Stage.Widgets;
using Zrk.Client.Input;
using Zrk.Client.Input.Modules;

namespace Zrk.Client.Tests.Input;

/// <summary>
/// The keys have taken the interface over, as when Enter answered a dialog, and the player goes back to the pointer with
/// a press on the button that it still rests on, with no move first.
/// </summary>
public sealed class PointerBackFromTheKeysTests : StagedTest
{
    private static readonly Vector2 OnButton = new(960, 540);

    private static readonly Dictionary<string, Action<HeadlessHost>> Presses = new()
    {
        ["a click"] = host => host.Click(OnButton),
        ["a tap"] = host => host.Input.SetTouch(0, OnButton, TouchPhase.Ended),
        ["a press held a while"] = host =>
        {
            host.Input.SetButton(PointerButton.Left, down: true);
            host.Step(5);
            host.Input.SetButton(PointerButton.Left, down: false);
        },
    };

    public static TheoryData<string> Kinds => [.. Presses.Keys];

    private readonly CurrentInputModuleType mode;

    public PointerBackFromTheKeysTests()
    {
        mode = StandardInput.Build().Spawn().Require<CurrentInputModuleType>();
        var button = new SceneObject("Play", new RectTransform { SizeDelta = new(300, 80) }).With(
            new HitArea(),
            new Button { Clicked = { () => Trace += "!" } }
        );
        new SceneObject("Canvas", new RectTransform()).With(new Canvas(), button).Spawn();
        Host.Step(2);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_press_that_brings_the_pointer_back_clicks_the_button_under_it(string kind)
    {
        Host.MoveMouse(OnButton);
        Host.Press(Key.Down);
        Assert.True(mode.IsGamepad);

        Presses[kind](Host);
        Host.Step(2);

        Assert.Equal("!", Trace);
        Assert.False(mode.IsGamepad);
    }
}
