/*
 * Checks how LoadAsyncData requests a set of sources, counts those that are ready and finishes
 * with the last one. The test's Source stands for a slow download: it counts requests and becomes
 * ready after a set number of Frame calls, which the test makes between steps.
 */
using Zrk.Client.Data;

namespace Zrk.Client.Tests.Data;

public sealed class LoadAsyncDataTests
{
    [Fact]
    public void Each_source_is_asked_once_and_the_command_waits_frame_by_frame_until_the_last_is_ready()
    {
        var (ready, soon, late) = (new Source("ready", readyAfter: 0), new Source("soon", 1), new Source("late", 3));
        // Two sources are passed twice but count once, so the total is 3.
        var load = new LoadAsyncData(ready, soon, late, ready, soon);
        Assert.Equal((3, 3, 0f), (load.Total, load.Remaining, load.GetPercent()));

        var frames = 0;
        // The first step sends the requests and finds "ready" done. "soon" is ready by the second
        // step and "late", which needs three frames, by the fourth, which returns false; the body
        // therefore runs three times.
        while (load.MoveNext())
        {
            frames++;
            if (frames == 1)
                Assert.Equal(new HashSet<IAsyncData> { soon, late }, load.PendingData.ToHashSet());
            if (frames == 2)
                Assert.Equal("LoadAsyncData: Remaining: 1:\n  late", load.ToString());
            foreach (var source in new[] { soon, late })
                source.Frame();
        }

        Assert.Equal(3, frames);
        Assert.True(load.Completed);
        Assert.Equal((0, 1f), (load.Remaining, load.GetPercent()));
        Assert.All(new[] { ready, soon, late }, source => Assert.Equal(1, source.Requests));
    }

    [Fact]
    public void The_share_done_is_of_the_sources_ready_and_nothing_to_load_is_all_done()
    {
        Source[] four = [new("ready", readyAfter: 0), new("a", 9), new("b", 9), new("c", 9)];
        var load = new LoadAsyncData(four);

        load.MoveNext();

        Assert.Equal(0.25f, load.GetPercent());

        // With no sources the share would be 0 / 0, so it is defined as 1.
        var nothing = new LoadAsyncData();
        Assert.Equal(1f, nothing.GetPercent());
        Assert.False(nothing.MoveNext());
        Assert.True(nothing.Completed);
    }

    /// <summary>Ready a number of frames after it was asked for.</summary>
    private sealed class Source(string name, int readyAfter) : IAsyncData
    {
        /// <summary>
        /// Stays at -1 until requested, so that even a source with readyAfter 0 isn't ready before
        /// it was asked for.
        /// </summary>
        private int frames = -1;

        public int Requests { get; private set; }

        public bool Initialized => frames >= readyAfter;

        public void Request()
        {
            Requests++;
            // Starts the count at 0, and a repeated request doesn't set it back.
            frames = Math.Max(frames, 0);
        }

        public void Frame()
        {
            if (frames >= 0)
                frames++;
        }

        public override string ToString() => name;
    }
}
