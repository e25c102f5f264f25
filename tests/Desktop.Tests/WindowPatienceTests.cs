using System.Diagnostics;
using Vorn.Testing.Running;

namespace Desktop.Tests;

/// <summary>A wait on a window that keeps moving is patient with it, and still ends in time to say where it stood.</summary>
public sealed class WindowPatienceTests
{
    [Fact]
    public void A_wait_on_a_window_that_keeps_moving_ends_within_the_tests_final_bound()
    {
        using var _ = TestClock.Shorten(TimeSpan.FromSeconds(1));
        var patience = new WindowPatience(TimeSpan.FromMinutes(5));
        var (waiting, reading) = (Stopwatch.StartNew(), 0);

        while (!patience.IsOver && waiting.Elapsed < TimeSpan.FromSeconds(20))
        {
            patience.Read(++reading);
            Thread.Sleep(50);
        }

        Assert.True(patience.IsOver, $"Still waiting after {waiting.Elapsed.TotalSeconds:0} s on the clock.");
        Assert.Contains("since the test began", patience.ToString());
    }
}
