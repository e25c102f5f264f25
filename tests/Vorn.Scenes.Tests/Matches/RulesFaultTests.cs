using Pyxen;
using Pyxen.Selections;
using Stage;
using Vorn.Client.Choices;
using Vorn.Client.Matches;
using Vorn.Client.Prompts;
using Vorn.Testing.Client;
using Vorn.Testing.Rules;
using Vorn.Testing.Soak;
using VornPyxen;
using VornPyxen.Saves;
using Zrk.Client.Prompts;
using Zrk.Foundation.Json;
using Zrk.Foundation.Text;

namespace Vorn.Scenes.Tests.Matches;

/// <summary>A game whose rules break off halfway through playing an answer.</summary>
public sealed class RulesFaultTests : IDisposable
{
    private readonly Game game = new();
    private readonly Hand hand;

    public RulesFaultTests()
    {
        game.Host.FrameTime = 0.2f;
        game.IsExpected = FailingStep.IsItsLogEntry;
        hand = new(game);
    }

    public void Dispose() => game.Dispose();

    private VornMatch Match => game.Match;

    private static GenericPrompt? FaultShown =>
        ScopedModalPrompterFinder<VornModalScope>.FindPrompterForScope(VornModalScope.Dialog)?.CurrentPrompt
            is GenericPrompt { Resolved: false } notice
        && notice.PromptData.GetOne<GenericPromptData>().Body == VornBaseMatch.FaultPrompt
            ? notice
            : null;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_answer_that_the_rules_fail_on_is_told_once_with_the_way_to_the_menu_and_the_save_goes_on_from_before_it(
        bool byAComputer
    )
    {
        game.StartSkirmish(Variant.SixSeats, seed: 2);
        int? failed;
        List<string> saved,
            played;
        if (byAComputer)
        {
            // Only one computer can answer now, so it is that computer's answer that the rules play on from.
            game.PlayUntil(() =>
                game.Round > 1 && Match.Routines.Count > 0 && Match.OpenQuestions.ToList() is [{ Player.IsAI: true }]
            );
            failed = Match.OpenQuestions.Single().Question.Counter;
            (saved, played) = (SavedAnswers(), PlayedAnswers());
            FailingStep.InjectInto(Match);
        }
        else
        {
            game.PlayUntil(() => game.Round > 1 && game.Question is not null).StepUntil(() => game.IsIdle);
            failed = game.Question!.Counter;
            (saved, played) = (SavedAnswers(), PlayedAnswers());
            FailingStep.InjectInto(Match);
            game.Answerer(game.Question!);
        }

        game.StepUntil(() => FaultShown is not null);
        game.StepUntil(() => game.IsIdle);
        Assert.Empty(Match.OpenQuestions);
        Assert.Null(game.Find<SelectionProvider>().CurrentOffer);
        Assert.Single(game.Host.Logged, FailingStep.IsItsLogEntry);
        // Only the player's own answers write the file, and leaving writes whatever was played through.
        AssertSavedWithout(failed, byAComputer ? saved : played);

        hand.Press(L.LT("prompts.button.returnToMainMenu")!);
        game.StepUntil(() => game.IsAtLanding);
        AssertSavedWithout(failed, played);

        game.Resume().PlayUntilAsked();
        if (!byAComputer)
            Assert.Equal(failed, game.Question!.Counter);
    }

    /// <summary>
    /// The save begins with what was recorded before the failed answer, and holds nothing after that which answers its
    /// question. An earlier answer may share its number, on another thread, so the two are told apart by place.
    /// </summary>
    private void AssertSavedWithout(int? failed, List<string> before)
    {
        var now = SavedAnswers();
        Assert.Equal(before, now[..before.Count]);
        Assert.DoesNotContain(
            failed,
            now[before.Count..].Select(answer => Answers.CounterOf(JSON.Deserialize(answer, null)))
        );
    }

    /// <summary>The answers that the match has recorded so far, whether or not a save holds them yet.</summary>
    private List<string> PlayedAnswers() => [.. Match.pveGameState!.GameActions];

    /// <summary>The answers that the save holds, as it stores them.</summary>
    private List<string> SavedAnswers() => [.. SavedGame.Parse(File.ReadAllBytes(game.SkirmishSave)).GameActions];
}
