using System.Numerics;
using Stage;
using Stage.Events;
using Stage.Interface;
using Stage.Maths;
using Stage.Platform;
using Vorn.Client.Choices.Input;
using Vorn.Client.Previews;
using Vorn.Testing.Client;
using Vorn.Testing.Soak;
using VornPyxen.Data;

namespace Vorn.Scenes.Tests.Matches;

public sealed class CardHandTests : IDisposable
{
    private readonly Game game = new();

    public CardHandTests() => game.Host.FrameTime = 0.2f;

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_leader_card_under_a_still_pointer_rises_once_and_stays_up()
    {
        game.StartSkirmish(Variant.SixSeats, seed: 2)
            .PlayUntil(() => game.Question is not null && Combat is CombatPhases.ChoosingHouseCards);
        var hand = new Hand(game);
        var cards = hand.Await(
            "a hand of leaders",
            () => hand.InReach<DraggableCard>().ToList() is [_, ..] all ? all : null
        );

        foreach (var card in cards)
        {
            // Well away from the hand, so that the card lies where it rests.
            game.Host.MoveMouse(new Vector2(Display.Width / 2f, Display.Height - 4));
            game.StepFor(1);
            var rest = ScreenRectOf(card);

            // Just inside its lower edge, which the card uncovers as it rises.
            var edge = Enumerable
                .Range(0, 60)
                .Select(rise => rest.Center with { Y = rest.Bottom + rise })
                .First(point => IsOnCard(point, card));
            game.Host.MoveMouse(edge with { Y = edge.Y + 2 });
            game.StepFor(1);
            var heights = Enumerable.Range(0, 8).Select(_ => Height(card)).ToList();

            Assert.True(heights[0] > rest.Bottom, $"{card.SceneObject} did not rise.");
            Assert.All(heights, height => Assert.Equal(heights[0], height, 0.01f));
        }
    }

    /// <summary>
    /// The slot that a card is dragged to lets the board show through it, but not reach the pointer: the board's
    /// tooltips and lit pieces under it would cover "Drag a card here".
    /// </summary>
    [Fact]
    public void A_pointer_on_the_slot_for_a_card_reaches_nothing_on_the_board()
    {
        game.StartSkirmish(Variant.SixSeats, seed: 2)
            .PlayUntil(() => game.Question is not null && Combat is CombatPhases.ChoosingHouseCards);
        var hand = new Hand(game);
        hand.Await("a hand of leaders", () => hand.InReach<DraggableCard>().ToList() is [_, ..] all ? all : null);
        var slot = Director
            .FindAll<RectTransform>()
            .Single(part => part.SceneObject.Name == "Drop zone" && part.SceneObject.ActiveInHierarchy)
            .ScreenRect;

        foreach (var (x, y) in ((float, float)[])[(0.5f, 0.5f), (0.5f, 0.1f), (0.1f, 0.9f), (0.9f, 0.5f)])
        {
            game.Host.MoveMouse(new Vector2(slot.X + x * slot.Width, slot.Y + y * slot.Height));
            game.StepFor(1);
            List<PointerHit> hits = [];
            EventSystem.RaycastAll(Mouse.Position, hits);
            Assert.True(
                hits is [{ Component.SceneObject.Path: var top }, ..]
                    && top.Contains("Drop zone", StringComparison.Ordinal),
                $"At {Mouse.Position} the pointer reaches {string.Join(", ", hits.Select(hit => hit.Component?.SceneObject.Path))}."
            );
            Assert.DoesNotContain(Director.FindAll<BasePalara>(), tooltip => tooltip.palaraActive);
        }
    }

    /// <summary>Besides the drag: a click on the card; keys or the gamepad, whose first push comes to a card of the hand.</summary>
    [Theory]
    [InlineData("click")]
    [InlineData("Enter")]
    [InlineData("pad")]
    public void A_leader_is_played_by_a_click_by_Enter_and_by_the_gamepad(string how)
    {
        game.StartSkirmish(Variant.SixSeats, seed: 2)
            .PlayUntil(() => game.Question is not null && Combat is CombatPhases.ChoosingHouseCards);
        var hand = new Hand(game);
        var card = hand.Await("a hand of leaders", () => hand.InReach<DraggableCard>().FirstOrDefault());
        var question = game.Question;
        game.StepFor(1);

        if (how == "click")
            hand.Click(card);
        else if (how == "Enter")
        {
            game.Host.Press(Key.Right);
            Assert.NotNull(EventSystem.Current!.Selected?.Get<DraggableCard>());
            game.Host.Press(Key.Return);
        }
        else
        {
            game.Host.Press(PadButton.Right);
            Assert.NotNull(EventSystem.Current!.Selected?.Get<DraggableCard>());
            game.Host.Press(PadButton.South);
        }
        game.StepFor(1);
        Assert.NotEqual(question, game.Question);

        // The other house may still be choosing its own leader: its computer thinks in real time, not in frames.
        game.StepUntil(() => Combat is not CombatPhases.ChoosingHouseCards);
    }

    /// <summary>A long text shrinks on its own card, and the texts of the other cards with it, so that all print alike.</summary>
    [Fact]
    public void The_cards_of_a_hand_print_each_part_of_their_faces_at_one_size()
    {
        game.StartSkirmish(Variant.SixSeats, seed: 2)
            .PlayUntil(() => game.Question is not null && Combat is CombatPhases.ChoosingHouseCards);
        var hand = new Hand(game);
        var cards = hand.Await(
            "a hand of leaders",
            () => hand.InReach<DraggableCard>().ToList() is [_, _, ..] all ? all : null
        );
        game.StepFor(1);

        foreach (var part in (string[])["Name", "Text"])
        {
            List<Label> labels =
            [
                .. cards.Select(card =>
                    card.SceneObject.Subtree()
                        .Single(node => node.Name == part && node.ActiveInHierarchy)
                        .Require<Label>()
                ),
            ];
            Assert.All(labels, label => Assert.False(label.Overflows, $"{part} \"{label.Text}\" overflows."));
            var sizes = labels.Select(label => label.ChosenFontSize).ToList();
            Assert.True(sizes.Distinct().Count() == 1, $"The cards print their {part} at {string.Join(", ", sizes)}.");
        }
    }

    private static Rect ScreenRectOf(DraggableCard card) => ((RectTransform)card.Transform).ScreenRect;

    private static bool IsOnCard(Vector2 point, DraggableCard card)
    {
        List<PointerHit> hits = [];
        EventSystem.RaycastAll(point, hits);
        return hits is [{ Component: { } top }, ..] && top.SceneObject.IsWithin(card.SceneObject);
    }

    private float Height(DraggableCard card)
    {
        game.Step();
        return ScreenRectOf(card).Bottom;
    }

    private CombatPhases? Combat => game.Mirror.Playmat.ValueOf(VornAttributes.CombatInfo)?.combatPhase;
}
