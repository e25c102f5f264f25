using Stage;
using Vorn.Testing.Client;
using Vorn.Testing.Soak;

namespace Vorn.Scenes.Tests.Matches;

/// <summary>A board that waits for the player costs only the frames that its breathing highlights need.</summary>
public sealed class IdleBoardTests : IDisposable
{
    private readonly Game game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_board_that_waits_for_orders_is_drawn_only_at_the_calm_rate_of_its_breathing_highlights()
    {
        game.StartSkirmish(Variant.SixSeats, seed: 1).PlayUntilAsked();
        game.StepFor(3);
        var pacing = game.Host.Engine.Pacing;

        // Resting as long as it may, as the window does, for two seconds of the game's clock.
        var (run, drawn) = (0, pacing.FramesDrawn);
        for (var seconds = 0.0; seconds < 2 - 1e-4; run++)
        {
            var frame = Math.Max(game.Host.Engine.Rest().TotalSeconds, game.Host.FrameTime);
            game.Host.StepOnce((float)frame);
            seconds += frame;
        }

        Assert.Equal((2 * FramePacing.CalmFrameRate, 2 * FramePacing.CalmFrameRate), (run, pacing.FramesDrawn - drawn));
    }
}
