using Stage;
using Stage.Events;
using Stage.Interface;
using Vorn.Client.Choices.Input;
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
        var card = hand.Await("a leader in reach", () => hand.InReach<DraggableCard>().FirstOrDefault());
        var rest = ((RectTransform)hand.Await("a card at rest", () => card).Transform).ScreenRect;
        hand.Steady(card);

        // Just inside its lower edge, which the card uncovers as it rises.
        var edge = Enumerable
            .Range(0, 60)
            .Select(rise => rest.Center with { Y = rest.Bottom + rise })
            .First(point => IsOnCard(point));
        game.Host.MoveMouse(edge with { Y = edge.Y + 2 });
        game.StepFor(1);
        var heights = Enumerable.Range(0, 8).Select(_ => Height()).ToList();

        Assert.True(heights[0] > rest.Bottom);
        Assert.All(heights, height => Assert.Equal(heights[0], height, 0.01f));

        bool IsOnCard(System.Numerics.Vector2 point)
        {
            List<PointerHit> hits = [];
            EventSystem.RaycastAll(point, hits);
            return hits is [{ Component: { } top }, ..] && top.SceneObject.IsWithin(card.SceneObject);
        }

        float Height()
        {
            game.Step();
            return ((RectTransform)card.Transform).ScreenRect.Bottom;
        }
    }

    private CombatPhases? Combat => game.Mirror.Playmat.ValueOf(VornAttributes.CombatInfo)?.combatPhase;
}
