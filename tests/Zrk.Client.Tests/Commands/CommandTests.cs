/*
 * Drives the client's commands, which are enumerators advanced one step at a time, and checks when
 * each step happens, what order the effects come in and how failures end. Most scripts come from
 * Spell: a letter is added to Trace per step, the last letter ends the command within its own
 * step, and "!" throws an exception with the message "Boom". A test builds a chain, starts it
 * through CommandUtil, a queue or Finish, lets Host advance the frames, then compares Trace, the
 * status code and the logged errors. Yield, Outcome and the small private classes supply routines
 * that Spell can't express.
 */
using Stage.Animation;
using Zrk.Client.Animation;

namespace Zrk.Client.Tests.Commands;

public sealed class CommandTests : StagedTest
{
    [Fact]
    public void A_command_is_pending_then_running_and_is_forgotten_once_it_has_thrown()
    {
        // The first step passes "a" and the second throws at "!", so "b" is never reached. A
        // further step returns false instead of throwing again, and by then the registry has
        // dropped the command.
        var command = Spell("a!b");
        Assert.Contains(command, CommandRegistry.GetPendingCommands());

        command.MoveNext();
        Assert.Equal([command], CommandRegistry.GetRunningCommands());

        Assert.Throws<InvalidOperationException>(() => command.MoveNext());
        Assert.False(command.MoveNext());
        Assert.Empty(CommandRegistry.GetAllCommands());
    }

    [Fact]
    public void A_wrapped_routine_is_named_until_it_ends_and_a_missing_one_is_refused_without_a_name()
    {
        // The name is built from the array enumerator's type, hence "System."; once the routine
        // has ended only the bare prefix is left.
        var wrapped = new[] { 1 }.GetEnumerator().AsCommand();
        Assert.StartsWith("ExecuteEnumerator for: System.", wrapped.ToString());

        while (wrapped.MoveNext()) { }

        Assert.Equal("ExecuteEnumerator for: ", wrapped.ToString());
        Assert.Null(Assert.Throws<ArgumentNullException>(() => ((IEnumerator)null!).AsCommand()).ParamName);
    }

    [Theory]
    [InlineData("Wait", "[Interruptable] Wait")]
    [InlineData(null, "InterruptableCommand")]
    public void An_interruptible_command_reads_as_its_routine_or_as_a_plain_command_without_one(
        string? routine,
        string text
    )
    {
        var command = new InterruptableCommand(routine is null ? null : new Named(routine));

        Assert.Equal(text, command.ToString());
    }

    [Fact]
    public void Serial_commands_hand_over_within_a_frame_and_parallel_ones_interleave()
    {
        // A one-letter spell ends without yielding, so "a", "b" and "c" all land inside the
        // Execute call. The next frame adds "d" and the first letter of both parallel spells,
        // "xX". The one after adds "y", lets "!" throw, and still goes on to "." because a failed
        // child counts as ended.
        CommandUtil.Execute(
            new ExecuteSerial(Spell("a"), Spell("b"), Spell("cd"))
                .ThenParallel(Spell("xy"), Spell("X!"))
                .Then(Spell("."))
        );
        Assert.Equal("abc", Trace);

        Host.Step(3);
        Assert.Equal("abcdxXy.", Trace);
        ExpectErrors("Boom");
    }

    [Fact]
    public void A_parallel_command_outlives_a_child_whose_nested_routine_throws()
    {
        // The exception comes from a routine nested inside the child, not from the child's own
        // step, and the parent must still reach its end.
        Finish(new ExecuteParallel(Yield(Spell("a!")).AsCommand()));

        ExpectErrors("Boom");
    }

    [Fact]
    public void Staggered_commands_start_their_share_of_game_time_apart()
    {
        // With frames of 0.125 s, which floats hold exactly, the starts fall at 0, 0.5 and 1 s.
        // Seven frames make 0.875 s, so "c" has to wait for the eighth.
        Host.FrameTime = 0.125f;
        Host.Step();
        CommandUtil.Execute(new[] { Spell("a"), Spell("b"), Spell("c") }.Parallel(0.5f));

        Host.Step(7);
        Assert.Equal("ab", Trace);
        Host.Step();
        Assert.Equal("abc", Trace);
    }

    [Fact]
    public void Real_time_waits_and_time_outs_run_on_while_the_game_is_frozen()
    {
        // At scale 0 the 0.1 s delay, counted in game time, never runs out, so only the time-out
        // can end it. In real time the wait takes 0.5 s and the time-out 1 s, which gives the 1.5
        // s checked below; the warning at 1 s falls inside that span.
        Clock.Scale = 0;
        var delayed = Spell("never").DelayFor(0.1f);
        var timeOut = delayed.InterruptAfter(1);

        Finish(new Client.Commands.Timing.Wait(0.5f).Then(timeOut).WarningAfter(1, "slow", asError: true));

        Assert.Equal(("", InterruptableCommand.InterruptedCode), (Trace, timeOut.Status().Code));
        Assert.InRange(Clock.RealTime, 1.5f, 1.6f);
        ExpectErrors("slow");
    }

