using Stage;
using Vorn.Client.Cutscenes;
using Vorn.Client.Prompts;
using Vorn.Scenes.Scenarios;
using Vorn.Testing.Client;
using Vorn.Testing.Scenarios;
using VornPyxen.Data;
using Zrk.Client.Prompts;

namespace Vorn.Dev.Shots;

/// <summary>
/// Every line of the three tutorials as the pupil meets it, and the briefing of each chapter; the texts of every question
/// met on the way are read as well.
/// </summary>
public sealed class ScenarioShots : IShotSet
{
    private const int TutorialRounds = 4;
    private const int MostLines = 80;

    public void Write(string folder)
    {
        foreach (var tutorial in ScenarioCatalog.Tutorials)
            Tour(
                folder,
                tutorial,
                until: game =>
                    game.Round > TutorialRounds || game.Mirror.Playmat.ValueOf(VornAttributes.GameOver) == true
            );
        foreach (var chapter in ScenarioCatalog.Chapters)
            Tour(folder, chapter, until: game => game.Round > 1);
    }

    private static void Tour(string folder, Scenario scenario, Func<Game, bool> until)
    {
        using var game = new Game(ShotsVerb.Size.Width, ShotsVerb.Size.Height, locale: ShotsVerb.Locale);
        game.Start(Rehearsal.Setup(scenario));
        // A tutorial is met as its pupil meets it, doing what each line points at.
        if (ScenarioCatalog.Tutorials.Contains(scenario))
        {
            var pupil = new Pupil(game, seed: 1);
            pupil.Wants = pupil.AsInstructed;
        }
        else
            game.PlayByMouse();
        // Each question is read too, as the player meets it on the turn panel and in its dialogs.
        var (answer, asked) = (game.Answerer, 0);
        game.Answerer = question =>
        {
            game.StepFor(1);
            ScreenAudit.Take($"scenario-{scenario.Id}-asked-{++asked:00}");
            answer(question);
        };
        CutsceneData? last = null;
        for (var line = 1; line <= MostLines; line++)
        {
            try
            {
                game.PlayUntil(() => until(game) || Showing() is { } shown && shown != last);
            }
            // The hand that plays here clicks at random, and a lesson may wait for a move that it never makes.
            catch (Exception stalled) when (stalled is TimeoutException or InvalidOperationException)
            {
                Console.Error.WriteLine($"{scenario.Id} stopped after {line - 1} lines: {stalled.Message}");
                return;
            }
            if (until(game))
                return;
            last = Showing();
            game.StepFor(1.2f);
            game.Shot(folder, $"scenario-{scenario.Id}-{line:00}");
        }
    }

    private static CutsceneData? Showing() =>
        ScopedModalPrompterFinder<VornModalScope>.FindPrompterForScope(VornModalScope.Dialog)?.CurrentPrompt
            is CutscenePrompt { Resolved: false } line
            ? line.PromptData.GetOne<CutsceneData>()
            : null;
}
