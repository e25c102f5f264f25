/*
 * Checks that a tap with three fingers flips the animator flag "ComboPressed", and that neither a
 * slow tap nor one with another number of fingers does. The constructor builds the event, input
 * and gesture services before the toggle and steps twice, so that they are all running when the
 * first touch arrives.
 */
using Stage.Animation;
using Zrk.Client.Diagnostics.Console;
using Zrk.Client.Input.Gestures;
using Zrk.Client.Input.Presses;

namespace Zrk.Client.Tests.Diagnostics;

/// <summary>A three-finger tap on a screen whose gestures are grouped apart from the input manager.</summary>
public sealed class TapToggleTests : StagedTest
{
    private readonly Animator animator;

    public TapToggleTests()
    {
        Service<EventDispatcher>();
        // The limit of 1 s sits beside the input manager, and the toggle has to find it there.
        Service<InputManager>().SceneObject.With(new ClickDispatcher { ClickTimeout = 1 });
        Service<MultitouchInputManager>();
        animator = new SceneObject("Toggle").Spawn().Add(new Animator());
        animator.SceneObject.Add(new ToggleParameterOnTap());
        Host.Step(2);
    }

    [Theory]
    [InlineData(3, 0.5f, true)]
    [InlineData(3, 1.2f, false)]
    [InlineData(4, 0.5f, false)]
    public void A_quick_tap_of_exactly_so_many_fingers_flips_the_flag_within_the_input_managers_click_timeout(
        int fingers,
        float held,
        bool flipped
    )
    {
        for (var finger = 0; finger < fingers; finger++)
            Host.Input.SetTouch(finger, new Vector2(100 + 200 * finger, 100), TouchPhase.Began);
        Host.Step();
        Host.StepFor(held);
        // The fingers lift where they came down, so no movement can spoil the tap.
        for (var finger = 0; finger < fingers; finger++)
            Host.Input.SetTouch(finger, new Vector2(100 + 200 * finger, 100), TouchPhase.Ended);
        Host.Step(2);

        Assert.Equal(flipped, animator.GetBool("ComboPressed"));
    }
}
