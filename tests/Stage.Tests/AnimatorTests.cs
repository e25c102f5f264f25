/*
 * Builds small state machines, drives them through parameters, steps the test host, and reads back
 * state names, normalized time, errors and the trace written by timed events. On, Off and When
 * give a state its ways out, the Entered forms let a state be reached without the others naming
 * it, and At places an event at a fraction of the state's length. The first state passed in is the
 * one an animator starts in, and Layer adds states that run beside it on the same parameters. The
 * Spawn helper puts the animator on the shared panel, which some tests also scale or deactivate.
 */
using Stage.Animation;
using static Stage.Animation.AnimatorState;

namespace Stage.Tests;

public sealed class AnimatorTests : StageTest
{
    readonly SceneObject panel = new();

    [Fact]
    public void A_long_frame_calls_every_event_it_passes_in_order()
    {
        var animator = Spawn(
            State("Idle").On("Go", "First"),
            State("First", 0.1f).At(1, Trace.Add, "end").At(0, Trace.Add, "begin").Then("Loop"),
            State("Loop", 0.1f).Looping().At(0.25f, Trace.Add, "tick")
        );

        animator.SetTrigger("Go");
        // One frame of 0.25 s covers all of First, 0.1 s, and leaves 0.15 s for Loop, which is 1.5
        // rounds. The tick at a quarter of a round is passed at 0.025 s and 0.125 s, hence twice.
        // "begin" comes before "end" although it was added after it.
        Host.StepOnce(0.25f);

        AssertTrace("begin end tick tick");
        Assert.Equal(1.5f, animator.NormalizedTime(), 3);
    }

    [Fact]
    public void Reading_the_time_right_after_a_trigger_sees_the_new_state_on_every_layer()
    {
        var animator = Spawn(State("Idle").On("Pan", "Down"), State("Down", 1).On("Pan", "Idle"));
        animator.Layer(State("Idle").On("Pan", "Glow"), State("Glow", 2));
        Host.Step();
        Assert.False(animator.IsAnimating);

        animator.SetTrigger("Pan");

        // No frame has passed since the trigger, so reading the state has to apply it first, and
        // one trigger must move both layers.
        Assert.Equal(("Down", "Glow", 0), (animator.StateName(0), animator.StateName(1), animator.NormalizedTime()));
        Host.StepFor(1.5f);
        // After 1.5 s Down has ended, but Glow lasts 2 s; the animator counts as animating while
        // any layer still is.
        Assert.True(animator.IsAnimating);
        Host.StepFor(0.5f);
        Assert.False(animator.IsAnimating);
    }

    [Fact]
    public void A_state_that_clears_its_boolean_can_be_used_again()
    {
        var animator = Spawn(
            State("Idle"),
            State("Swap", 0.5f).EnteredOn("Swap").At(1, Trace.Add, "swapped").Clears("Swap").Then("Idle")
        );

        // Clears switches the boolean off once the state has played. Were it left on, StepUntil
        // would run out of its one second, and setting it again would change nothing.
        for (var use = 0; use < 2; use++)
        {
            animator.SetBool("Swap", true);
            Host.StepUntil(() => !animator.GetBool("Swap"), withinSeconds: 1);
        }

        AssertTrace("swapped swapped");
    }

    [Fact]
    public void An_interrupted_tween_turns_back_from_where_it_is_unless_its_state_plays_out()
    {
        var animator = Spawn(
            State("Small", 1).Eased(Ease.Linear).Scale(panel, 1).On("Big", "Big").On("Dead", "Dying"),
            State("Big", 1).Eased(Ease.Linear).Scale(panel, 3).Off("Big", "Small"),
            State("Dying", 1).Uninterrupted().At(1, Trace.Add, "unblock").Off("Dead", "Small")
        );

        animator.SetBool("Big", true);
        Host.StepFor(0.5f);
        animator.SetBool("Big", false);
        Host.StepFor(0.5f);
        // Half of the way from 1 to 3 is 2. The way back starts there and takes a full second to
        // reach 1, so after half of it the scale is 1.5; starting from 3 would give 2.
        Assert.Equal(1.5f, panel.Transform.LocalScale.X, 3);

        animator.SetBool("Dead", true);
        Host.Step();
        // Dead is off again after one frame, which opens the way back to Small. Dying still plays
        // to its end, or the event placed there would not fire.
        animator.SetBool("Dead", false);
        Host.StepFor(1);
        AssertTrace("unblock");
    }

