using PelmoraNet.Overlay;
using Stage;
using Stage.Events;
using Vorn.Testing.Client;
using Vorn.Testing.Soak;

namespace Desktop.Tests;

/// <summary>
/// The window tests click only while the program takes input, which its log tells: a change of scene switches it off until
/// the new scene shows.
/// </summary>
public sealed class InputLogTests
{
    [Fact]
    public void The_log_tells_when_a_change_of_scene_takes_the_input_away_and_when_it_gives_it_back()
    {
        using var game = new Game();
        List<(string Line, bool TakesInput)> told = [];
        void Listen(LogEntry entry)
        {
            if (entry.Message is UINavigationManager.InputOffLine or UINavigationManager.InputOnLine)
                told.Add((entry.Message, Director.FindAll<EventSystem>().All(system => system.Enabled)));
        }

        Log.Written += Listen;
        try
        {
            game.StartSkirmish(Variant.SixSeats, seed: 2);
        }
        finally
        {
            Log.Written -= Listen;
        }

        // Each change of scene, the board's and any before it, once off and once on again, in this order.
        (string, bool)[] change = [(UINavigationManager.InputOffLine, false), (UINavigationManager.InputOnLine, true)];
        Assert.NotEmpty(told);
        Assert.Equal(Enumerable.Repeat(change, Math.Max(1, told.Count / 2)).SelectMany(lines => lines), told);
    }
}
