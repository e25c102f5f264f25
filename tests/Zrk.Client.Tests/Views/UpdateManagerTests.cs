using Zrk.Client.Views;

namespace Zrk.Client.Tests.Views;

public sealed class UpdateManagerTests : StagedTest
{
    private readonly UpdateManager manager;

    public UpdateManagerTests() => manager = Service<UpdateManager>();

    [Fact]
    public void A_drain_tells_each_party_once_however_it_was_reached_and_chained_observers_follow_at_once()
    {
        var (a, b, c) = (Party("a"), Party("b"), Party("c"));
        var (x, y) = (new object(), new object());
        manager.UpdateMeWhenThisIsDirty(a, x, chainObserver: true);
        manager.UpdateMeWhenThisIsDirty(a, y, chainObserver: false);
        manager.UpdateMeWhenThisIsDirty(b, a, chainObserver: false);
        manager.Add(x);
        manager.Add(y);
        manager.MarkDirty(c);
        manager.MarkDirty(a);
        manager.MarkDirty(c);

        manager.LateRoutineUpdate();

        Assert.Equal("abc", Trace);
    }

    [Fact]
    public void A_party_that_leaves_the_queue_in_its_own_update_leaves_the_others_in_it()
    {
        var (a, b, c) = (Party("a"), Party("b"), Party("c"));
        a.OnUpdate = () => manager.RemoveDirty(a);
        foreach (var party in new[] { a, b, c })
            manager.MarkDirty(party);

        manager.LateRoutineUpdate();

        Assert.Equal("abc", Trace);
    }

    /// <summary>
    /// How a party is queued again in the drain that tells it, and what the next drain tells: one that another queued
    /// after it was told has something to see.
    /// </summary>
    public static TheoryData<string, string> Requeues =>
        new()
        {
            { "by itself, to the tail", "abc" },
            { "off by itself and on by another", "abca" },
            { "moved to the tail after it was told as an observer", "abca" },
        };

    [Theory]
    [MemberData(nameof(Requeues))]
    public void Every_party_queued_when_the_drain_starts_is_told_once_however_it_is_queued_again(
        string requeue,
        string afterTheNext
    )
    {
        var (a, b, c) = (Party("a"), Party("b"), Party("c"));
        var queued = new[] { a, b, c };
        switch (requeue)
        {
            case "by itself, to the tail":
                a.OnUpdate = () => MoveToTail(a);
                break;
            case "off by itself and on by another":
                a.OnUpdate = () => manager.RemoveDirty(a);
                b.OnUpdate = () => manager.MarkDirty(a);
                break;
            default:
                var changed = new object();
                manager.UpdateMeWhenThisIsDirty(a, changed, chainObserver: false);
                manager.Add(changed);
                b.OnUpdate = () => MoveToTail(a);
                queued = [b, a, c];
                break;
        }
        foreach (var party in queued)
            manager.MarkDirty(party);

        manager.LateRoutineUpdate();

        Assert.Equal("abc", Trace);
        (a.OnUpdate, b.OnUpdate) = (null, null);
        manager.LateRoutineUpdate();
        Assert.Equal(afterTheNext, Trace);
        Assert.Contains("IAmDirty Objects:0", manager.GetStatistics());

        void MoveToTail(IAmDirty party)
        {
            manager.RemoveDirty(party);
            manager.MarkDirty(party);
        }
    }

    /// <summary>
    /// A later party changes an object that a party told before it watches, alone or through a chain: that party is told
    /// again in the next drain, not in this one, and then left alone.
    /// </summary>
    [Theory]
    [InlineData(false, "bab")]
    [InlineData(true, "bcabc")]
    public void A_party_whose_object_another_changes_after_it_was_told_is_told_again_in_the_next_drain(
        bool chained,
        string told
    )
    {
        var (a, b, c) = (Party("a"), Party("b"), Party("c"));
        var y = new object();
        manager.UpdateMeWhenThisIsDirty(b, y, chainObserver: chained);
        if (chained)
            manager.UpdateMeWhenThisIsDirty(c, b, chainObserver: false);
        a.OnUpdate = () => manager.Add(y);
        manager.Add(y);
        manager.MarkDirty(a);

        manager.LateRoutineUpdate();
        Assert.Equal(chained ? "bca" : "ba", Trace);
        manager.LateRoutineUpdate();
        manager.LateRoutineUpdate();

        Assert.Equal(told, Trace);
    }

    /// <summary>
    /// W watches A, which watches x in a chain. W is told, then x changes before A is: A is told in this drain, and W,
    /// which the chain reaches through A, in the next.
    /// </summary>
    [Fact]
    public void A_party_told_already_is_told_again_through_a_chain_whose_next_party_is_still_to_be_told()
    {
        var (w, t, a) = (Party("w"), Party("t"), Party("a"));
        var x = new object();
        manager.UpdateMeWhenThisIsDirty(a, x, chainObserver: true);
        manager.UpdateMeWhenThisIsDirty(w, a, chainObserver: false);
        t.OnUpdate = () => manager.Add(x);
        manager.MarkDirty(w);
        manager.MarkDirty(t);

        manager.LateRoutineUpdate();
        Assert.Equal("wta", Trace);
        manager.LateRoutineUpdate();
        manager.LateRoutineUpdate();

        Assert.Equal("wtaw", Trace);
    }

