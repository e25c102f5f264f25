/*
 * Plays scripted chapters and lessons on small tables and checks what the scripts leave behind:
 * finished objectives, the end of the match, the events that are announced and the answers that a
 * lesson points at. Chapter tests build their table with Chapter, which lays down the objectives
 * and starts the script, then cause a game event through an emitter, a fired event, an action or a
 * real march. The outcome is read from Match.IsOver or, when the reason matters, through Ending.
 * Tests of lessons build their own table, because they switch the scripted options themselves.
 */
using VornPyxen.Scenarios;
using VornPyxen.Setups;
using static VornPyxen.Data.FamilyHouses;
using static VornPyxen.Data.VornNodeIndex;
using static VornPyxen.Data.VornTypes;

namespace VornPyxen.Tests.Core;

public sealed class ScenarioTests
{
    /// <summary>
    /// Vardel is left out of the computers' houses here, and it is Vardel's progress that the
    /// chapters below count as the win.
    /// </summary>
    private static Table Chapter(Func<VornMatch, Pyxen.Action> script, params Objective[] objectives)
    {
        var table = Table.Bare(
            options: Table.Computers(1, Corvane, Ostrel, Halvik, Mendra, Kessim)
                + (setup => setup.AddOption(TCGameOptions.IsCampaign, "True"))
        );
        // The objectives are set before the script in the same Perform, so a script that completes
        // one at once, as SetAndCompleteObjective does, finds it on the board.
        return table.Run(match =>
            match.Perform([.. objectives.Select(objective => new SetObjective(match, objective)), script(match)])
        );
    }

    /// <summary>
    /// Null means that the match still runs, so one assertion can tell an unfinished chapter from
    /// one that ended for a certain reason.
    /// </summary>
    private static string? Ending(Table table) =>
        table.Match.IsOver ? table.Board.ValueOf(VornAttributes.GameOverReason) : null;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_a_tutorial_tells_the_client_what_is_allowed_before_it_asks(bool isTutorial)
    {
        var table = Table
            .Seating(
                [Vardel, Halvik],
                options: setup =>
                {
                    setup.scenarioID = "Tutorial01";
                    setup.archsForGame = [$"{Game1Vardel.archID}", $"{Game1Halvik.archID}"];
                    setup.AddOption(TCGameOptions.IsTutorial, $"{isTutorial}");
                }
            )
            .Start();
        var hidden = table[Vardel].playerSelectionFilter.selectionAttrsEnt;

        // TakeWhile stops at the first question, so a stop sequence that is sent only after it
        // does not count as told in time.
        var beforeAsking = table.Messages.TakeWhile(message => message is not SelectionMessage);
        Assert.Equal(isTutorial, beforeAsking.OfType<StopSequence>().Any(stop => stop.Name == "SelectionFiltering"));
        if (!isTutorial)
            return;

        Assert.Equal(table[Vressech].EntityID, hidden.ValueOf(VornAttributes.FilterSelectionStepOne));
        // The answer is taken from the filter's own steps: the area of step one, then whatever
        // entity step two names. That it was the plain march shows only afterwards, from the order
        // that lies in Vressech.
        table.PickFor(
            Vardel,
            table[Vressech],
            table.Match.Entities[hidden.ValueOf(VornAttributes.FilterSelectionStepTwo)!]
        );

        Assert.Equal(VanillaMarchArchetype.archID, table.OrderIn(Vressech)!.ArchID());
        // A followed lesson empties its first step to EntityID.Empty, not to null, and marks the
        // filter as done.
        Assert.Equal(
            (EntityID.Empty, true),
            (hidden.ValueOf(VornAttributes.FilterSelectionStepOne), hidden.ValueOf(VornAttributes.FilterDone))
        );
    }

    /// <summary>
    /// The first card is announced in a tutorial but not in a campaign, and the second in both, so
    /// the outcome depends on the card and the option together.
    /// </summary>
    [Theory]
    [InlineData(TCGameOptions.IsTutorial, true, "WulVantDrawn")]
    [InlineData(TCGameOptions.IsCampaign, true, null)]
    [InlineData(TCGameOptions.IsTutorial, false, "DrarKertavDrawn")]
    [InlineData(TCGameOptions.IsCampaign, false, "DrarKertavDrawn")]
    public void A_lessons_card_from_the_second_deck_is_announced_to_the_scripts_that_listen_for_it(
        string scripted,
        bool wulvant,
        string? announced
    )
    {
        var table = Table.Bare(options: setup => setup.AddOption(scripted, "True"));
        List<string> heard = [];
        // The names as the scripts hear them.
        foreach (var name in new[] { "WulVantDrawn", "DrarKertavDrawn" })
            table.Match.EventReactor.When(new Event(name), new AnonymousAction(_ => heard.Add(name), table.Match));
        var card = table.Match.Archetypes.CreateEntity(
            wulvant ? Wulvant.archID : TutorialDrarkertavTwo.archID,
            table.Match,
            null,
            table.Board
        );

        table.Run(match => TutorialCampaignEventEmitter.PellavarDeckTwoDraw(match, card));

        // The whole list is compared, so a wrong name, a second announcement or one too many fails
        // as well.
        Assert.Equal(announced is null ? [] : [announced], heard);
    }

