/*
 * Drives the controls that the Ui functions build on a headless screen of 1280 by 720, and checks
 * both how they look and what they report. A test hands its part to Show, which adds it to Screen
 * and steps three frames, then works it with mouse, wheel or keys through Host. Callbacks add
 * words to Heard, so one comparison at the end proves which calls came, in what order, and that no
 * others did. xUnit makes a new instance for each test, so Host, Screen and Heard start fresh, and
 * the base class fails a test whose host logged errors.
 */
using System.Numerics;
using Stage;
using Stage.Audio;
using Stage.Interface;
using Stage.Platform;
using Stage.Widgets;
using Vorn.Scenes.Theming;
using static Vorn.Scenes.Theming.Ui;

namespace Vorn.Scenes.Tests.Theming;

public sealed class ControlTests : ScreenTest
{
    [Fact]
    public void A_button_shows_each_state_and_answers_only_a_whole_left_click()
    {
        var button = Show(GoldButton("Go", Hear("go")));
        var face = button.Require<Image>();

        Host.MoveMouse(PlaceOf(button));
        Assert.Same(Plates.Gold.Hovered, face.Picture);
        Host.Input.SetButton(PointerButton.Left, down: true);
        Host.Step();
        Assert.Same(Plates.Gold.Pressed, face.Picture);
        Assert.Contains(Mixer.Playing, voice => voice.Sound.Name == "button1");
        // The button is released near the screen's corner, away from where it was pressed, so this
        // press must not count as a click.
        Host.MoveMouse(Vector2.One);
        Host.Input.SetButton(PointerButton.Left, down: false);
        Host.Step();
        Assert.Same(Plates.Gold.Rest, face.Picture);
        // The empty list covers both the press that was let go elsewhere and this right click.
        Host.Click(PlaceOf(button), PointerButton.Right);
        Assert.Empty(Heard);

        Click(button);
        // The group sits on the screen above the button, not on the button itself. The second
        // click must then add nothing, which leaves a single "go".
        Screen.Add(new CanvasGroup { Interactable = false });
        Click(button);
        Assert.Same(Plates.Gold.Disabled, face.Picture);
        Assert.Equal(["go"], Heard);
    }

    [Fact]
    public void Tabs_exclude_each_other_and_leave_a_checkbox_among_them_alone()
    {
        var (first, second, box) = (
            Tab("A", on => Heard.Add($"A {on}")),
            Tab("B", on => Heard.Add($"B {on}")),
            Checkbox("C")
        );
        // The checkbox shares the row with the group and the tabs, so sitting beside them must not
        // be enough to bring it under the exclusion.
        Show(Row(Theme.Gap, new ToggleGroup(), first, second, box));

        // The first tab reports "A True"; the box changes no tab; the second tab turns the first
        // off before it reports itself on. Clicking the second again reports nothing, because a
        // tab that is on stays on.
        foreach (var toggle in new[] { first, box, second, second })
            Click(toggle);

        Assert.Equal(["A True", "A False", "B True"], Heard);
        Assert.Equal([false, true, true], new[] { first, second, box }.Select(toggle => toggle.Mark!.Active));
    }

    [Fact]
    public void A_slider_follows_a_drag_in_whole_numbers_and_stops_at_its_ends()
    {
        var slider = Show(Slider(2, 12, wholeNumbers: true));

        // From 2 to 12 is a span of 10, so 0.62 of the track is 8.2, which becomes 8. The handle
        // then stands at (8 - 2) / 10 = 0.6 of the track, not where the mouse let go.
        Host.Drag(PlaceOf(slider.Handle!), PlaceOf(slider.Handle!.Parent!, x: 0.62f));
        Assert.Equal(8, slider.Value);
        Assert.Equal(PlaceOf(slider.Handle.Parent!, x: 0.6f).X, PlaceOf(slider.Handle).X, 0.1f);

        Host.Drag(PlaceOf(slider.Handle), new Vector2(1279, 0));
        Assert.Equal(12, slider.Value);
        // Lowering the maximum below the current value pulls the value down with it.
        slider.Max = 5;
        Assert.Equal(5, slider.Value);
    }

    [Fact]
    public void A_list_scrolls_by_wheel_drag_and_bar_and_its_hidden_rows_take_no_clicks()
    {
        // Twenty rows of 50 make 1000 in a window of 200, so row 5, which starts at 250, lies out
        // of view and its click must be lost.
        var rows = Enumerable.Range(0, 20).Select(row => Tile(Hear($"{row}"), Body("Row")).Height(50)).ToArray();
        var list = Show(ScrollView(0, rows).Size(300, 200));

        Click(rows[5]);
        // The two rows are 100 apart, and the offset may fall short of that by up to 30. The drag
        // starts on a row that answers clicks, yet must not click it.
        Host.Drag(PlaceOf(rows[3]), PlaceOf(rows[1]));
        Assert.Empty(Heard);
        Assert.InRange(list.Offset.Y, 70, 100);

        // This is far more than the list can scroll, so it stops at its end. Position 0 is the
        // last row's end and 1 the first's.
        Host.Scroll(-100);
        Click(rows[19]);
        Assert.Equal(["19"], Heard);
        Assert.Equal(0, list.VerticalPosition, 0.001f);

        Host.Drag(PlaceOf(list.VerticalBar!.Handle!), PlaceOf(list, y: 1.5f));
        Assert.Equal(1, list.VerticalPosition, 0.001f);

        // The two rows left need 100 of the 200 in height, so there is nothing to scroll and the
        // bar goes.
        Array.ForEach(rows[2..], row => row.SceneObject.Destroy());
        Host.Step(2);
        Assert.False(list.VerticalBar.IsLive);
    }

