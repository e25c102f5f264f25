/*
 * Builds a single sheet from the theme's own controls, steps a headless host until it is laid out,
 * and saves it as widgets.png. Write owns the order of work: it makes the two controls it must
 * reach later, spawns the sheet, opens and focuses those two, poses the rest and takes the
 * picture. The helper methods build one part of the sheet each. While States builds its rows it
 * notes every control with its intended state in a shared list, and Write goes through that list
 * just before the picture.
 */
using System.Numerics;
using Stage;
using Stage.Events;
using Stage.Hosting;
using Stage.Interface;
using Stage.Maths;
using Stage.Pictures;
using Stage.Widgets;
using Vorn.Scenes.Art;
using Vorn.Scenes.Art.Painting;
using Vorn.Scenes.Theming;
using VornPyxen.Data;
using static Vorn.Scenes.Theming.Ui;

namespace Vorn.Dev.Shots;

/// <summary>The theme on one sheet: the type, the surfaces, and every control in every state.</summary>
public sealed class WidgetShots : IShotSet
{
    /// <summary>
    /// Filled by the callbacks in States while the sheet is built, and read in Write after the last
    /// step. Each entry pairs one control with the state it is to show, so the pairing does not
    /// depend on where the control sits on the sheet.
    /// </summary>
    private readonly List<(Selectable Control, ControlState State)> posed = [];

    /// <summary>
    /// Takes neither the size nor the language from the command line: the host is made with its
    /// defaults. The folder must exist already, as the caller creates it before any set is run.
    /// </summary>
    public void Write(string folder)
    {
        using var host = new HeadlessHost();
        // Kept in a variable, as is the text field below, because both are handed to Form for
        // their place on the sheet and acted on again once it is spawned.
        var open = Dropdown(null, "1280 x 720", "1600 x 900", "1920 x 1080");
        var typing = TextField().Set(field => field.Text = "A name too long to fit into so short a field");
        // The states go across the top and the four columns beneath them. Building these arguments
        // also fills the posed list, so States has to be called before the loop that reads it.
        Overlay(
                "Sheet",
                Tiers.Hud,
                Image(Picture.Blank).Tint(Color.Hex(0x1B262E)).Fill(),
                Column(
                        Theme.Wide,
                        States(),
                        Row(Theme.Wide, Type(), Column(Theme.Wide, Question(), House()), Form(open, typing), Lists())
                            .Align(Anchor.Top)
                    )
                    .Fill(30)
            )
            .Spawn();
        // One step comes between spawning the sheet and using its controls, and two more follow,
        // so that the opened list and the focused field have frames to appear in before the
        // picture.
        host.Step();
        open.Open();
        typing.Focus();
        host.Step(2);
        // Posed after the last step, so that no further step can put a control's real state back
        // over the one shown.
        foreach (var (control, state) in posed)
            Pose(control, state);
        // The sheet cuts and shrinks texts on purpose, to show how they look, so its texts are not read.
        host.SaveScreenshot(Path.Combine(folder, "widgets.png"));
    }

    // Only one control at a time can really be pressed or focused.
    private static void Pose(Selectable control, ControlState state)
    {
        // A control may hold several looks among its children, and each must be told, or parts of
        // it would still show another state. Only the looks change; the control itself is not
        // pressed or focused.
        foreach (var look in control.GetAllInChildren<ControlLook>())
            look.Show(state);
    }

    /// <summary>
    /// Sets the text styles under one another at a fixed width of 400. The long name is there to be
    /// shrunk and the long body to wrap, while the last line tries Japanese, Chinese, Greek and
    /// Cyrillic letters.
    /// </summary>
    private static SceneObject Type() =>
        Panel(
                "Type",
                Title("Victory"),
                Heading("Planning"),
                Divider(),
                Subheading("Influence tracks"),
                NameLabel("Corvane"),
                Instruction("Assign an order to each area"),
                Body(
                    "<sprite=7> Corvane gains 2 <sprite name=\"power\"> and <b>attacks</b> <color=#F08A78>Karvele</color> from <i>the sea</i>. A long text wraps."
                ),
                Aside("Seas and asides are set in italics."),
                Caption("Consolidate power"),
                Rule(),
                NameLabel("A name that has to shrink a good deal in order to fit"),
                Body("日本語と中文 · Ωμέγα · Привет")
            )
            .Width(400);

