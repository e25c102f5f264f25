/*
 * Feeds hand-made sequences to a command queue and steps a headless host frame by frame, with no
 * game behind them. Parts write their names into one shared list as they begin, so that list is
 * the order of play that the tests compare. Sequences are enqueued first, and Start then gives the
 * queue the executor that runs them.
 */
using System.Collections;
using Stage;
using Stage.Hosting;
using Vorn.Client.Presentation;
using Zrk.Client.Commands;
using Zrk.Foundation.Ids;

namespace Vorn.Scenes.Tests.Matches;

public sealed class PresentationQueueTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly MatchCommandQueue queue = new();
    private readonly List<string> played = [];

    public void Dispose() => host.Dispose();

    [Fact]
    public void Sequences_overlap_until_one_blocks_and_the_next_starts_in_the_frame_that_it_stops_blocking()
    {
        Enqueue(Part("long", frames: 5));
        Enqueue(Part("lead-in", frames: 1), Part("blocker", frames: 1, blocking: true), Part("tail", frames: 5));
        Enqueue(Part("instant"));
        Enqueue(Part("last"));

        Start();
        Assert.Equal(["long", "lead-in"], played);
        host.Step();
        // The lead-in's one frame is over, so the blocker begins and holds back "instant" and
        // "last".
        Assert.Equal(["long", "lead-in", "blocker"], played);
        host.Step();
        Assert.Equal(["long", "lead-in", "blocker", "tail", "instant", "last"], played);
        // "instant" and "last" yield no frame and are over at once; "long" and the sequence with
        // the tail remain.
        Assert.Equal(2, queue.RunningCommands.Count);
    }

    [Fact]
    public void A_step_that_throws_is_logged_and_everything_after_it_still_plays_in_order()
    {
        // Fail gets through its first frame and throws on the second advance, whereas the atomic
        // action below throws as soon as it is run.
        var failing = new VornExecuteEnumerator(Fail(), blocking: true);
        Enqueue(
            Part("before"),
            Sequence(failing, Part("sibling", frames: 2, blocking: true)),
            Part("uncle", blocking: true)
        );
        Enqueue(Part("question"));
        Enqueue(new AtomicAction(() => throw new InvalidOperationException("second")), Part("after"));

        Start();
        host.Step(5);

        Assert.Equal(2, host.Errors.Count());
        Assert.Equal(["before", "sibling", "uncle", "question", "after"], played);

        static IEnumerator Fail()
        {
            yield return null;
            throw new InvalidOperationException("first");
        }
    }

    [Fact]
    public void A_cutscene_that_has_not_begun_can_be_asked_whether_it_blocks()
    {
        var cutscene = new VornMatchExecuteSerial(Part("line", frames: 2, blocking: true));
        Assert.False(cutscene.Blocking);

        cutscene.MoveNext();
        Assert.True(cutscene.Blocking);
    }

    private static GenericSequence Sequence(params Command[] children) => new(SequenceID.Empty, "Test", children);

    private void Enqueue(params Command[] children) => queue.Enqueue(Sequence(children));

    private void Start() => queue.StartProcessing(new SceneObject().Spawn().Add<CommandExecutor>());

    /// <summary>
    /// An iterator's body runs only when it is advanced, so the name is recorded when the part
    /// begins and not when it is built. With no frames it ends on that first advance.
    /// </summary>
    private VornExecuteEnumerator Part(string name, int frames = 0, bool blocking = false)
    {
        return new(Play(), blocking);

        IEnumerator Play()
        {
            played.Add(name);
            for (var frame = 0; frame < frames; frame++)
                yield return null;
        }
    }
}
