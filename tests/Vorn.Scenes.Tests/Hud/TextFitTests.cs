using Stage;
using Stage.Interface;
using Stage.Platform;
using Stage.Widgets;
using Vorn.Scenes.Art;
using Vorn.Scenes.Scenarios;
using Vorn.Testing.Client;
using Vorn.Testing.Rules;
using Vorn.Testing.Scenarios;
using Vorn.Testing.Soak;
using VornPyxen.Data;
using Zrk.Foundation.Text;

namespace Vorn.Scenes.Tests.Hud;

using Menus = Vorn.Testing.Client.Menus;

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
        void Audit(Game game) => faults.UnionWith(TextAudit.Faults(OnACard));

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

    /// <summary>
    /// Each page of the menus, each chapter of the rules among them, shows its texts whole at their own size, with no
    /// word alone on a last line.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void Every_text_of_the_menus_pages_sits_whole_in_its_box(int width, int height)
    {
        SortedSet<string> faults = [];
        using var menus = new Menus(new Resolution(width, height));
        void Audit(string page) => faults.UnionWith(TextAudit.Faults(OnACard).Select(fault => $"{page}: {fault}"));

        Audit("landing");
        menus.Click("menu.skirmish");
        Audit("skirmish");
        menus.Choose("House", "Corvane");
        Audit("skirmish with a house");
        menus.Click("match.setup.tlvr");
        Audit("skirmish with an expansion");
        menus.Back().Click("menu.settings");
        Audit("settings");
        menus.Click("settings.video");
        Audit("display settings");
        menus.Back().Click("menu.rules");
        foreach (var chapter in Director.FindAll<Toggle>().Select(tab => tab.SceneObject.Name).ToList())
        {
            menus.Click(chapter);
            Audit(chapter);
        }
        menus.Back().Click("menu.tutorials");
        Audit("tutorials");
        menus.Back().Click("menu.campaign");
        Audit("campaign");
        menus.Back().Click("menu.achievements");
        Audit("achievements");

        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    /// <summary>The button that commands a vassal holds the name of every house at its own size.</summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void A_vassals_button_holds_every_houses_name(int width, int height)
    {
        using var game = new Game(width, height);
        game.StartFrom(
            FamilyHouses.Corvane,
            table => table.Lead(Tracks.VornThrone, FamilyHouses.Corvane),
            Variant.All.First(variant => variant.Vassals == 3)
        );
        game.PlayByMouse();
        game.PlayUntilAsked();
        game.StepFor(1);
        var label = Director
            .FindAll<Label>()
            .First(label => label.SceneObject.ActiveInHierarchy && label.SceneObject.Path.Contains("/Vassal/"));

        foreach (var house in Livery.Nobles)
        {
            label.Text = L.LT($"vassalSelection.{house}");
            game.Step();
            Assert.True(
                label.ChosenFontSize >= label.FontSize - 0.01f,
                $"\"{label.Text}\" shrinks to {label.ChosenFontSize / label.FontSize:P0}."
            );
        }
    }

    private static bool OnACard(Label label) => label.SceneObject.Path.Contains("/Card/", StringComparison.Ordinal);
}
