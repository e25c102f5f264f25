/*
 * Checks where the selection goes as keys, gamepad and mouse work menus, lists, modals and forms,
 * and which control gets the input. Selected gives the name of the event system's current
 * selection, so the tests tell controls apart by name, while Heard records the actions that ran.
 * Much of it depends on order: a first key or pad press brings the selection up, later ones move
 * it, and a mouse click can clear it.
 */
using Stage;
using Stage.Animation;
using Stage.Events;
using Stage.Interface;
using Stage.Platform;
using Vorn.Scenes.Theming;
using Zrk.Client.Commands;
using Zrk.Client.Input;
using Zrk.Client.Widgets;
using static Vorn.Scenes.Theming.Ui;

namespace Vorn.Scenes.Tests.Theming;

public sealed class FocusTests : ScreenTest
{
    [Fact]
    public void Keys_and_gamepad_work_a_menu_until_the_mouse_takes_over()
    {
        var (volume, quality) = (Slider(0, 10, wholeNumbers: true), Dropdown(null, "Low", "High"));
        Show(
            Panel(
                    "Menu",
                    Button("Play", Hear("play")).As(out var play),
                    Button("Locked").Set(b => b.Interactable = false),
                    volume,
                    quality
                )
                .TakesFocus(play)
        );

        // The first press brings up the selection on the button given to TakesFocus; it does not
        // move on from it.
        Host.Press(Key.Down);
        Assert.Equal("Play", Selected);
        Assert.Same(Plates.Dark.Focused, play.Require<Image>().Picture);
        Host.Press(Key.Return);
        // Down passes over the locked button to the slider, and the two presses to the right, one
        // from the pad and one from the keyboard, raise it from 0 to 2.
        Host.Press(PadButton.Down);
        Host.Press(PadButton.Right);
        Host.Press(Key.Right);
        // Down reaches the dropdown, South opens it, Down moves to "High" and South chooses it.
        // The selection then returns to the dropdown.
        foreach (var button in new[] { PadButton.Down, PadButton.South, PadButton.Down, PadButton.South })
            Host.Press(button);
        Assert.Equal(["play"], Heard);
        Assert.Equal((2, 1, "Dropdown"), (volume.Value, quality.Value, Selected));

        Click(play);
        Assert.Equal(["play", "play"], Heard);
        Assert.Null(Selected);
        // After the mouse has cleared the selection, a pad button brings it back to the control
        // that had it last, not to the menu's first.
        Host.Press(PadButton.West);
        Assert.Equal("Dropdown", Selected);
    }

    [Fact]
    public void A_held_stick_moves_at_once_then_after_half_a_second_and_keeps_the_selection_in_view()
    {
        var rows = Enumerable.Range(0, 30).Select(row => Tile(null, Body("Row")).Named($"{row}")).ToArray();
        var list = Show(ScrollView(0, rows).Size(300, 150));
        Host.Press(PadButton.West);

        // A stick tilted halfway moves nothing, even when held for a second.
        Host.Input.SetAxis(PadAxis.LeftY, -0.5f);
        Host.StepFor(1);
        Assert.Equal("0", Selected);
        Host.Input.SetAxis(PadAxis.LeftY, -1);
        // The full tilt moves one row at once and no further within 0.45 s. The next second brings
        // it to 1.45 s, of which 0.95 s lie past the half-second delay, enough for 8 to 10 more
        // rows.
        Host.StepFor(0.45f);
        Assert.Equal("1", Selected);
        Host.StepFor(1);

        Assert.InRange(int.Parse(Selected!), 9, 11);
        // A window of 150 cannot show row 9 from the top, so the list must have scrolled along
        // with the selection.
        Assert.True(list.Rect().ScreenRect.Contains(PlaceOf(EventSystem.Current!.Selected!)));
    }