    [Fact]
    public void A_counted_objective_wins_the_chapter_at_its_maximum_and_leaves_the_definition_untouched()
    {
        var harbours = new Objective { id = 701, max = 3 };
        var table = Chapter(match => new Campaign07Actions(match), harbours);

        // Ending is checked before each capture. Vardel takes one, Halvik's does not count, and
        // Vardel's next two bring the count to 3, so the chapter is still open before the fourth
        // event and won after it.
        foreach (var house in new[] { Vardel, Halvik, Vardel, Vardel })
        {
            Assert.Null(Ending(table));
            table.Run(match => TutorialCampaignEventEmitter.ShipsStolenAtPort(match, table[house]));
        }

        Assert.Equal("challenge_7_completed_take_3_enemy_ports", Ending(table));
        Assert.Equal(
            (Vardel, true),
            (table.Match.GetMatchResults().players[0].house, table.Match.GetMatchResults().players[0].didWin)
        );
        // The count is kept apart from the objective that was passed in, whose current stays 0 and
        // which could therefore start another match afresh.
        Assert.Equal(0, harbours.current);
    }

    [Fact]
    public void A_measured_objective_opens_again_when_the_measure_falls()
    {
        // The script sets objective 2 to 5, its maximum, so it alone is complete, while objective
        // 1 stays open.
        var table = Chapter(
            match => new SetAndCompleteObjective(2, 5, match),
            new Objective { id = 1, max = 1 },
            new Objective { id = 2, max = 5 }
        );
        Assert.Equal([2], table.Board.ValueOf(VornAttributes.CompletedObjectives)!);

        // At 4 of 5 the objective must leave the completed list again: completion follows the
        // present measure and is not kept once reached.
        table.Run(match => new SetAndCompleteObjective(2, 4, match));

        Assert.Empty(table.Board.ValueOf(VornAttributes.CompletedObjectives)!);
        Assert.False(table.Board.ValueOf(VornAttributes.CompletedScenarioTasks));
    }

    [Theory]
    [InlineData(Halvik, false)]
    [InlineData(Vardel, true)]
    public void Only_the_humans_rise_to_the_top_of_the_court_wins_chapter_five(FamilyHouses climber, bool wins)
    {
        var table = Chapter(match => new Campaign05Actions(match)).Lead(Tracks.HighCourt, Corvane, Ostrel, Vardel);

        // Position 0 is the top of the track. Either house ends the same move there, so only the
        // climber's identity decides the outcome.
        table.Run(match => new ChangePositionOnTrack(table[climber], Tracks.HighCourt, 0, match, null));

        Assert.Equal(wins, table.Match.IsOver);
    }

    /// <summary>
    /// Vardel starts at index 2, 1 or 0. One step up from 2 reaches 1 and the match goes on; from 1
    /// it reaches the top, and at 0 it is there already, so both win.
    /// </summary>
    [Theory]
    [InlineData(false, Corvane, Ostrel, Vardel)]
    [InlineData(true, Corvane, Vardel)]
    [InlineData(true, Vardel)]
    public void A_won_fight_in_chapter_five_is_a_step_up_at_court_or_the_victory(bool wins, params FamilyHouses[] court)
    {
        var table = Chapter(match => new Campaign05Actions(match))
            .Lead(Tracks.HighCourt, court)
            .Run(match => match.Fire(ScriptEvents.CombatWin));

        Assert.Equal(wins, table.Match.IsOver);
        Assert.InRange(table.Board.GetHighCourtIndex(Vardel), 0, 1);
    }

    [Fact]
    public void A_march_in_chapter_three_collects_the_fire_of_every_area_that_it_reaches()
    {
        // Chapter takes a single action, so the chapter's two scripts are wrapped in one Perform.
        var table = Chapter(
                match => match.Perform(new Campaign03Actions(match), new Campaign03Setup(match)),
                new Objective { id = 301, max = 2 }
            )
            .Place(Vardel, Vressech, Footman, Knight)
            .Place(Vardel, ThePospuk, Ship);

        // One march ends in two areas, and each of them must count once to reach the objective's
        // maximum of 2.
        table.March(Vressech).Move(Skorrem, Footman).Move(Skolkend, Knight).EndMarch();

        Assert.Equal(6, table.Board.Map.Descendents.Count(piece => piece.VornType() == Jermorn));
        Assert.Equal("campaign_3_jermornCollected", Ending(table));
    }

    [Theory]
    [InlineData(Faron, 1)]
    [InlineData(TheGembel, 0)]
    public void The_footman_that_chapter_two_gives_for_a_kill_is_never_put_to_sea(
        VornNodeIndex battlefield,
        int recruits
    )
    {
        var table = Chapter(match => new Campaign02Actions(match));
        // The fired event names only the house, so the place of the fight is put on the board by
        // hand for the script to read.
        table.Board.Has(VornAttributes.CombatInfo, new CombatInfo { combatZone = table[battlefield].EntityID });

        table.Run(match => match.Fire("UnitDestroyed_Vardel"));

        Assert.Equal(recruits, table.UnitsOf(Vardel, battlefield).Length);
        // The ten locked areas are expected in both cases, whether or not a footman was given.
        Assert.Equal(10, table.Board.Areas.Count(area => area.IsLocked()));
    }
}
