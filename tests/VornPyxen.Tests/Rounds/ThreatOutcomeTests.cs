/*
 * Feeds the outcome of a threat attack, won or lost, an answer that names no usable house and
 * checks that nothing happens. Three malformed answers are combined with both outcomes. The test
 * notes the message count, the log count and the selection phase, runs the outcome with the answer
 * in its context, and expects all three unchanged with no question left open.
 */
using VornPyxen.Phases.Threat;

namespace VornPyxen.Tests.Rounds;

using static FamilyHouses;

/// <summary>The end of a threat attack whose tie the throne was to break, given an answer that names nobody.</summary>
public sealed class ThreatOutcomeTests
{
    public static TheoryData<bool, string> Answers =>
        new()
        {
            { true, "without a source" },
            { true, "with an empty order" },
            { true, "led by an id that is no entity" },
            { false, "without a source" },
            { false, "with an empty order" },
            { false, "led by an id that is no entity" },
        };

    [Theory]
    [MemberData(nameof(Answers))]
    public void An_answer_that_names_no_house_of_the_match_ends_the_outcome_at_once(bool repelled, string answer)
    {
        var game = Table.Standard(seats: 3);
        var card = game.Card(ABarmast.archID);
        // These two ids are real houses, so the answers that include them are wrong only in the
        // missing source or the unknown id in front.
        var tied = new[] { game[Vardel].EntityID, game[Ostrel].EntityID };
        // The last arm catches the case led by an unknown id: its source is valid and the tied
        // houses follow, so an outcome that skipped to the next id would act and fail the test.
        var order = answer switch
        {
            "without a source" => new EntityIDTargetResponses(null, [new EntityListTargetResponse(tied)]),
            "with an empty order" => new EntityIDTargetResponses(
                game.Board.EntityID,
                [new EntityListTargetResponse([])]
            ),
            _ => new EntityIDTargetResponses(
                game.Board.EntityID,
                [new EntityListTargetResponse([new EntityID(999_999), .. tied])]
            ),
        };
        // Must be read before the run, since the assertions compare against these values.
        var (told, logged) = (game.Messages.Count, game.Match.gameLogManager.getLogs().Count);
        var phase = game.Board.ValueOf(VornAttributes.SelectionPhase);

        game.Run(match =>
        {
            var attack = new GrellanInfo(card.EntityID, []);
            var abilities = card.PrintedAbilities();
            Pyxen.Action outcome = repelled
                ? new SentholmWon(abilities[0], null, attack, match)
                : new GrellansWon(null, abilities, [game[Vardel], game[Ostrel], game[Corvane]], attack, match);
            // The answer reaches the outcome through its context, as the choice of the house on
            // the throne.
            return outcome.WithContext(new Context(match.GetVornThronePlayer(), order));
        });

        Assert.Equal(told, game.Messages.Count);
        Assert.Equal(logged, game.Match.gameLogManager.getLogs().Count);
        Assert.Equal(phase, game.Board.ValueOf(VornAttributes.SelectionPhase));
        Assert.Empty(game.Asked);
    }
}
