using Stage.Interface;
using Vorn.Scenes.Scenarios;
using Vorn.Testing.Client;
using Vorn.Testing.Scenarios;
using Vorn.Testing.Soak;

namespace Vorn.Scenes.Tests.Hud;

public sealed class TextFitTests
{
    /// <summary>
    /// Every text that a question puts on the screen, in a skirmish and in the first lesson, is whole in its box at its
    /// own size, and does not end in a word alone. A card's face shrinks its text to fit, as a printed card does.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void Every_text_of_the_first_rounds_sits_whole_in_its_box(int width, int height)
    {
        SortedSet<string> faults = [];
        void Audit(Game game) =>
            faults.UnionWith(
                TextAudit.Faults(label => label.SceneObject.Path.Contains("/Card/", StringComparison.Ordinal))
            );

        using (var game = new Game(width, height))
        {
            game.StartSkirmish(Variant.All[1], seed: 5);
            var mouse = game.PlayByMouse(seed: 5);
            game.Answerer = _ =>
            {
                game.StepFor(1);
                Audit(game);
                mouse.AnswerAtRandom();
            };
            game.PlayUntil(() => game.Round >= 3);
        }
        using (var game = new Game(width, height))
        {
            game.Start(Rehearsal.Setup(ScenarioCatalog.Tutorials[0]));
            var pupil = new Pupil(game, seed: 1);
            var answer = game.Answerer;
            game.Answerer = question =>
            {
                game.StepFor(1);
                Audit(game);
                answer(question);
            };
            game.PlayUntil(() => game.Round >= 3);
        }

        Assert.Empty(faults);
    }
}