    private static SceneObject Question() =>
        Dialog(
                "Question",
                Heading("Leave a token?"),
                Instruction("Your last units are leaving Karvele. Keep control of it with a power token?"),
                Row(
                    24,
                    Stat(Icon.Castle, out _),
                    Stat(Icon.Power, out _),
                    Stat(Icon.Barrel, out _),
                    Stat(Icon.Cards, out _)
                ),
                Row(Theme.Gap, Button("Cancel"), GoldButton("Confirm"))
            )
            .Width(480);

    /// <summary>
    /// The badge hands out its label while the panel's arguments are evaluated, which is before the
    /// callback at the end of the chain runs, so the label exists when its text becomes 3.
    /// </summary>
    private static SceneObject House() =>
        Column(
            Theme.Gap,
            Panel(
                    "House",
                    Row(
                        Theme.Gap,
                        Image(Icons.Crest(FamilyHouses.Corvane), 72),
                        Heading("Corvane"),
                        Spacer(),
                        IconButton(Icon.Chat).With(Badge(out var unread).At(Anchor.TopRight, -8, -8))
                    )
                )
                .On(Surfaces.PanelOf(Livery.Of(FamilyHouses.Corvane).Color))
                .Set(_ => unread.Text = "3"),
            Ribbon("Ribbon", Heading("Round 4")),
            Row(
                Theme.Gap,
                Note("Note", Subheading("Raid"), Body("Removes an order.")),
                Parchment(Body("Ink on parchment").Tint(Palette.Ink))
            )
        );

    /// <summary>
    /// The open dropdown is the last setting, and the gap of 130 after it keeps the panel's space
    /// beneath it free. The slider from 0 to 1 stands at 0.7, so seven tenths along, and the
    /// progress bar is filled to 0.4.
    /// </summary>
    private static SceneObject Form(Dropdown open, TextField typing) =>
        Panel(
                "Form",
                Row(4, new ToggleGroup(), Tab("Audio").Set(tab => tab.IsOn = true), Tab("Video"), Tab("Language")),
                Setting("Music", Slider(0, 1).Set(slider => slider.Value = 0.7f)),
                Setting("Name", typing),
                Setting("Password", TextField().Set(field => (field.IsPassword, field.Text) = (true, "secret"))),
                Setting("Loading", Spinner(28), ProgressBar(out var progress, 258))
                    .Set(_ => progress.FillAmount = 0.4f),
                Setting("Window", open),
                Gap(130)
            )
            .Width(520);

    /// <summary>
    /// The nobles are listed twice over to double the rows in a scroll view held to a height of
    /// 400. The choice is switched on by comparing houses, so a chosen house is on in both copies.
    /// </summary>
    private static SceneObject Lists() =>
        Panel(
                "List",
                Subheading("Houses"),
                Well(
                    ScrollView(
                            Theme.Tight,
                            [
                                .. Livery
                                    .Nobles.Concat(Livery.Nobles)
                                    .Select(house =>
                                        Choice(null, Image(Icons.Crest(house), 32), NameLabel($"{house}"), Spacer())
                                            .Set(choice => choice.IsOn = house == FamilyHouses.Ostrel)
                                    ),
                            ]
                        )
                        .MaxHeight(400)
                )
            )
            .Width(330);

    /// <summary>
    /// Makes one row for each value of the enum, so a new state gets its row without a change here.
    /// Controls is called anew for each row, since a control can show only one state: four states,
    /// say, would make 44 controls. The caption's fixed width lets the controls start at the same
    /// place in each row.
    /// </summary>
    private SceneObject States() =>
        Panel(
            "States",
            [
                .. Enum.GetValues<ControlState>()
                    .Select(state =>
                        Row(
                            22,
                            [
                                Caption($"{state}").Align(Anchor.Left).Width(90),
                                .. Controls().Select(control => control.Set(_ => posed.Add((control, state)))),
                            ]
                        )
                    ),
            ]
        );

    /// <summary>
    /// Returns new controls on each call, in a fixed order, so that the same control stands in the
    /// same column of each row. The checkbox and the radio are on, and the slider stands at 4 of
    /// 10, so that their marks can be seen in each state.
    /// </summary>
    private static Selectable[] Controls() =>
        [
            GoldButton("Confirm"),
            Button("Cancel"),
            IconButton(Icon.Settings),
            TextButton("Sign in"),
            Tab("Rules"),
            Checkbox("Hints").Set(box => box.IsOn = true),
            Radio("Easy").Set(radio => radio.IsOn = true),
            Slider(0, 10).Set(slider => slider.Value = 4).Width(180),
            Dropdown(null, "English").Width(170),
            TextField("Say something").Width(190),
            Clickable(null, Image(Icons.Medallion(Icon.Throne), 46)),
        ];
}
