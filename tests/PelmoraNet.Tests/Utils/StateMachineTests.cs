/*
 * Tests a state machine with two states, closed and open, whose enter, update and exit actions
 * write to one shared trace. The constructor builds the machine and puts it in the closed state; a
 * test then adds transitions, calls Update and compares the trace, the current state and the
 * flags. xUnit makes a new instance for each test, so the trace starts empty.
 */
using PelmoraNet.Utils;
using Stage.Hosting;

namespace PelmoraNet.Tests.Utils;

public sealed class StateMachineTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly StateMachine machine = new("Door");
    private readonly List<string> trace = [];
    private readonly ActionState closed;
    private readonly ActionState open;
    /// <summary>
    /// Read by the transition's condition at the time of an update, so a test can open the door
    /// between two updates.
    /// </summary>
    private bool pushed;

    public StateMachineTests()
    {
        closed = State("closed");
        open = State("open");
        // Hooked up before the first state is assigned, yet the expected traces hold no entry from
        // that: assigning the state directly runs neither this callback nor an enter action.
        machine.OnStateChanged = () => trace.Add("changed");
        machine.CurrentState = closed;
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_transition_fires_after_the_update_of_the_state_it_leaves_and_the_new_state_updates_next_time()
    {
        machine.AddTransition(closed, open, () => pushed);
        machine.IsDebug = true;

        machine.Update();
        pushed = true;
        machine.Update();

        // The first update finds the condition false. The second still updates closed, then leaves
        // it, reports the change and enters open, whose own update waits for the next call.
        Assert.Equal(["update closed", "update closed", "exit closed", "changed", "enter open"], trace);
        Assert.Same(open, machine.CurrentState);
        Assert.Same(closed, machine.PreviousState);
        Assert.True(machine.FirstUpdate);
        Assert.Contains(host.Logged, entry => entry.Message == "FSM Door : closed -> open");

        machine.Update();
        Assert.Equal("update open", trace[^1]);
        Assert.False(machine.FirstUpdate);
    }

    [Fact]
    public void Of_the_transitions_that_apply_only_the_first_added_fires_and_one_to_the_current_state_is_not_asked()
    {
        var ajar = State("ajar");
        var asked = new List<string>();
        // This transition leads to the state the machine is already in, so its condition must not
        // be evaluated even though it was added first.
        machine.AddTransition(closed, () => Asked("to closed, from anywhere"));
        machine.AddTransition(open, () => Asked("to open, from anywhere"));
        machine.AddTransition(closed, ajar, () => Asked("to ajar, from closed"));

        machine.Update();

        Assert.Equal(["to open, from anywhere"], asked);
        Assert.Same(open, machine.CurrentState);
        // A transition added without a source state leaves the previous state null, unlike one
        // added with a source.
        Assert.Null(machine.PreviousState);

        bool Asked(string transition)
        {
            asked.Add(transition);
            return true;
        }
    }

    [Fact]
    public void After_a_reset_an_update_runs_the_current_state_and_fires_nothing()
    {
        machine.AddTransition(closed, open, () => true);

        // The condition is true throughout, so without the reset this update would also exit
        // closed and enter open.
        machine.Reset();
        machine.Update();

        Assert.Equal(["update closed"], trace);
        Assert.Same(closed, machine.CurrentState);
    }

    [Fact]
    public void A_disabled_machine_runs_nothing_and_keeps_its_first_update_flag()
    {
        machine.AddTransition(closed, open, () => true);
        // Set by hand, so that an update that ran despite the disabling would be seen to clear it.
        machine.FirstUpdate = true;
        machine.Enabled = false;

        machine.Update();

        Assert.Empty(trace);
        Assert.True(machine.FirstUpdate);
        Assert.Same(closed, machine.CurrentState);
    }

    [Fact]
    public void A_failing_exit_leaves_the_state_as_it_was_and_a_machine_without_a_state_fails_at_once()
    {
        // The exit action runs before the current state is replaced, so its exception passes
        // through Update with closed still current.
        closed.ActionExit = () => throw new InvalidOperationException("stuck");
        machine.AddTransition(closed, open, () => true);

        Assert.Throws<InvalidOperationException>(machine.Update);
        Assert.Same(closed, machine.CurrentState);

        var empty = new StateMachine("Empty");
        Assert.Throws<InvalidOperationException>(empty.Update);
    }

    private ActionState State(string name) =>
        machine.AddActionState(
            name,
            () => trace.Add($"enter {name}"),
            () => trace.Add($"update {name}"),
            () => trace.Add($"exit {name}")
        );
}
