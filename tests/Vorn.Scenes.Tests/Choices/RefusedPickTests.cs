/*
 * Stages a raid or a march for Corvane, clicks on the board, and compares the choice on the
 * screen, the rules' question and the number of answers taken with what they were before. The
 * layouts all go through Stage, which must run before game.Mouse is used because it puts the mouse
 * in charge. Tests then act through the mouse or, where a refused or half-finished march is
 * needed, answer the rules directly. xUnit creates an instance for each test, so the game field is
 * not shared between them.
 */
using Pyxen.Selections;
using Stage;
using Stage.Interface;
using Vorn.Client.Board.Moves;
using Vorn.Client.Choices;
using Vorn.Client.Choices.Nodes;
using Vorn.Client.Cutscenes;
using Vorn.Testing.Client;
using Vorn.Testing.Rules;
using VornPyxen.Board;
using VornPyxen.Messages;
using VornPyxen.Templates;
using Zrk.Client.Selecting;
using static VornPyxen.Data.FamilyHouses;
using static VornPyxen.Data.VornNodeIndex;
using static VornPyxen.Data.VornTypes;

namespace Vorn.Scenes.Tests.Choices;

/// <summary>Picks on the board that the question cannot take change nothing, and send nothing to the rules.</summary>
public sealed class RefusedPickTests : IDisposable
{
    private readonly Game game = new(1280, 720);

    public RefusedPickTests() => game.Host.FrameTime = 0.25f;

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_raid_target_clicked_while_a_lesson_holds_the_game_still_is_ignored_rather_than_passing_the_raid()
    {
        var rules = RaidAsked();
        // Taken before the first click as the baseline. The same question object and an unchanged
        // count together show that no answer reached the rules.
        var (mouse, question, answers) = (game.Mouse!.Hand, game.Question!, game.Match.AnswersTaken);
        mouse.Click(rules[Loduth].EntityID);
        var targets = Choice;

        // Trambene is a target this raid can take, so only the block can be what stops the click.
        Cutscenes.BlockProgress = true;
        mouse.Click(rules[Trambene].EntityID);
        game.StepFor(1);

        Assert.Same(question, game.Question);
        Assert.Same(targets, Choice);
        Assert.Equal(answers, game.Match.AnswersTaken);
        Assert.NotNull(rules.OrderIn(Loduth));

        // The same click with the block lifted ends the question and removes Trambene's order,
        // which shows that the earlier one failed because of the block and not because of its
        // target.
        Cutscenes.BlockProgress = false;
        mouse.Click(rules[Trambene].EntityID);
        game.StepUntil(() => game.Question != question);
        Assert.Null(rules.OrderIn(Trambene));
    }

    [Fact]
    public void A_raid_aimed_at_a_place_that_it_cannot_take_says_so_over_the_place_and_goes_back_to_the_raids()
    {
        var rules = StagedRaid();
        var (mouse, question, answers) = (game.Mouse!.Hand, game.Question!, game.Match.AnswersTaken);
        mouse.Click(rules[Loduth].EntityID);
        var targets = Choice;
        // The first click must have left the root choice, or the later check that the choice is
        // back at its root would prove nothing.
        Assert.NotSame(Choice!.Root, targets);

        mouse.Click(rules[Lulmex].EntityID);
        game.StepFor(0.5f);

        // Only marks still live are compared, and the one-element list demands exactly one of
        // them, with the out-of-reach key.
        var said = Director.FindAll<LossMarkRenderer>().Where(mark => mark.IsLive).ToList();
        Assert.Equal([LossMarkRenderer.OutOfReach], said.Select(mark => mark.caption.LocKey));
        Assert.Equal("Not a target of this raid", said[0].caption.Require<Label>().Text);
        // A choice that is its own root is the choice of raids again, so the refused target also
        // dropped the picked raid.
        Assert.Same(Choice!.Root, Choice);
        Assert.Same(question, game.Question);
        Assert.Equal(answers, game.Match.AnswersTaken);
    }

    [Fact]
    public void A_march_whose_last_unit_is_taken_back_returns_to_the_units_and_keeps_its_order()
    {
        var rules = StagedMarch();
        var (mouse, question, answers) = (game.Mouse!.Hand, game.Question!, game.Match.AnswersTaken);
        var knight = rules[Lulmex].Children.First(piece => piece.IsUnit()).EntityID;

        mouse.Click(knight);
        // Picking the knight moves the screen on to another node, and the second click on him
        // takes him back.
        Assert.IsNotType<MoveSelectionRequiredNode>(Choice);
        mouse.Click(knight);
        game.StepFor(1);

        var march = Assert.IsType<MoveSelectionRequiredNode>(Choice);
        Assert.True(march.IsEmpty);
        Assert.Same(question, game.Question);
        Assert.Equal(answers, game.Match.AnswersTaken);
        Assert.NotNull(rules.OrderIn(Lulmex));
        // Picking him once more shows that the emptied march still accepts units.
        mouse.Click(knight);
        Assert.IsNotType<MoveSelectionRequiredNode>(Choice);
    }

