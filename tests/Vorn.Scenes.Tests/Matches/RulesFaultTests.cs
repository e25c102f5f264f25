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
        // Which computer's answer the rules break off on depends on the frames' timing, so only a person's is named.
        int? failed = null;
        List<string> saved;
        if (byAComputer)
        {
            // Only computers can answer now, so it is a computer's answer that the rules play on from.
            game.PlayUntil(() =>
                game.Round > 1
                && Match.Routines.Count > 0
                && Match.OpenQuestions.ToList() is [_, ..] open
                && open.All(question => question.Player is { IsAI: true })
            );
            saved = SavedAnswers();
            FailingStep.InjectInto(Match);
        }
        else
        {
            game.PlayUntil(() => game.Round > 1 && game.Question is not null).StepUntil(() => game.IsIdle);
            failed = game.Question!.Counter;
            saved = SavedAnswers();
            FailingStep.InjectInto(Match);
            game.Answerer(game.Question!);
        }

        game.StepUntil(() => FaultShown is not null);
        game.StepUntil(() => game.IsIdle);
        Assert.Empty(Match.OpenQuestions);
        Assert.Null(game.Find<SelectionProvider>().CurrentOffer);
        Assert.Single(game.Host.Logged, FailingStep.IsItsLogEntry);
        AssertSavedWithout(failed, saved);

        hand.Press(L.LT("prompts.button.returnToMainMenu")!);
        game.StepUntil(() => game.IsAtLanding);
        AssertSavedWithout(failed, saved);

        game.Resume().PlayUntilAsked();
        if (!byAComputer)
            Assert.Equal(failed, game.Question!.Counter);
    }

    /// <summary>
    /// The save still begins with what it held before the failed answer, and what it holds since are the computers'
    /// answers played through before it: never the failed answer itself, where it is known.
    /// </summary>
    private void AssertSavedWithout(int? failed, List<string> saved)
    {
        var now = SavedAnswers();
        Assert.Equal(saved, now[..saved.Count]);
        if (failed is not null)
            Assert.DoesNotContain(
                failed,
                now[saved.Count..].Select(answer => Answers.CounterOf(JSON.Deserialize(answer, null)))
            );
    }

    /// <summary>The answers that the save holds, as it stores them.</summary>
    private List<string> SavedAnswers() => [.. SavedGame.Parse(File.ReadAllBytes(game.SkirmishSave)).GameActions];
}
