/*
 * Brings a match to a chosen question with the mouse player, then answers that question by key
 * presses or gamepad buttons and reads back from the match what the rules took. Stage or a
 * ButtonDialog row lays the position, and play runs until the question is on screen. The tests
 * keep that question in a variable before they press anything, because ButtonTaken and NumberTaken
 * find the answer by its counter after the game has moved on. Focus is checked on the way, both
 * for where it lies and for whether the player can see it.
 */
using Pyxen.Selections;
using Stage;
using Stage.Events;
using Stage.Interface;
using Stage.Platform;
using Stage.Widgets;
using Vorn.Client.Choices;
using Vorn.Client.Choices.Controls;
using Vorn.Client.Choices.Nodes;
using Vorn.Client.Choices.Panels;
using Vorn.Client.Dialogs.Bidding;
using Vorn.Client.Dialogs.Muster;
using Vorn.Client.Options;
using Vorn.Client.Shell;
using Vorn.Client.Social.Chat;
using Vorn.Testing.Client;
using Vorn.Testing.Rules;
using Vorn.Testing.Soak;
using VornPyxen.Actions;
using VornPyxen.Board;
using VornPyxen.Cards;
using VornPyxen.Data;
using VornPyxen.Messages;
using VornPyxen.Templates;
using Zrk.Foundation.Ids;
using Zrk.Foundation.Json;
using static Vorn.Scenes.Tests.Choices.Wishes;
using static VornPyxen.Data.FamilyHouses;
using static VornPyxen.Data.VornNodeIndex;
using static VornPyxen.Data.VornTypes;

namespace Vorn.Scenes.Tests.Choices;