    /// <summary>
    /// A watches y, and x in a chain; W watches A, directly or through B (which also watches y and A in a chain). y
    /// changes, and x changes while A waits in the same pass to be told, or while A itself is told: A sees x, and W
    /// hears of it after A (and B) in the same drain.
    /// </summary>
    [Theory]
    [InlineData("waiting, one link", "paw")]
    [InlineData("waiting, two links", "pabw")]
    [InlineData("being told", "aw")]
    public void A_change_through_a_chain_whose_party_sees_it_in_the_same_pass_reaches_its_watcher(
        string how,
        string told
    )
    {
        var (p, a, w) = (Party("p"), Party("a"), Party("w"));
        var (x, y) = (new object(), new object());
        if (how != "being told")
            manager.UpdateMeWhenThisIsDirty(p, y, chainObserver: false);
        manager.UpdateMeWhenThisIsDirty(a, y, chainObserver: false);
        manager.UpdateMeWhenThisIsDirty(a, x, chainObserver: true);
        if (how == "waiting, two links")
        {
            var b = Party("b");
            manager.UpdateMeWhenThisIsDirty(b, a, chainObserver: true);
            manager.UpdateMeWhenThisIsDirty(b, y, chainObserver: false);
            manager.UpdateMeWhenThisIsDirty(w, b, chainObserver: false);
        }
        else
            manager.UpdateMeWhenThisIsDirty(w, a, chainObserver: false);
        (how == "being told" ? a : p).OnUpdate = () => manager.Add(x);
        manager.Add(y);

        manager.LateRoutineUpdate();
        Assert.Equal(told, Trace);
        p.OnUpdate = a.OnUpdate = null;
        manager.LateRoutineUpdate();

        Assert.Equal(told, Trace);
    }

    /// <summary>A and B watch each other in chains and W watches B: a change to x, which A watches, ends and reaches W.</summary>
    [Fact]
    public void Chains_in_a_loop_end_and_their_watcher_told_already_is_told_again_next()
    {
        var (w, t, a, b) = (Party("w"), Party("t"), Party("a"), Party("b"));
        var x = new object();
        manager.UpdateMeWhenThisIsDirty(a, x, chainObserver: true);
        manager.UpdateMeWhenThisIsDirty(b, a, chainObserver: true);
        manager.UpdateMeWhenThisIsDirty(a, b, chainObserver: true);
        manager.UpdateMeWhenThisIsDirty(w, b, chainObserver: false);
        t.OnUpdate = () => manager.Add(x);
        manager.MarkDirty(w);
        manager.MarkDirty(t);

        manager.LateRoutineUpdate();
        t.OnUpdate = null;
        manager.LateRoutineUpdate();
        manager.LateRoutineUpdate();

        Assert.Equal("wtabw", Trace);
    }

    [Fact]
    public void A_party_that_marks_itself_while_being_told_is_not_told_again_nor_left_pending()
    {
        var a = Party("a");
        a.OnUpdate = () => manager.MarkDirty(a);
        manager.MarkDirty(a);

        manager.LateRoutineUpdate();
        manager.LateRoutineUpdate();

        Assert.Equal("a", Trace);
    }

    [Fact]
    public void A_registration_keeps_its_first_flag_and_the_last_one_removed_takes_the_entry()
    {
        var (a, x) = (Party("a"), new object());
        manager.UpdateMeWhenThisIsDirty(a, x, chainObserver: true);
        manager.UpdateMeWhenThisIsDirty(a, x, chainObserver: false);
        Assert.Contains("Observers:1", manager.GetStatistics());

        manager.DontUpdateMeWhenThisIsDirty(a, x);

        Assert.Contains("Observers:0", manager.GetStatistics());
    }

    [Fact]
    public void A_party_that_throws_is_logged_and_the_rest_are_told()
    {
        var (a, b) = (Party("a"), Party("b"));
        a.OnUpdate = () => throw new InvalidOperationException("Boom");
        manager.MarkDirty(a);
        manager.MarkDirty(b);

        manager.LateRoutineUpdate();

        Assert.Equal("ab", Trace);
        ExpectErrors("Boom");
    }

    private Recorder Party(string name) => new(name, this);

    private sealed class Recorder(string name, UpdateManagerTests test) : IAmDirty
    {
        private LinkedListNode<IAmDirty>? node;

        public Action? OnUpdate { get; set; }

        public LinkedListNode<IAmDirty> DirtyNode => node ??= new(this);

        public void DirtyUpdate()
        {
            test.Trace += name;
            OnUpdate?.Invoke();
        }
    }
}
