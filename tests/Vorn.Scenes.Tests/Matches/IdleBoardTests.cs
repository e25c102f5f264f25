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

        // Pictures painted on workers arrive when the machine lets them, and each is drawn at once: the board rests
        // once they have all come, which on a loaded machine takes longer.
        var calm = (FramePacing.CalmFrameRate, FramePacing.CalmFrameRate);
        Assert.True(Enumerable.Range(0, 30).Any(_ => Rest(1) == calm), "The board never came to rest.");

        Assert.Equal((2 * FramePacing.CalmFrameRate, 2 * FramePacing.CalmFrameRate), Rest(2));
    }

    /// <summary>Rests as long as it may, as the window does, for a time of the game's clock: frames run and drawn.</summary>
    private (int Run, int Drawn) Rest(double forSeconds)
    {
        var pacing = game.Host.Engine.Pacing;
        var (run, drawn) = (0, pacing.FramesDrawn);
        for (var seconds = 0.0; seconds < forSeconds - 1e-4; run++)
        {
            var frame = Math.Max(game.Host.Engine.Rest().TotalSeconds, game.Host.FrameTime);
            game.Host.StepOnce((float)frame);
            seconds += frame;
        }
        return (run, (int)(pacing.FramesDrawn - drawn));
    }
}
