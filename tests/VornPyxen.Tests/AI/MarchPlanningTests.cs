/*
 * Runs a computer player through single steps of a march and compares the step, as text, with the
 * one expected. A test lays pieces on a bare table, sets Corvane's level and temper with Minded,
 * opens the march and calls ThinkMove, which also fails unless the profile records exactly one
 * answer. One test lets the computer go on answering until its march is over, and the last one
 * asks MarchMemory directly, with no profile involved.
 */
using VornPyxen.Log;
using static VornPyxen.Data.FamilyHouses;
using static VornPyxen.Data.VornNodeIndex;
using static VornPyxen.Data.VornTypes;

namespace VornPyxen.Tests.AI;

public sealed class MarchPlanningTests
{
    [Theory]
    [InlineData(1, "1 to Loduth")]
    [InlineData(2, "1 to Crogox")]
    public void An_easy_player_takes_the_first_free_area_and_a_better_one_the_stronghold(int level, string step)
    {
        // The temper stays at its default, Aggressive, so the level alone turns the answer from
        // Loduth to Crogox.
        var game = Table.Bare().Place(Corvane, Lulmex, Footman).Minded(Corvane, level);

        Assert.Equal(step, game.March(Lulmex).ThinkMove(Corvane));
    }

    [Theory]
    [InlineData(Personality.Aggressive, 5, "1 to Karvele")]
    [InlineData(Personality.Aggressive, 0, "stay")]
    [InlineData(Personality.Balanced, 5, "1 to Karvele")]
    [InlineData(Personality.Defensive, 5, "stay")]
    public void The_last_unit_stays_in_a_castle_if_its_house_is_cautious_or_cannot_leave_power(
        Personality temper,
        int power,
        string step
    )
    {
        // One footman holds Trambene. Power decides for the aggressive house, which leaves with 5
        // and stays with 0, while the defensive one stays even with 5.
        var game = Table.Bare().Place(Corvane, Trambene, Footman).SetPower(Corvane, power).Minded(Corvane, 2, temper);

        Assert.Equal(step, game.March(Trambene).ThinkMove(Corvane));
    }

    /// <summary>Faron has only two ways out, and Vardel holds both. Both hands top out at 4.</summary>
    [Theory]
    [InlineData(Personality.Aggressive, new[] { Knight }, "1 to Dralvesh")]
    [InlineData(Personality.Balanced, new[] { Knight }, "stay")]
    [InlineData(Personality.Balanced, new[] { Knight, Footman }, "2 to Dralvesh")]
    [InlineData(Personality.Aggressive, new[] { Footman }, "stay")]
    public void An_attack_is_made_with_just_the_units_that_the_temper_thinks_enough(
        Personality temper,
        VornTypes[] army,
        string step
    ) => Assert.Equal(step, Cornered(army).Minded(Corvane, 2, temper).March(Faron).ThinkMove(Corvane));

    [Theory]
    [InlineData(0, "stay")]
    [InlineData(9, "1 to Dralvesh")]
    public void An_ally_is_spared_unless_the_house_is_faithless(int trustworthiness, string step)
    {
        // Without the pact this army and temper give "1 to Dralvesh", as in the test above, so
        // "stay" can only come from the alliance. The higher trustworthiness is the one that
        // attacks.
        var game = Cornered(Knight).Minded(Corvane, 2).Announce(GameLogFlavors.AlliancePactFormed, Vardel, Corvane);
        game[Corvane].aiProfile.trustworthiness = trustworthiness;

        Assert.Equal(step, game.March(Faron).ThinkMove(Corvane));
    }

    [Fact]
    public void A_siege_engine_that_would_be_stranded_makes_no_empty_move()
    {
        var game = Table
            .Bare()
            .Place(Corvane, Dralvesh, SiegeEngine)
            .Place(Corvane, Vilvirn, Footman)
            .Order(Vilvirn, DefenseArchetype.archID)
            .Minded(Corvane, 2);

        Assert.Equal("stay", game.March(Dralvesh).ThinkMove(Corvane));
    }