    [Fact]
    public void A_dropdown_opens_over_what_follows_it_and_closes_on_a_choice_or_a_click_elsewhere()
    {
        var dropdown = Dropdown(index => Heard.Add($"chose {index}"), "Low", "Middle", "High");
        Show(
            Column(
                0,
                dropdown,
                Button("Under", Hear("under")).As(out var under),
                Button("Far", Hear("far")).At(Anchor.Left, -300).As(out var far)
            )
        );

        // The click on the far button only closes the list, so "far" is not heard. Setting the
        // value from code does report, as "chose 2". The last click falls where the first option
        // covers the button under it, which gives "chose 0" and no "under".
        Click(dropdown);
        Click(far);
        Assert.False(dropdown.IsOpen);
        dropdown.Value = 2;
        Click(dropdown);
        Click(under);

        Assert.Equal(["chose 2", "chose 0"], Heard);
        Assert.Equal("Low", dropdown.Caption!.Text);
    }

    [Fact]
    public void A_dropdown_at_the_foot_of_the_screen_opens_upwards()
    {
        var dropdown = Show(Dropdown(null, "Low", "Middle", "High").At(Anchor.Bottom));

        Click(dropdown);

        // The list's lower edge meets the dropdown's upper edge, which holds only if it opened
        // upwards.
        Assert.Equal(dropdown.Rect().ScreenRect.Top, dropdown.Popup!.ScreenRect.Bottom, 0.1f);
    }

    [Fact]
    public void A_text_field_is_edited_by_whole_letters_and_ends_its_edit_on_a_press_elsewhere()
    {
        var field = Show(TextField("Name").Set(field => field.CharacterLimit = 12));
        field.EditEnded.Listen(Heard.Add);

        Click(field);
        // Left puts the caret before the "c", and one Backspace removes the emoji whole, though it
        // takes two UTF-16 units in the string.
        Host.Type("<b>a😀c");
        Host.Press(Key.Left);
        Host.Press(Key.Backspace);
        Assert.Equal("<b>ac", field.Text);
        Assert.False(field.Label!.ReadsTags);

        // This selects and cuts "<b>a", leaving "c". The paste at the end loses its line break and
        // is cut off at the limit: "c", "<b>a" and " and fa" make 12 characters.
        Host.Press(Key.LeftShift, Key.Home);
        Host.Press(Key.LeftControl, Key.X);
        Host.Press(Key.End);
        SystemClipboard.Text += "\n and far too much";
        Host.Press(Key.LeftControl, Key.V);
        Host.Click(Vector2.One);
        Host.Type("lost");

        Assert.Equal(["c<b>a and fa"], Heard);
        Assert.Equal("c<b>a and fa", field.Text);
    }

    [Fact]
    public void Letters_typed_in_the_frame_of_a_press_elsewhere_are_the_fields()
    {
        var field = Show(TextField("Name"));
        field.EditEnded.Listen(Heard.Add);
        Click(field);
        Host.Type("Saltmars");

        // On a slow frame the last letter and the press on the next control come in together.
        Host.Input.Type("h");
        // The letter is queued before the press, so the field must take it before it gives up
        // focus; otherwise the ended edit would report "Saltmars".
        Host.Input.MoveMouse(Vector2.One);
        Host.Input.SetButton(PointerButton.Left, down: true);
        Host.Step();
        Host.Input.SetButton(PointerButton.Left, down: false);
        Host.Step();

        Assert.Equal(("Saltmarsh", false), (field.Text, field.IsFocused));
        Assert.Equal(["Saltmarsh"], Heard);
    }

    [Fact]
    public void A_password_is_neither_shown_nor_copied()
    {
        var field = Show(TextField().Set(field => field.IsPassword = true));

        Click(field);
        Host.Type("secret");
        Host.Press(Key.LeftControl, Key.A);
        Host.Press(Key.LeftControl, Key.C);

        Assert.Equal(("secret", "••••••", ""), (field.Text, field.Label!.Text, SystemClipboard.Text));
    }

    [Fact]
    public void A_clone_of_a_live_panel_works_on_its_own_parts()
    {
        var original = Show(Panel("Form", Checkbox("Hints"), Slider(0, 1)).At(Anchor.Left));
        // The original has already run when it is copied, so the clone's mark and handle must be
        // its own and not references back into the original.
        var clone = original.Clone(Screen).At(Anchor.Right);
        Host.Step();

        Click(clone.GetInChildren<Toggle>()!);
        Click(clone.GetInChildren<Slider>()!);

        Assert.True(clone.GetInChildren<Toggle>()!.Mark!.Active);
        Assert.False(original.GetInChildren<Toggle>()!.Mark!.Active);
        Assert.Equal(0, original.GetInChildren<Slider>()!.Handle!.AnchorMin.X);
    }

    [Fact]
    public void A_screen_on_which_nothing_happens_allocates_nothing()
    {
        Show(
            Modal(
                "Modal",
                Panel(
                    "Form",
                    Heading("Form"),
                    Slider(0, 1),
                    TextField("Name"),
                    Dropdown(null, "A"),
                    ScrollView(0, Button("Go").As(out var go))
                )
            )
        );
        Host.MoveMouse(PlaceOf(go));
        using var surface = SkiaSharp.SKSurface.Create(new SkiaSharp.SKImageInfo(1280, 720));
        // Counts what this thread allocates for one step and one drawing. The surface is made
        // beforehand so that it stays out of the count.
        long Frame()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Host.Step();
            Host.DrawOn(surface.Canvas);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // The least of five frames is taken, so allocations that happen once, such as those of
        // first use, do not fail the test; one that recurs in each frame does.
        Assert.Equal(0, Enumerable.Range(0, 5).Min(_ => Frame()));
    }
}