    [Theory]
    [InlineData(false, "Shut")]
    [InlineData(true, "Open")]
    public void Deactivating_resets_parameters_and_state_unless_they_are_kept(bool keep, string expected)
    {
        var animator = Spawn(
            State("Shut").On("Visible", "Open"),
            State("Open", 0.1f).At(1, () => panel.Active = false)
        );
        // Must be set before the panel goes inactive, since that is when parameters and state are
        // either kept or reset.
        animator.KeepsStateWhileInactive = keep;

        animator.SetBool("Visible", true);
        // The panel is deactivated by an event of the animator's own state, so the reset comes
        // while that animator is being stepped; the empty error list covers this as well.
        Host.StepUntil(() => !panel.Active);
        Assert.False(animator.IsAnimating);
        panel.Active = true;

        Assert.Equal((keep, expected), (animator.GetBool("Visible"), animator.StateName()));
        Assert.Empty(Host.Errors);
    }

    [Theory]
    [InlineData("a boolean", "Lit")]
    [InlineData("a number", "Third")]
    [InlineData("a trigger", "Flashed")]
    [InlineData("a default restored", "Dark")]
    [InlineData("something outside", "Watched")]
    public void An_ended_state_that_waited_many_frames_still_leaves_on_the_change_that_opens_its_way(
        string change,
        string expected
    )
    {
        var outside = false;
        var animator = Spawn(
            State("Waiting", 0.1f)
                .On("Lit", "Lit")
                .On("Rank", 3, "Third")
                .On("Flash", "Flashed")
                .Off("Dark", "Dark")
                .When(() => outside, "Watched"),
            State("Lit"),
            State("Third"),
            State("Flashed"),
            State("Dark"),
            State("Watched")
        );
        // Dark has to start switched on, because a boolean that is off would open the way to
        // "Dark" at once.
        animator.Default("Dark", true);
        Host.StepFor(1);
        // A state that has ended without a way out keeps counting: 1 s in a state of 0.1 s gives
        // 10.
        Assert.Equal(10f, animator.NormalizedTime(), 3);

        Action act = change switch
        {
            "a boolean" => () => animator.SetBool("Lit", true),
            "a number" => () => animator.SetInt("Rank", 3),
            "a trigger" => () => animator.SetTrigger("Flash"),
            "a default restored" => () => animator.SetBool("Dark", false),
            _ => () => outside = true,
        };
        act();
        // A single frame must be enough, even when the change is to a captured variable that the
        // animator is not told about.
        Host.Step();

        Assert.Equal(expected, animator.StateName());
    }

    [Theory]
    [InlineData("any of the booleans", "Gone")]
    [InlineData("a boolean switched off", "Unarmed")]
    [InlineData("a trigger into another state", "Flashed")]
    [InlineData("something outside, beside a boolean", "Watched")]
    public void A_loop_that_has_asked_its_ways_out_for_many_frames_still_leaves_on_the_change_that_opens_one(
        string change,
        string expected
    )
    {
        var outside = false;
        var animator = Spawn(
            State("Pulsing", 0.1f)
                .Looping()
                .When(Condition.Any("Go", "Run"), "Gone")
                .When(!Condition.Is("Armed"), "Unarmed")
                .When(Condition.Is("Watching") & Condition.Reading([], _ => outside), "Watched"),
            State("Gone"),
            State("Unarmed"),
            State("Watched"),
            State("Flashed").EnteredOn("Flash")
        );
        // Armed starts on because the loop would otherwise leave for "Unarmed" at once. Watching
        // is on from the start too, so in the last case the outside variable alone changes, and
        // its condition names no parameter that could announce it.
        animator.Default("Armed", true);
        animator.SetBool("Watching", true);
        Host.StepFor(1);
        Assert.Equal("Pulsing", animator.StateName());

        Action act = change switch
        {
            "any of the booleans" => () => animator.SetBool("Run", true),
            "a boolean switched off" => () => animator.SetBool("Armed", false),
            "a trigger into another state" => () => animator.SetTrigger("Flash"),
            _ => () => outside = true,
        };
        act();
        Host.Step();

        Assert.Equal(expected, animator.StateName());
    }