    [Fact]
    public void An_interrupt_is_told_once_and_a_routine_that_threw_is_no_success()
    {
        var listener = new Listener();
        // The interrupt arrives before any step was taken: the listener is told once, the second
        // call is ignored, and the command never counts as started.
        var interrupted = listener.WithInterrupt();
        interrupted.Interrupt();
        interrupted.Interrupt();
        Assert.Equal((1, false), (listener.Interrupts, listener.Started));

        // The condition never holds, so the code of -1 comes from the exception and not from an
        // interrupt.
        var watched = Finish(Spell("a!").WithInterruptOnAction(() => false));
        Assert.Equal((-1, "Boom"), (watched.Status().Code, watched.Status().Exception?.Message));
        ExpectErrors("Boom");
    }

    [Theory]
    [InlineData(0, "a+", 0, "a", 0)]
    [InlineData(42, "a", 42, "a-", 7)]
    public void Follow_ups_run_after_a_success_and_fallbacks_after_a_failure(
        int code,
        string thenTrace,
        int thenCode,
        string elseTrace,
        int elseCode
    )
    {
        // Code 0 is success, so "+" runs only in the first row; with 42 it is skipped and the
        // chain keeps 42.
        var then = Finish(Outcome("a", code).ThenMaybe(Spell("+")));
        Assert.Equal((thenTrace, thenCode), (Trace, then.Status().Code));

        Trace = "";
        // In the row with 42 the fallback runs and its own code, 7, becomes the result of the
        // chain.
        var orElse = Finish(Outcome("a", code).OrElse(_ => Outcome("-", 7)));
        Assert.Equal((elseTrace, elseCode), (Trace, orElse.Status().Code));
        // Given a command instead of a function, OrElse reports success in both rows, even where
        // the fallback itself ends with 7.
        Assert.True(Finish(Outcome("a", code).OrElse(Outcome("-", 7))).Status().Succeeded);
    }

    [Fact]
    public void An_exception_anywhere_in_a_failable_chain_is_its_failure()
    {
        // The throw comes from the first command, from a nested routine and from the follow-up in
        // turn. "x" stays out of Trace because its predecessor failed, while "c" is there because
        // only its follow-up threw.
        IFailable[] chains =
        [
            Outcome("a!", 0).ThenMaybe(Spell("x")),
            Yield(Spell("b!")).WithExceptionHandling(),
            Outcome("c", 0).ThenMaybe(Spell("!")),
        ];

        Assert.All(chains, chain => Assert.Equal(-1, Finish(chain).Status().Code));
        Assert.Equal("abc", Trace);
        ExpectErrors("Boom", "Boom", "Boom");
    }

    [Fact]
    public void A_queue_starts_at_once_keeps_its_order_and_survives_failures()
    {
        var queue = Service<CommandQueue>();
        // The first step runs inside Enqueue, so "c!" is queued while its parent is still
        // starting, ahead of "d!" and "e". Count leaves out the running command: three wait while
        // "ab" is under way.
        CommandUtil.Enqueue(new AtomicAction(() => CommandUtil.Enqueue(Spell("c!"))).Then(Spell("ab")));
        CommandUtil.Enqueue(Yield(Spell("d!")));
        CommandUtil.Enqueue(Spell("e"));
        Assert.Equal(("a", 3), (Trace, queue.Count));

        Host.StepUntil(() => !queue.Active);

        Assert.Equal("abcde", Trace);
        ExpectErrors("Boom", "Boom");
    }

    [Fact]
    public void A_command_that_ends_in_its_first_step_leaves_an_idle_queue_as_it_was()
    {
        var queue = Service<CommandQueue>();
        var first = Spell("ab");
        queue.Enqueue(first);
        Host.StepUntil(() => !queue.Active);
        // Read once the queue is idle again, to have something to compare with after two commands
        // that never outlast their first step.
        var before = queue.CurrentCommand;

        queue.Enqueue(Spell("c"));
        // On an idle queue the first step runs in the caller's own call, so its exception reaches
        // the caller.
        Assert.Throws<InvalidOperationException>(() => queue.Enqueue(Spell("!")));

        Assert.Equal(("abc", false, 0), (Trace, queue.Active, queue.Count));
        Assert.Same(before, queue.CurrentCommand);
        Assert.NotSame(first, queue.CurrentCommand);
    }

