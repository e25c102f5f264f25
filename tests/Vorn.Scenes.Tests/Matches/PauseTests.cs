using Stage;
using Stage.Platform;
using Vorn.Client.Presentation.Guidance;
using Vorn.Scenes.Theming;
using Vorn.Testing.Client;
using Vorn.Testing.Soak;

namespace Vorn.Scenes.Tests.Matches;

public sealed class PauseTests : IDisposable
{
    private readonly Game game = new();

    public PauseTests() => game.Host.FrameTime = 0.2f;

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_line_written_and_sent_in_a_field_leaves_a_pause_waiting_for_a_key_of_its_own()
    {
        game.StartSkirmish(Variant.SixSeats, seed: 2).PlayUntil(() => game.Round > 1 && WaitForAnyInput.IsWaiting);
        var field = Ui.TextField();
        Ui.Overlay("Chat", Tiers.Popups, field).Spawn();
        game.Step();
        field.Focus();

        game.Host.Type("Hold");
        game.Host.Press(Key.Space);
        game.Host.Type(" the ford");
        game.Host.Press(Key.Return);
        game.StepFor(1);

        Assert.True(WaitForAnyInput.IsWaiting);
        Assert.False(field.IsFocused);
    }
}
