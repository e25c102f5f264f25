using Pyxen.Selections;
using Stage;
using Stage.Events;
using Stage.Interface;
using Stage.Platform;
using Stage.Widgets;
using Vorn.Client.Choices;
using Vorn.Client.Choices.Panels;
using Vorn.Client.Dialogs.Bidding;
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
using static VornPyxen.Data.FamilyHouses;
using static VornPyxen.Data.VornNodeIndex;
using static VornPyxen.Data.VornTypes;

namespace Vorn.Scenes.Tests.Choices;

/// <summary>What a player without a mouse can answer: the buttons, the sliders and the prompts of a match.</summary>
public sealed class KeysAndPadTests : IDisposable
{
    private readonly Game game = new(1280, 720);

    public KeysAndPadTests() => game.Host.FrameTime = 0.25f;

    private static string? Selected => EventSystem.Current?.Selected?.Name;

    [Fact]
    public void Keys_choose_what_the_Falcon_does_and_the_gamepad_where_the_threat_card_goes()
    {
        Stage(table => table.Lead(Tracks.HighCourt, Corvane).Place(Corvane, Lulmex, Knight));
        game.PlayUntilAsked(ChoiceKinds.Falcon);
        var (falcon, question) = (game.Find<FalconChoiceDialog>(), game.Question!);
        game.StepFor(1);

        game.Host.Press(Key.Down);
        AssertFocusShowsWithin(falcon);
        game.Host.Press(Key.Right);
        AssertFocusShowsWithin(falcon);
        game.Host.Press(Key.Return);
        Assert.EndsWith("ViewGrellanChoice", ButtonTaken(question));

        game.StepUntil(() => game.Find<SelectionProvider>().CurrentChoice?.Kind == ChoiceKinds.FalconTopBottom);
        question = game.Question!;
        game.StepFor(1.5f);
        game.Host.Press(PadButton.Down);
        game.Host.Press(PadButton.Right);
        game.Host.Press(PadButton.South);
        Assert.EndsWith("MoveToBottom", ButtonTaken(question));
    }

    [Fact]
    public void Keys_set_a_bid_on_its_slider_and_submit_it()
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
        game.Host.Press(Key.Down);
        AssertFocusShowsWithin(auction);
        game.Host.Press(Key.Right);
        game.Host.Press(Key.Right);
        game.Host.Press(Key.Down);
        game.Host.Press(Key.Return);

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
        var (player, rules) = (game.Mouse!, Table.Around(game.Match));
        player.Wants = question => MarchFromLulmex(rules, question);
        game.PlayUntil(() => game.Question is MoveSelectionRequired);
        // The move itself is not what is tried here, so it goes straight to the rules.
        game.Answer(
            new MoveSelection(
                game.Match.GameID,
                new(
                    rules[Kendan].EntityID,
                    rules[Lulmex].Children.Where(piece => piece.IsUnit()).Select(unit => unit.EntityID)
                ),
                game.Question!.Counter
            )
        );
        game.StepUntil(() => game.Question is MoveSelectionRequired { IsInvalidLoc: not null });
        var (question, answers) = (game.Question!, game.Match.AnswersTaken);
        player.Confirm();
        game.StepFor(1);

        game.Host.Press(Key.Down);
        Assert.Equal("generic.ok", Selected);
        game.Host.Press(Key.Up);
        Assert.Equal("generic.ok", Selected);
        Assert.Same(question, game.Question);
        Assert.Equal(answers, game.Match.AnswersTaken);
        Assert.Contains(Director.FindAll<Label>(), label => label.IsLive && label.Text.Contains("Kendan"));

        // Once the player has read why, the march starts over from where it stood.
        game.Host.Press(Key.Escape);
        game.StepUntil(() => game.Question is MoveSelectionRequired { IsInvalidLoc: null });
        Assert.NotEqual("generic.ok", Selected);
        Assert.Equal([Footman, Footman], rules.UnitsOf(Corvane, Lulmex));
        Assert.Equal([Footman], rules.UnitsOf(Corvane, Kendan));
    }

    public void Dispose() => game.Dispose();

    /// <summary>A march for the two footmen, and an order that stays put for the third.</summary>
    private static object? MarchFromLulmex(Table rules, SelectionMessage question)
    {
        if (question is not SelectionWithTargetsRequired { TargetType: ChoiceKinds.AssignOrders } planning)
            return null;
        var (area, order) =
            rules.OrderIn(Lulmex) is null ? (Lulmex, MarchZeroArchetype.archID)
            : rules.OrderIn(Kendan) is null ? (Kendan, DefenseArchetype.archID)
            : (VornNodeIndex.None, ArchetypeID.Empty);
        return area != VornNodeIndex.None && planning.TargetMap.ContainsKey(rules[area].EntityID)
            ? Outgoing.Choose(
                question,
                rules[area].EntityID,
                rules[Corvane].OrderPool.Children.First(token => token.IsMadeFrom(order)).EntityID
            )
            : null;
    }

    private void Stage(Action<Table> layOut, Variant? variant = null)
    {
        game.StartFrom(Corvane, layOut, variant);
        game.PlayByMouse();
    }

    /// <summary>The control that keys have come to lies in the dialog, and looks otherwise than at rest.</summary>
    private static void AssertFocusShowsWithin(SceneComponent dialog)
    {
        var focused = EventSystem.Current?.Selected;
        Assert.NotNull(focused);
        Assert.True(focused.IsWithin(dialog.SceneObject), $"{focused.Name} is outside {dialog.SceneObject.Name}.");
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

    private int NumberTaken(SelectionMessage question)
    {
        game.Step(2);
        var answer = game
            .Match.pveGameState!.GameActions.Select(action => JSON.Deserialize(action, null))
            .LastOrDefault(answer => Answers.CounterOf(answer) == question.Counter);
        return Answers.NumberOf(answer)
            ?? throw new InvalidOperationException($"The rules took no answer to {question}.");
    }
}