/// <summary>What a player without a mouse can answer: the buttons, the sliders and the prompts of a match.</summary>
public sealed class KeysAndPadTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so no two cases share this game, and
    /// Dispose ends it after each of them.
    /// </summary>
    private readonly Game game = new(1280, 720);

    public KeysAndPadTests() => game.Host.FrameTime = 0.25f;

    /// <summary>
    /// Null when nothing has the focus, and also when there is no event system, so a test for null
    /// cannot tell these two apart.
    /// </summary>
    private static string? Selected => EventSystem.Current?.Selected?.Name;

    /// <summary>
    /// Two questions in one match, the second of which exists only because of the first answer:
    /// choosing to view the threat card leads on to where it goes. Changing the device in between
    /// shows that the gamepad can take over from the keys.
    /// </summary>
    [Fact]
    public void Keys_choose_what_the_Falcon_does_and_the_gamepad_where_the_threat_card_goes()
    {
        Stage(table => table.Lead(Tracks.HighCourt, Corvane).Place(Corvane, Lulmex, Knight));
        game.PlayUntilAsked(QuestionKinds.Falcon);
        // The question must be kept now. Once it is answered, game.Question is another one, and
        // its counter and buttons would no longer fit the answer.
        var (falcon, question) = (game.Find<FalconChoiceDialog>(), game.Question!);
        game.StepFor(1);

        // The first press only brings the focus into the dialog. The second moves it to the option
        // that Return then takes.
        game.Host.Press(Key.Down);
        AssertFocusShowsWithin(falcon);
        game.Host.Press(Key.Right);
        AssertFocusShowsWithin(falcon);
        game.Host.Press(Key.Return);
        Assert.EndsWith("ViewGrellanChoice", ButtonTaken(question));

        // The follow-up question takes some frames to arrive, so the test waits for its kind and
        // only then reads game.Question again.
        game.StepUntil(() => game.Find<SelectionProvider>().CurrentChoice?.Kind == QuestionKinds.FalconTopBottom);
        question = game.Question!;
        game.StepFor(1.5f);
        game.Host.Press(PadButton.Down);
        game.Host.Press(PadButton.Right);
        game.Host.Press(PadButton.South);
        Assert.EndsWith("MoveToBottom", ButtonTaken(question));
    }

    public static TheoryData<string> ButtonDialogs => [.. ButtonDialog.All.Select(dialog => dialog.Name)];

    [Theory]
    [MemberData(nameof(ButtonDialogs))]
    public void Each_button_dialog_is_answered_by_moving_the_focus_to_an_option_and_submitting_it(string name)
    {
        // As with the data above, the name must be unique among the dialogs, or Single throws.
        var row = ButtonDialog.All.Single(known => known.Name == name);
        game.StartFrom(row.House, row.LayOut, row.Variant);
        // The mouse answers whatever comes before the question under test, led by the row's wish.
        // Play stops with that question still open, so that the keys or the gamepad can answer it.
        game.PlayByMouse().Wants = question => row.Wants(game, question);
        game.PlayUntil(() => IsAsked(row.Asked));
        var question = game.Question!;
        game.StepFor(1.5f);
        var dialog = game.Find<SelectionDialogs>().Current;
        Assert.NotNull(dialog);

        // Brings the focus into the dialog; it may land on the wanted option already, in which
        // case the loop below makes no step.
        Press(Key.Down, PadButton.Down);
        AssertFocusShowsWithin(dialog);
        // Moves right until the focused control stands for the answer, but at most eight times, so
        // that an option out of reach ends in the message below and not in an endless loop.
        for (var step = 0; step < 8 && !IsOption(EventSystem.Current?.Selected, row.Answer); step++)
            Press(Key.Right, PadButton.Right);
        Assert.True(
            IsOption(EventSystem.Current?.Selected, row.Answer),
            $"The focus never came to {row.Answer}, but rests on {Selected}."
        );
        AssertFocusShowsWithin(dialog);
        Press(Key.Return, PadButton.South);

        Assert.EndsWith(row.Answer, ButtonTaken(question));

        // Callers name the key and the button that mean the same, and the row decides which of the
        // two is sent. One test body thus serves both devices.
        void Press(Key key, PadButton button)
        {
            if (row.ByPad)
                game.Host.Press(button);
            else
                game.Host.Press(key);
        }
    }

    /// <summary>
    /// Follows one focused option through two interruptions, the menu and the mouse. The same
    /// object must hold the focus after both, and it must still be the one that is submitted at the
    /// end.
    /// </summary>
    [Fact]
    public void The_menu_of_a_match_takes_the_focus_over_a_dialog_and_gives_it_back_until_the_mouse_takes_over()
    {
        Stage(table => table.Lead(Tracks.HighCourt, Corvane).Place(Corvane, Lulmex, Knight));
        game.PlayUntilAsked(QuestionKinds.Falcon);
        var (falcon, question) = (game.Find<FalconChoiceDialog>(), game.Question!);
        game.StepFor(1);
        game.Host.Press(Key.Down);
        game.Host.Press(Key.Right);
        AssertFocusShowsWithin(falcon);
        // Kept as an object and not by name, so that the later checks prove the focus came back to
        // this very control.
        var chosen = EventSystem.Current!.Selected;

        game.Host.Press(Key.Escape);
        game.StepFor(0.5f);
        // The menu component sits somewhere below its canvas, and the canvas is taken as the panel
        // so that all the controls of the menu count as within it. Single also demands that
        // exactly one menu is live.
        var menu = Director.FindAll<VornSettingsMenu>().Single(menu => menu.IsLive).GetInParents<Canvas>()!.SceneObject;
        Assert.Equal("settings.resume", Selected);
        AssertFocusShowsWithin(menu);
        game.Host.Press(PadButton.Up);
        Assert.NotEqual("settings.resume", Selected);
        AssertFocusShowsWithin(menu);
        game.Host.Press(PadButton.Start);
        game.StepFor(0.5f);
        Assert.Same(chosen, EventSystem.Current!.Selected);

        // Moving the mouse clears the focus. The next gamepad button only restores it and answers
        // nothing, so South is needed as a second press to submit.
        game.Host.MoveMouse(new(Display.Width / 2f, Display.Height / 2f));
        game.Step();
        Assert.Null(Selected);
        game.Host.Press(PadButton.West);
        Assert.Same(chosen, EventSystem.Current!.Selected);
        game.Host.Press(PadButton.South);
        // The expected key is read from the focused button itself, so the test holds whichever
        // option the two key presses came to.
        Assert.EndsWith(chosen!.Require<SelectCustomChoiceButton>().customChoiceAction, ButtonTaken(question));
    }

    [Fact]
    public void Keys_leave_a_match_through_its_menu()
    {
        Stage(table => table.Lead(Tracks.HighCourt, Corvane));
        game.PlayUntilAsked(QuestionKinds.AssignOrders);

        game.Host.Press(Key.Escape);
        game.StepFor(0.5f);
        // Nothing in the menu has the focus yet, so the first press brings it to the resume button
        // and only the second moves on to quitting. In the test above a control was focused before
        // the menu opened, and resume had the focus at once.
        game.Host.Press(Key.Up);
        Assert.Equal("settings.resume", Selected);
        game.Host.Press(Key.Up);
        Assert.Equal("settings.quitToMenu", Selected);
        game.Host.Press(Key.Return);

        // The wait is the check here: the test gets to its end when the landing screen is reached.
        game.StepUntil(() => game.IsAtLanding);
    }

    /// <summary>
    /// One Escape must do one thing. The first closes the panel and leaves the menu shut, which is
    /// asserted before the second is pressed; without that check, an Escape that did both at once
    /// would go unnoticed.
    /// </summary>
    [Fact]
    public void Escape_puts_away_the_heralds_panel_before_it_opens_the_menu()
    {
        Stage(table => table.Lead(Tracks.HighCourt, Corvane));
        game.PlayUntilAsked(QuestionKinds.AssignOrders);
        var herald = game.Find<PlaymatChatMenu>();
        new Hand(game).Click<Button>("the herald's button", button => button.SceneObject.Name == "Herald");
        game.StepFor(0.5f);
        Assert.True(herald.IsVisible);

        game.Host.Press(Key.Escape);
        game.StepFor(0.5f);
        Assert.False(herald.IsVisible);
        Assert.DoesNotContain(Director.FindAll<VornSettingsMenu>(), menu => menu.IsLive);

        game.Host.Press(Key.Escape);
        game.StepFor(0.5f);
        Assert.Contains(Director.FindAll<VornSettingsMenu>(), menu => menu.IsLive);
    }

    [Fact]
    public void Keys_set_a_bid_on_its_slider_and_submit_it()
    {
        // The stacked events and the lead on the throne track bring up the auction, and 5 power
        // leaves the slider room for the two steps to the right.
        Stage(table =>
            table
                .StackEvents(Drarkertav.archID, Wulvant.archID, LongRains.archID)
                .Lead(Tracks.VornThrone, Corvane)
                .SetPower(Corvane, 5)
        );
        game.PlayUntilAsked("BidOnTrackVornThrone");
        var (auction, question) = (game.Find<BidOnTrackDialog>(), game.Question!);

        // The sliders do not take input from the start, and keys pressed before they do would be
        // lost.
        game.StepUntil(() => auction.GetAllInChildren<Slider>().TrueForAll(slider => slider.IsInteractable));
        game.Host.Press(Key.Down);
        AssertFocusShowsWithin(auction);
        // Each press raises the bid by one from 0, which gives the 2 expected at the end. The Down
        // after them leaves the slider for the control that submits.
        game.Host.Press(Key.Right);
        game.Host.Press(Key.Right);
        game.Host.Press(Key.Down);
        game.Host.Press(Key.Return);

        Assert.Equal(2, NumberTaken(question));
    }

    /// <summary>A player who clicked about the screen, or whose focus rests on the HUD's gear, still confirms by Enter.</summary>
    [Theory]
    [InlineData(Key.Return, false)]
    [InlineData(Key.Space, true)]
    public void Enter_or_Space_places_the_bid_wherever_the_focus_rests(Key key, bool focusOnTheGear)
    {
        Stage(table =>
            table
                .StackEvents(Drarkertav.archID, Wulvant.archID, LongRains.archID)
                .Lead(Tracks.VornThrone, Corvane)
                .SetPower(Corvane, 5)
        );
        game.PlayUntilAsked("BidOnTrackVornThrone");
        var (auction, question) = (game.Find<BidOnTrackDialog>(), game.Question!);
        game.StepUntil(() => auction.GetAllInChildren<Slider>().TrueForAll(slider => slider.IsInteractable));
        game.StepFor(1.5f);
        // Puts the focus outside the dialog, where Space would otherwise press the gear. In the
        // other case nothing is selected by the test.
        if (focusOnTheGear)
            EventSystem.Current!.Select(
                Director
                    .FindAll<Button>()
                    .Single(button => button.IsLive && button.SceneObject.Name == "Settings")
                    .SceneObject
            );

        game.Host.Press(key);

        // The slider was not touched, so the bid is 0. This still proves that a bid was placed,
        // since NumberTaken throws when the rules took no answer.
        Assert.Equal(0, NumberTaken(question));
    }

    [Fact]
    public void The_gamepad_sets_the_strength_bought_with_power_and_accepts_it()
    {
        Staged.StrengthBoughtWithPower(game);
        // The dialog is reached through SelectionDialogs, and the question is kept before the
        // presses change it.
        var (dialog, question) = (game.Find<SelectionDialogs>().mrvsFrortostBelvanDialog!, game.Question!);
        game.StepFor(1.5f);

        game.Host.Press(PadButton.Down);
        AssertFocusShowsWithin(dialog);
        game.Host.Press(PadButton.Right);
        game.Host.Press(PadButton.Right);
        // Down leaves the slider, and the assert after it makes sure that South will press accept
        // and nothing else.
        game.Host.Press(PadButton.Down);
        Assert.Equal("cards.accept", Selected);
        game.Host.Press(PadButton.South);

        Assert.Equal(2, NumberTaken(question));
    }

    [Fact]
    public void A_refused_march_says_why_holds_the_focus_until_dismissed_and_then_starts_over()
    {
        // Without supply, two footmen may not join a third.
        Stage(table =>
            table
                .Clear(Prezess, Loduth, Kendan)
                .SetSupply(Corvane, 0)
                .Place(Corvane, Lulmex, Footman, Footman)
                .Place(Corvane, Kendan, Footman)
        );
        // The mouse exists because Stage has called PlayByMouse. It needs its wish before play
        // goes on, as the orders for Lulmex and Kendan are laid during planning.
        var (player, rules) = (game.Mouse!, Table.Around(game.Match));
        player.Wants = question => MarchFromLulmex(rules, question);
        // The move itself is not what is tried here, so it goes straight to the rules.
        Staged.MarchFromLulmexToKendanRefused(game, rules);
        // Taken before the keys are pressed, so that the checks below can show that moving about
        // in the message neither answered the question nor replaced it.
        var (question, answers) = (game.Question!, game.Match.AnswersTaken);
        player.Confirm();
        game.StepFor(1);

        // The message has one control to rest on. Down brings the focus there and Up must not
        // carry it off to the board or the HUD behind.
        game.Host.Press(Key.Down);
        Assert.Equal("generic.ok", Selected);
        game.Host.Press(Key.Up);
        Assert.Equal("generic.ok", Selected);
        Assert.Same(question, game.Question);
        Assert.Equal(answers, game.Match.AnswersTaken);
        Assert.Contains(Director.FindAll<Label>(), label => label.IsLive && label.Text.Contains("Kendan"));

        // Once the player has read why, the march starts over from where it stood.
        game.Host.Press(Key.Escape);
        // The pattern accepts only a march question that carries no refused location, which tells
        // the fresh start from the question that was just refused.
        game.StepUntil(() => game.Question is MoveSelectionRequired { IsInvalidLoc: null });
        Assert.NotEqual("generic.ok", Selected);
        // The same units as in the layout, two footmen in Lulmex and one in Kendan: the refused
        // march has moved nobody.
        Assert.Equal([Footman, Footman], rules.UnitsOf(Corvane, Lulmex));
        Assert.Equal([Footman], rules.UnitsOf(Corvane, Kendan));
    }

    public void Dispose() => game.Dispose();

    /// <summary>A question that is put in a dialog of buttons, the option to answer, and the device to answer it by.</summary>
    private sealed record ButtonDialog(string Name, Action<Table> LayOut, string Asked, string Answer, bool ByPad)
    {
        /// <summary>
        /// The defaults suit a question to Corvane that needs no special variant and no earlier
        /// answer. Rows override only what their question depends on.
        /// </summary>
        public FamilyHouses House { get; init; } = Corvane;
        public Variant? Variant { get; init; }
        public Func<Game, SelectionMessage, object?> Wants { get; init; } = (_, _) => null;

        /// <summary>
        /// Asked may be the kind of the question or the end of its prompt key, as IsAsked accepts
        /// both, and Answer is the end of an option's key. The answer must lie within eight steps
        /// to the right of where the first Down lands.
        /// </summary>
        public static ButtonDialog[] All =>
            [
                new("leave power behind", table => HomeRound(table), "DoYouWantToLeavePower", "PassPower", ByPad: false)
                {
                    // The question about leaving power comes up only when a march empties an area,
                    // so the mouse has to make this march first.
                    Wants = Marching(Lulmex, MertiskMarches),
                },
                new(
                    "muster or gain power",
                    table => HomeRound(table),
                    "MusterOrConsolidate",
                    "Consolidate.choice",
                    ByPad: true
                ),
                new(
                    "muster a unit",
                    table => table.StackEvents(Mustering.archID, Sorvenna.archID, LongRains.archID),
                    "Muster",
                    "addShipToPort.choice",
                    ByPad: false
                ),
                new(
                    "support a side",
                    table => SupportBeside(table.Clear(Lulmex, Loduth, Trambene)),
                    "Support",
                    "supportDefender",
                    ByPad: true
                )
                {
                    // The support in this layout is Vardel's, so Vardel is the house that gets
                    // asked. The wish covers only the march, because the side is chosen by
                    // gamepad.
                    House = Vardel,
                    Wants = Marching(Lulmex, Trambene),
                },
                new(
                    "command no vassal",
                    table => table.Lead(Tracks.VornThrone, Corvane),
                    "VassalSelection",
                    "vassalSelection.Pass",
                    ByPad: true
                )
                {
                    Variant = Variant.All.First(variant => variant.Vassals == 3),
                },
                new(
                    "draw the battle tide again",
                    table => HomeRound(table).Lead(Tracks.Fiefdom, Corvane).Place(Vardel, Trambene, Footman),
                    "UseSword",
                    "useSword",
                    ByPad: false
                )
                {
                    Variant = Variant.SixSeats with { BattleTides = true },
                    Wants = Marching(Lulmex, Trambene),
                },
            ];
    }

    /// <summary>Whether a question of this kind, or with a prompt whose key ends so, is on screen.</summary>
    private bool IsAsked(string what) =>
        game.Question is { } question
        && (
            game.Find<SelectionProvider>().CurrentChoice?.Kind == what
            || question.Prompt?.ID.EndsWith(what, StringComparison.Ordinal) == true
        );

    /// <summary>Whether a control stands for the option whose key ends so, by its key or, in a dialog of any buttons, its text.</summary>
    private bool IsOption(SceneObject? control, string key)
    {
        // Looks up the text of the wanted option for dialogs whose buttons carry no key of their
        // own. It stays null for other kinds of question, which rules out the comparison by text
        // below.
        var shown = game.Find<SelectionProvider>().CurrentChoice is CustomChoiceRequiredNode node
            ? node.Choices.FirstOrDefault(choice => choice.ID.EndsWith(key, StringComparison.Ordinal))?.DisplayText
            : null;
        // The key of a choice button is tried first, then that of a muster option. A control with
        // neither yields an empty string, which ends in no option's key, so only its label can
        // still match. Without a focused control the result is false.
        return control is not null
            && (
                (
                    control.Get<SelectCustomChoiceButton>()?.customChoiceAction
                    ?? control.Get<MusterUnitOption>()?.musterKey
                    ?? ""
                ).EndsWith(key, StringComparison.Ordinal)
                || shown is not null && control.GetInChildren<Label>()?.Text == shown
            );
    }

    /// <summary>A march for the two footmen, and an order that stays put for the third.</summary>
    private static object? MarchFromLulmex(Table rules, SelectionMessage question)
    {
        if (question is not SelectionWithTargetsRequired { TargetType: QuestionKinds.AssignOrders } planning)
            return null;
        // Lulmex gets its march first and Kendan its defence next, each only while it has no
        // order. When both are laid the area is None, and the remaining planning is left to the
        // mouse.
        var (area, order) =
            rules.OrderIn(Lulmex) is null ? (Lulmex, MarchZeroArchetype.archID)
            : rules.OrderIn(Kendan) is null ? (Kendan, DefenseArchetype.archID)
            : (VornNodeIndex.None, ArchetypeID.Empty);
        // None is ruled out before the table is asked for the area. An area that the question does
        // not offer gives null as well, and is tried again at the next planning question.
        return area != VornNodeIndex.None && planning.TargetMap.ContainsKey(rules[area].EntityID)
            ? Outgoing.Choose(
                question,
                rules[area].EntityID,
                rules[Corvane].OrderPool.Children.First(token => token.IsMadeFrom(order)).EntityID
            )
            : null;
    }

    /// <summary>
    /// Play by mouse is set up after the start, as the tests rely on it to get through the
    /// questions before their own.
    /// </summary>
    private void Stage(Action<Table> layOut, Variant? variant = null)
    {
        game.StartFrom(Corvane, layOut, variant);
        game.PlayByMouse();
    }

    /// <summary>The control that keys have come to lies in the dialog, and looks otherwise than at rest.</summary>
    private static void AssertFocusShowsWithin(SceneComponent dialog) => AssertFocusShowsWithin(dialog.SceneObject);

    /// <summary>
    /// Three things have to hold: the focus lies in the panel, the control counts itself as
    /// focused, and at least one look on it has a focused picture or colour unlike the one at rest.
    /// The last matters because a control could hold the focus without any sign of it on screen.
    /// </summary>
    private static void AssertFocusShowsWithin(SceneObject panel)
    {
        var focused = EventSystem.Current?.Selected;
        Assert.NotNull(focused);
        Assert.True(focused.IsWithin(panel), $"{focused.Name} is outside {panel.Name}.");
        var control = focused.Require<Selectable>();
        Assert.Equal(ControlState.Focused, control.State);
        Assert.Contains(
            focused.GetAllInChildren<ControlLook>(),
            look =>
                look.Pictures is { } pictures && pictures.Focused != pictures.Rest
                || look.Colors is { } colors && colors.Focused != colors.Rest
        );
    }

    /// <summary>The key of the button that the rules took for the question.</summary>
    private string ButtonTaken(SelectionMessage question) =>
        ((CustomChoiceRequired)question).Buttons[NumberTaken(question)].ID;

    /// <summary>
    /// Reads the answer from the recorded actions of the match and not from the screen. ButtonTaken
    /// uses the number as an index into the buttons of the question, while for a slider it is the
    /// amount itself.
    /// </summary>
    private int NumberTaken(SelectionMessage question)
    {
        // Gives the press time to reach the rules before the actions are read.
        game.Step(2);
        // Matching on the counter and not taking the newest action matters, since others may have
        // acted in the meantime. If several answers carry the same counter, the last one counts.
        var answer = game
            .Match.pveGameState!.GameActions.Select(action => JSON.Deserialize(action, null))
            .LastOrDefault(answer => Answers.CounterOf(answer) == question.Counter);
        // An answer of 0 is valid and is returned; only a missing number throws, so a test cannot
        // mistake silence for the first button or a bid of nothing.
        return Answers.NumberOf(answer)
            ?? throw new InvalidOperationException($"The rules took no answer to {question}.");
    }
}