    [Fact]
    public void A_trigger_that_one_layer_spends_wakes_a_resting_layer_that_waits_for_it_to_be_gone()
    {
        var animator = Spawn(State("Idle", 0.1f).On("Pulse", "Pulsing"), State("Pulsing"));
        animator.Layer(State("Before").On("Pulse", "Held"), State("Held", 0.1f).Off("Pulse", "After"), State("After"));
        animator.SetTrigger("Pulse");
        // Nothing here switches Pulse off directly. It goes off when the first layer spends it,
        // and Held can move on to After only if that change reaches a layer at rest.
        Host.StepFor(1);

        Assert.Equal(("Pulsing", "After"), (animator.StateName(0), animator.StateName(1)));
    }

    [Fact]
    public void A_resting_animator_keeps_counting_its_time_and_moves_on_when_played_or_triggered()
    {
        var animator = Spawn(
            State("Shown", 0.5f).On("Hide", "Hidden"),
            State("Hidden", 0.25f).At(1, Trace.Add, "hidden"),
            State("Flash", 1).At(0, Trace.Add, "flash")
        );
        Host.StepFor(1.5f);
        // 1.5 s in a state of 0.5 s gives 3, although the state ended after the first third of
        // that time.
        Assert.Equal(3, animator.NormalizedTime(), 1);

        // No state leads to Flash, so Play is the one way into it here.
        animator.Play("Flash");
        Host.StepFor(1.5f);
        AssertTrace("flash");
        Assert.Equal(1.5f, animator.NormalizedTime(), 1);

        animator.Play("Shown");
        Host.StepFor(1);
        animator.SetTrigger("Hide");
        Host.StepFor(0.5f);
        AssertTrace("hidden");
        // Hidden lasts 0.25 s, so the 0.5 s since the trigger give 2.
        Assert.Equal(("Hidden", 2f), (animator.StateName(), MathF.Round(animator.NormalizedTime(), 1)));
    }

    [Fact]
    public void Setting_a_parameter_that_nothing_reads_is_an_error_once_and_every_way_of_reading_counts()
    {
        // Each parameter is used in a different way: by On with and without a number, by Off, by
        // the names given to Reading, by the conditions of EnteredWhen, and by Clears.
        var animator = Spawn(
            State("Idle")
                .On("Lit", "Lit")
                .On("Rank", 3, "Lit")
                .Off("Shown", "Lit")
                .When(Condition.Reading(["Heat"], parameters => parameters.GetInt("Heat") > 2), "Lit"),
            State("Lit").EnteredWhen(Condition.Is("Hot") & !Condition.Any("Cold", "Wet")).Clears("Flash")
        );
        // No state uses Quiet or Shape; a default for the one and Ignores for the other are enough
        // to make them known.
        animator.Default("Quiet", true);
        animator.Ignores("Shape");
        foreach (
            var parameter in (string[])["Lit", "Rank", "Shown", "Heat", "Hot", "Cold", "Wet", "Flash", "Quiet", "Shape"]
        )
            animator.SetBool(parameter, false);
        // The loop sets even the numbers as booleans without an error, so the check goes by name
        // and not by type.
        Assert.Empty(Host.Errors);

        animator.SetBool("Lti", true);
        animator.SetTrigger("Lti");
        animator.SetInt("Rnak", 1);

        // "Lti" was set twice, through two different methods, and is still reported once.
        Assert.Equal(
            [
                "No state of the animator on \"Object\" reads \"Lti\".",
                "No state of the animator on \"Object\" reads \"Rnak\".",
            ],
            Host.Errors.Select(error => error.Message)
        );
    }

    [Fact]
    public void An_animator_without_states_keeps_any_parameter()
    {
        // With no states there is nothing to compare a name with, so the animator serves as a
        // plain store and reports no unread parameter.
        var store = panel.Spawn().Add(new Animator());
        store.SetBool("Anything", true);

        Assert.True(store.GetBool("Anything"));
        Assert.Empty(Host.Errors);
    }

    Animator Spawn(params AnimatorState[] states) => panel.Spawn().Add(new Animator(states));
}