    /// <summary>
    /// Supply for two armies of two: a footman sent on alone leaves three behind, where the march may not end. Every
    /// answer the computer gives is one the rules take, and the march is over within a few.
    /// </summary>
    [Fact]
    public void A_computer_whose_march_may_not_end_as_it_stands_ends_it_soon_where_it_may()
    {
        var game = Table
            .Bare()
            .SetSupply(Corvane, 0)
            .Place(Corvane, Lulmex, Footman, Footman, Footman, Footman)
            .Order(Lulmex, MarchZeroArchetype.archID)
            .Minded(Corvane, 2);
        game.Run(match => new ActionPhase(match)).Move(Loduth, Footman);
        // If the march could end here, "stay" would be a legal answer and the loop below would
        // prove nothing.
        Assert.False(game.Question<MoveSelectionRequired>(Corvane).MayEnd);

        List<string> answers = [];
        // The type of the question picks the helper, and each helper fails on any other type of
        // answer. The cap of 30 keeps a computer that goes round in circles from hanging the test;
        // the limit of 12 below then fails it.
        while (game.Asked.Contains(Corvane) && answers.Count < 30)
            answers.Add(
                game.Question<SelectionMessage>(Corvane) switch
                {
                    MoveSelectionRequired => game.ThinkMove(Corvane),
                    CustomChoiceRequired => $"button {game.Think<GameCustomChoice>(Corvane).Selection}",
                    _ => string.Join(", ", game.ThinkTargets(Corvane).Select(place => place.Index())),
                }
            );

        Assert.NotEqual("stay", answers[0]);
        Assert.Empty(game.Asked);
        Assert.InRange(answers.Count, 1, 12);
        Assert.Null(game.OrderIn(Lulmex));
        Assert.Empty(game[Corvane].GetSupplyViolations());
    }

    [Fact]
    public void A_march_is_never_led_back_to_where_it_was_called_off_and_after_three_calls_off_it_stays_put()
    {
        var game = Table.Bare().Place(Corvane, Lulmex, Footman, Footman).March(Lulmex);
        var march = game.Board.ValueOf(VornAttributes.MarchInfo)!;
        var (first, second) = (march.entities[0].EntityID, march.entities[1].EntityID);
        MoveChoice To(VornNodeIndex area, params EntityID[] units) => new(game[area].EntityID, units);
        var memory = new VornPyxen.AI.MarchMemory();

        // The memory is told while the first unit still stands in Loduth. The game takes the move
        // back only afterwards, so the order of these calls matters.
        game.MovePieces(game[Loduth], march.entities[0]);
        memory.CallOff(march);
        game.MovePieces(game.Board.CancelEntity, game.Board.CancelEntity);

        // A step is avoided for its destination and its units together: the same unit may still go
        // to Crogox, and both units may still go to Loduth.
        Assert.True(memory.Avoids(march, To(Loduth, first)));
        Assert.False(memory.Avoids(march, To(Loduth, first, second)));
        Assert.False(memory.Avoids(march, To(Crogox, first)));
        Assert.False(memory.HasGivenUp(march));

        memory.CallOff(march);
        memory.CallOff(march);
        Assert.True(memory.HasGivenUp(march));
        // After the third call off even a step that was never tried is avoided. Calling off, with
        // the cancel entity as both destination and unit, stays open.
        Assert.True(memory.Avoids(march, To(Crogox, second)));
        Assert.False(memory.Avoids(march, new(game.Board.CancelEntity.EntityID, [game.Board.CancelEntity.EntityID])));
    }

    /// <summary>
    /// Vardel's lone footman makes Dralvesh the weaker neighbour, so the attacks expected from this
    /// table go there and not to the two knights.
    /// </summary>
    private static Table Cornered(params VornTypes[] army) =>
        Table
            .Bare()
            .Place(Corvane, Faron, army)
            .Place(Vardel, Dralvesh, Footman)
            .Place(Vardel, TheVrarKath, Knight, Knight);
}