    [Fact]
    public void A_queue_honours_the_wait_that_the_first_step_yielded()
    {
        Service<CommandQueue>();
        // The wait is yielded by the step that runs inside Enqueue. If the queue dropped what that
        // step yields, "a" would appear well before the second is over.
        CommandUtil.Enqueue(Yield(Wait.Seconds(1)).Then(Spell("a")));

        Host.StepFor(0.9f);
        Assert.Equal("", Trace);
        Host.StepFor(0.2f);
        Assert.Equal("a", Trace);
    }

    [Fact]
    public void An_animation_flag_is_held_for_its_least_duration()
    {
        var animator = Service<Animator>();
        // The spell itself is over after two steps, so only the least duration keeps the flag up
        // at 1.9 s; at 2.1 s it is down.
        CommandUtil.Execute(Spell("ab").WithAnimationParameter(animator, "Busy", minDuration: 2));

        Host.StepFor(1.9f);
        Assert.True(animator.GetBool("Busy"));
        Host.StepFor(0.2f);
        Assert.False(animator.GetBool("Busy"));
    }

    [Fact]
    public void A_wait_for_a_signal_ends_when_it_is_raised_or_the_signaller_is_gone()
    {
        var signal = Service<AnimationSignal>();
        var first = signal.WaitForSignal("Unblock");
        Host.Step(3);
        Assert.True(signal.IsWaiting("Unblock"));

        signal.RaiseSignal("Unblock");
        Host.Step();
        // The reset clears the raised signal, so a new wait under the same name starts unfinished,
        // while the wait that had already ended stays done.
        signal.Reset();
        var second = signal.WaitForSignal("Unblock");
        Assert.Equal((true, false), (first.IsDone, second.IsDone));

        // Nobody can raise the signal any more, so the wait has to end by itself or its caller
        // would hang.
        signal.SceneObject.DestroyNow();
        Host.Step();
        Assert.True(second.IsDone);
    }

    [Fact]
    public void A_wait_without_a_name_lasts_while_signals_are_pending_and_ends_with_the_reset()
    {
        var signal = Service<AnimationSignal>();
        // Without a name the sense is reversed: the wait is over when nothing is pending, and a
        // raised signal holds it until the reset.
        Assert.True(signal.WaitForSignal().IsDone);

        signal.RaiseSignal("Unblock");
        var pending = signal.WaitForSignal();
        Host.Step(3);
        Assert.Equal((false, true), (pending.IsDone, signal.IsWaiting(null)));

        signal.Reset();
        Host.Step();
        Assert.True(pending.IsDone);
    }

    [Fact]
    public void Asynchronous_code_awaits_waits_operations_and_routines_frame_by_frame()
    {
        var operation = new Errand();
        Task<string> task = null!;
        Host.Engine.Run(() => task = Script());

        // Two seconds are far more than the 0.5 s wait needs, so what still holds the task is the
        // operation, which ends only when told to.
        Host.StepFor(2);
        Assert.False(task.IsCompleted);
        operation.End();

        Assert.Equal("3 Boom", Finish(new TaskCommand<string>(task)).Result);

        async Task<string> Script()
        {
            await Wait.RealSeconds(0.5f);
            await operation;
            // Awaiting a routine gives the last value that it yielded, here 3.
            var last = await Enumerable.Range(1, 3).GetEnumerator();
            // The exception of an awaited command is thrown at the await, where it can be caught
            // like any other.
            var failure = await Record.ExceptionAsync(async () => await Spell("a!"));
            return $"{last} {failure.Message}";
        }
    }

    /// <summary>
    /// Hands over one instruction and ends, which puts a command or a wait one level down inside
    /// another routine. Nothing runs until the first step.
    /// </summary>
    private static IEnumerator Yield(object instruction)
    {
        yield return instruction;
    }

    /// <summary>
    /// Spells the letters, then ends with the given code whatever the spell's own result was; 0
    /// means success.
    /// </summary>
    private IFailable Outcome(string letters, int code) => Spell(letters).Validate(_ => code);

    /// <summary>
    /// Lets a test choose the moment at which the operation completes.
    /// </summary>
    private sealed class Errand : Operation
    {
        public void End() => Complete();
    }

    /// <summary>
    /// Ends at its first step; only its text matters to the command that wraps it.
    /// </summary>
    private sealed class Named(string name) : IEnumerator
    {
        public object? Current => null;

        public bool MoveNext() => false;

        public void Reset() { }

        public override string ToString() => name;
    }

    /// <summary>
    /// Waits for a condition that never comes true, so it can't end on its own, and counts how
    /// often it is told of an interrupt.
    /// </summary>
    private sealed class Listener : Command, IReceivesInterrupt
    {
        public int Interrupts { get; private set; }

        public void Interrupted() => Interrupts++;

        protected override IEnumerator execute() => new Until(() => false);
    }
}