    [Fact]
    public void A_modal_holds_focus_and_pointer_while_it_shows_and_gives_them_back()
    {
        Show(
            Panel("Menu", Button("First"), Button("Second", Hear("second")).As(out var second))
                .At(Anchor.Left)
                .TakesFocus()
        );
        var modal = Show(
                Modal(
                        "Modal",
                        Dialog(
                            "Question",
                            Heading("Sure?"),
                            Row(Theme.Gap, Button("No"), GoldButton("Yes").As(out var yes))
                        )
                    )
                    .TakesFocus(yes)
                    .OnInput(InputIds.Cancel, Hear("cancel"))
                    .ShownBy("Visible", hidden: Hear("hidden"))
            )
            .Require<Animator>();
        // The first Down selects "First" and the second "Second". Escape comes while the modal is
        // hidden, so its cancel must not be heard.
        Host.Press(Key.Down);
        Host.Press(Key.Down);
        Host.Press(Key.Escape);

        modal.SetBool("Visible", true);
        Host.StepFor(0.5f);
        Assert.Equal("Yes", Selected);
        // The first Left goes from "Yes" to "No". The second has nowhere to go inside the modal
        // and must not reach the menu that stands to the left behind it.
        Host.Press(Key.Left);
        Host.Press(Key.Left);
        Assert.Equal("No", Selected);
        Host.Press(Key.Escape);

        modal.SetBool("Visible", false);
        Host.StepFor(0.5f);
        Assert.Equal("Second", Selected);
        Click(second);
        // A single step after the modal is told to show, long before the half second allowed
        // above, it must already keep the click from the menu. "second" is therefore heard once.
        modal.SetBool("Visible", true);
        Host.Step();
        Click(second);
        Assert.Equal(["cancel", "hidden", "second"], Heard);
    }

    /// <summary>
    /// On a busy machine the last letter typed and the click on the next control can come in one frame; the letter was
    /// typed while the field had the keys, and it is the field's.
    /// </summary>
    [Fact]
    public void A_letter_read_in_the_frame_of_the_click_that_leaves_the_field_stays_in_the_field()
    {
        var (name, next) = (TextField().Named("Name"), TextField().Named("Next"));
        Show(Panel("Form", name, next));

        Click(name);
        Host.Type("Saltmars");
        Host.Input.Type("h");
        Host.Input.MoveMouse(PlaceOf(next));
        Host.Input.SetButton(PointerButton.Left, down: true);
        Host.Input.SetButton(PointerButton.Left, down: false);
        // The queued events may take more than one frame to be read, so this steps until none is
        // left, then once more before the result is checked.
        Host.StepUntil(() => !Host.Input.HasPendingEvents);
        Host.Step();

        Assert.Equal(("Saltmarsh", "Next"), (name.Text, Selected));
    }

    [Fact]
    public void Tab_walks_a_form_and_only_Enter_submits_it()
    {
        var (name, chat) = (TextField().Named("Name"), TextField().Named("Chat"));
        chat.With(new SubmitOnEnter { SubmitAction = { () => Heard.Add(chat.Text) } });
        // The form listens for the submit input as well. Return in the chat field must run only
        // the field's own action, so "hotkey" must not be heard.
        Show(Panel("Form", name, chat, TextField().Named("Last")).OnInput(InputIds.Submit, Hear("hotkey")));

        Click(name);
        Host.Press(Key.Tab);
        Host.Type("hello");
        Host.Press(Key.LeftShift, Key.Tab);
        Assert.Equal("Name", Selected);
        Host.Press(Key.Tab);
        Host.Press(Key.Return);

        Assert.Equal(["hello"], Heard);
        // The field is emptied only after its action has read the text, or "hello" would not have
        // been recorded.
        Assert.Equal("", chat.Text);
    }

    [Fact]
    public void Input_that_a_routine_blocks_comes_back_when_the_routine_is_abandoned()
    {
        var button = Show(Button("Go", Hear("go")));
        Host.Press(PadButton.West);

        // The wait is far longer than the test, so only stopping the routine can give the input
        // back. The first South is swallowed and the second heard.
        var routine = button.StartRoutine(new Zrk.Client.Commands.Timing.Wait(100).WithBlockingInputContext());
        Host.Press(PadButton.South);
        routine.Stop();
        Host.Step();
        Host.Press(PadButton.South);

        Assert.Equal(["go"], Heard);
    }
}