    [Fact]
    public void Units_that_have_moved_and_units_that_have_not_are_never_picked_together()
    {
        var rules = StagedMarch(table => table.Place(Corvane, Lulmex, Footman));
        var (knight, footman) = (
            rules[Lulmex].Children.First(piece => piece.VornType() == Knight).EntityID,
            rules[Lulmex].Children.First(piece => piece.VornType() == Footman).EntityID
        );
        // Sends only the knight to Loduth, straight to the rules, so that one unit has moved while
        // the footman still waits in Lulmex. The answer carries the counter of the question it
        // replies to.
        game.Answer(
            new MoveSelection(game.Match.GameID, new(rules[Loduth].EntityID, [knight]), game.Question!.Counter)
        );
        // Waits for both the rules' question and the node on the screen, since the cast below
        // needs the node to be there.
        game.StepUntil(() => game.Question is MoveSelectionRequired && Choice is MoveSelectionRequiredNode);
        var march = (MoveSelectionRequiredNode)Choice!;
        Assert.Contains(knight, march.ValidTargets());
        Assert.Contains(footman, march.ValidTargets());

        game.Mouse!.Hand.Click(footman);

        // Both units were valid targets before the click. Picking the footman leaves him as the
        // only selected one and makes the knight unselectable.
        Assert.False(march.IsSelectable(knight));
        Assert.Equal([footman], march.ValidTargets().Where(march.IsSelected));
    }

    [Fact]
    public void A_march_that_the_rules_object_to_is_refused_from_its_destinations_as_from_its_units()
    {
        // Without supply, the two footmen may not stay together with a third.
        var rules = Stage(table =>
            table
                .Clear(Prezess, Loduth, Kendan)
                .SetSupply(Corvane, 0)
                .Place(Corvane, Lulmex, Footman, Footman)
                .Order(Lulmex, MarchZeroArchetype.archID)
                .Place(Corvane, Kendan, Footman)
        );
        // Returns once the rules have refused the march and asked again, so the baseline below is
        // taken from the repeated question.
        Staged.MarchFromLulmexToKendanRefused(game, rules);
        var (question, answers) = (game.Question!, game.Match.AnswersTaken);
        // Valid targets are bare entity IDs, so each is looked up in the match to find one that is
        // a unit.
        var moved = ((MoveSelectionRequiredNode)Choice!)
            .ValidTargets()
            .First(id => game.Match.FindEntity(id)!.IsUnit());

        game.Mouse!.Hand.Click(moved);
        Assert.IsNotType<MoveSelectionRequiredNode>(Choice);
        game.Mouse.Confirm();
        game.StepFor(1);

        Assert.Same(question, game.Question);
        Assert.Equal(answers, game.Match.AnswersTaken);
        // The two footmen sent and the one already there all still stand in Kendan, so confirming
        // moved nothing.
        Assert.Equal([Footman, Footman, Footman], rules.UnitsOf(Corvane, Kendan));
    }

    /// <summary>
    /// Read anew at each use, because clicks replace the current node; a test that needs the
    /// earlier node keeps it in a variable.
    /// </summary>
    private ISelectionNode? Choice => game.Find<SelectionProvider>().CurrentChoice;

    private CutSceneManager Cutscenes => game.Find<CutSceneManager>();

    /// <summary>The raid of <see cref="RaidAsked"/>, with its question on the screen.</summary>
    private Table StagedRaid()
    {
        var rules = RaidAsked();
        game.StepFor(1);
        return rules;
    }

    /// <summary>Corvane's raid in Loduth may take Vardel's support in Trambene; Lulmex beside it holds no order.</summary>
    private Table RaidAsked()
    {
        var rules = Stage(table =>
            table
                .Clear(Lulmex, Loduth, Trambene)
                .Place(Corvane, Loduth, Footman)
                .Order(Loduth, RaidArchetype.archID)
                .Place(Vardel, Trambene, Footman)
                .Order(Trambene, SupportArchetype.archID)
        );
        game.PlayUntilAsked(QuestionKinds.Raid);
        return rules;
    }

    /// <summary>Corvane's knight in Lulmex is about to march, with nothing in its way.</summary>
    private Table StagedMarch(Action<Table>? more = null)
    {
        var rules = Stage(table =>
        {
            table
                .Clear(Lulmex, Loduth, Trambene, Kendan)
                .Place(Corvane, Lulmex, Knight)
                .Order(Lulmex, MarchZeroArchetype.archID);
            // Runs after the areas are cleared, so the pieces it adds stay on the table.
            more?.Invoke(table);
        });
        game.PlayUntilAsked(QuestionKinds.March);
        return rules;
    }

    /// <summary>
    /// Starts the game from the layout, hands play to the mouse and returns a Table around the
    /// match. It does not wait for a question; callers play on to the one they need.
    /// </summary>
    private Table Stage(Action<Table> layOut)
    {
        game.StartFrom(Corvane, layOut);
        game.PlayByMouse();
        return Table.Around(game.Match);
    }
}
