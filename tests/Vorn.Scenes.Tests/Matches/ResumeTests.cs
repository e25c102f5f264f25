using Stage;
using Vorn.Client.Board;
using Vorn.Client.Board.Moves;
using Vorn.Client.Cards.Presentations;
using Vorn.Client.Cards.Sequences;
using Vorn.Testing.Client;
using Vorn.Testing.Soak;
using VornPyxen.Data;
using Zrk.Client.Data;

namespace Vorn.Scenes.Tests.Matches;

/// <summary>A saved game taken up again, at the points where a player leaves or the program is cut off.</summary>
public sealed class ResumeTests : IDisposable
{
    private readonly Game game = new();

    public ResumeTests() => game.Host.FrameTime = 0.2f;

    public void Dispose() => game.Dispose();

    public enum Stop
    {
        /// <summary>Left with a question up while the computers' answers to theirs are still being shown.</summary>
        LeftWhileTheComputersAnswer,

        /// <summary>The power fails while a unit walks, long after the file was last written.</summary>
        CutOffDuringAWalk,

        /// <summary>The power fails at the first question of a round.</summary>
        CutOffAtANewRound,

        /// <summary>The power fails while the houses choose their leaders for a combat.</summary>
        CutOffChoosingLeaders,
    }

    [Theory]
    [InlineData(Stop.LeftWhileTheComputersAnswer, 7)]
    [InlineData(Stop.CutOffDuringAWalk, 1)]
    [InlineData(Stop.CutOffAtANewRound, 4)]
    [InlineData(Stop.CutOffChoosingLeaders, 2)]
    public void A_resumed_game_shows_the_round_and_board_of_the_rules_from_its_first_question_on(Stop stop, int seed)
    {
        game.StartSkirmish(Variant.SixSeats, seed).PlayUntil(WhereItStops(stop));
        if (stop == Stop.LeftWhileTheComputersAnswer)
        {
            // The file as leaving writes it: with the computers' answers since the player's last.
            game.Match.SaveGameState();
            game.Leave();
        }
        else
            game.Crash();

        game.Resume().PlayUntilAsked();
        Assert.Equal(game.Match.VornPlaymat.Round, game.Round);
        game.StepUntil(() => game.IsIdle);
        game.CompareWithRules();

        // Each later idle is compared too, round dial and tracks included, as the game is played on.
        var round = game.Match.VornPlaymat.Round;
        game.PlayUntil(() => game.Match.VornPlaymat.Round > round + 1 && game.Question is not null);
    }

    /// <summary>
    /// Left while the round's event cards are being held up, in the middle of their phase: the game is taken up again at
    /// the question that a card asks, and the cards are on the screen with it. The dealing that showed them had been
    /// replayed in silence, so that the question came with no card, or with only the cards after it.
    /// </summary>
    [Fact]
    public void A_game_left_while_its_event_cards_are_shown_shows_them_with_the_question_when_resumed()
    {
        // The second card of this game's second round calls an auction of the influence tracks.
        game.StartSkirmish(Variant.SixSeats, seed: 4)
            .PlayUntil(() =>
                game.Round >= 2
                && game.IsPresenting<PellavarCardPresentSequence>()
                && game.Mirror.Playmat.ValueOf(VornAttributes.ActivePellavarCard) >= 1
            );
        game.Leave();

        game.Resume().PlayUntilAsked();
        game.StepFor(1);

        Assert.Equal(2, game.Mirror.Playmat.ValueOf(VornAttributes.ActivePellavarCard));
        Assert.True(Director.FindObject("Spread")?.Active, "The event cards are not on the screen.");
        var cards = Director.FindAll<PellavarCards>().Single();
        Assert.All(
            cards.cardProviders.Index(),
            slot =>
                Assert.Same(
                    (DataComposition?)PellavarCards.CardIn(slot.Index),
                    slot.Item.SceneObject.Active ? slot.Item.Data : null
                )
        );
    }

    private Func<bool> WhereItStops(Stop stop) =>
        stop switch
        {
            Stop.LeftWhileTheComputersAnswer => () => game.Round > 1 && game.Question is not null && !game.IsIdle,
            Stop.CutOffDuringAWalk => () => game.Round > 1 && game.IsPresenting<EntityMovedCommand>(),
            Stop.CutOffAtANewRound => () => game.Round > 2 && game.Question is not null,
            _ => () => game.Question is not null && Combat is CombatPhases.ChoosingHouseCards,
        };

    private CombatPhases? Combat => game.Mirror.Playmat.ValueOf(VornAttributes.CombatInfo)?.combatPhase;
}
