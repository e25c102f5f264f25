using Stage;
using Vorn.Client.Hud.Audio;
using Vorn.Testing.Client;
using Vorn.Testing.Soak;
using Zrk.Client.Commands;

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

        // A match that starts lets its board be heard after a while by the game's clock, in a frame of its own that falls
        // wherever the opening's length puts it, calm or not. The board is counted once that is over, and it has settled
        // so far that the host may rest.
        game.StepUntil(() =>
            !CommandRegistry
                .GetRunningCommands()
                .Any(command => command is UnmuteSummonAudioAfterDelay { Completed: false })
            && game.IsIdle
            && game.Host.Engine.Rest() > TimeSpan.Zero
        );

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
