using Stage.Widgets;
using Vorn.Client.Choices;
using Vorn.Client.Choices.Controls;
using Vorn.Client.Choices.Nodes;
using Vorn.Testing.Client;
using Vorn.Testing.Rules;
using VornPyxen.Messages;
using VornPyxen.Templates;
using Zrk.Client.Selecting;
using Zrk.Foundation.Text;
using static VornPyxen.Data.FamilyHouses;
using static VornPyxen.Data.VornNodeIndex;
using static VornPyxen.Data.VornTypes;

namespace Vorn.Scenes.Tests.Choices;

/// <summary>A raid asks the player only as much as there is to decide.</summary>
public sealed class RaidQuestionTests : IDisposable
{
    private readonly Game game = new(1280, 720);

    public RaidQuestionTests() => game.Host.FrameTime = 0.25f;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The house's one raid has no order within reach, so its only answer is to pass: the question opens on that, and
    /// one press of the confirm button gives it. Nothing leads back to a choice of raids that has only the one.
    /// </summary>
    [Fact]
    public void A_lone_raid_with_nothing_to_strike_asks_only_to_pass_it_and_one_press_does()
    {
        var rules = RaidsAsked(Loduth);

        Assert.IsType<EntityListTargetInformationNode>(Choice);
        Assert.Equal(L.LT("VornPyxen.match.actions.ActionPhase.NoRaidChoice"), Line);
        Assert.False(game.Find<StepButtons>().backButton.Active, "The pass offers a way back to the one raid.");
        var question = game.Question;

        game.Mouse!.Confirm();
        game.StepUntil(() => game.Question != question);

        Assert.Null(rules.OrderIn(Loduth));
    }

    /// <summary>Of two raids with nothing to strike the player still chooses which to pass first.</summary>
    [Fact]
    public void Two_raids_with_nothing_to_strike_ask_which_goes_first()
    {
        RaidsAsked(Loduth, Crogox);

        Assert.IsType<SelectionWithTargetsRequiredNode>(Choice);
        Assert.Equal(L.LT(QuestionPrompts.Raid), Line);
    }

    private ISelectionNode? Choice => game.Find<SelectionProvider>().CurrentChoice;

    private string Line => game.Find<RemainingActions>().remainingActionText.Text;

    /// <summary>Corvane alone has units on the map, a footman with a raid in each area given.</summary>
    private Table RaidsAsked(params VornPyxen.Data.VornNodeIndex[] areas)
    {
        game.StartFrom(
            Corvane,
            table =>
            {
                table.ClearMap();
                foreach (var area in areas)
                    table.Place(Corvane, area, Footman).Order(area, RaidArchetype.archID);
            }
        );
        game.PlayByMouse();
        game.PlayUntilAsked(QuestionKinds.Raid);
        game.StepFor(1);
        return Table.Around(game.Match);
    }
}
