using System.Text.RegularExpressions;
using Stage;
using Stage.Hosting;
using Stage.Interface;
using Stage.Platform;
using Stage.Widgets;
using Vorn.Client.Choices.Controls;
using Vorn.Client.Combat;
using Vorn.Scenes.Art;
using Vorn.Scenes.Scenarios;
using Vorn.Scenes.Tests.Choices;
using Vorn.Testing.Client;
using Vorn.Testing.Rules;
using Vorn.Testing.Scenarios;
using Vorn.Testing.Soak;
using VornPyxen.Board;
using VornPyxen.Cards;
using VornPyxen.Data;
using VornPyxen.Messages;
using VornPyxen.Templates;
using Zrk.Foundation.Text;

namespace Vorn.Scenes.Tests.Hud;

using Locale = Zrk.Client.Localization.TextLocalization.Locale;
using Menus = Vorn.Testing.Client.Menus;

public sealed partial class TextFitTests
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

    /// <summary>
    /// A vassal's panel names its house and calls it a vassal beside the name, each at its own size, for every house.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void A_vassals_panel_names_every_house_and_calls_it_a_vassal_at_their_own_sizes(int width, int height)
    {
        using var game = new Game(width, height);
        game.StartSkirmish(Variant.All.First(variant => variant.Vassals == 3), seed: 1);
        game.PlayByMouse();
        game.PlayUntilAsked();
        game.StepFor(1);
        var mark = Director
            .FindAll<Label>()
            .First(label =>
                label.SceneObject.ActiveInHierarchy
                && label.SceneObject.Path.Contains("/Opponent/")
                && label.SceneObject.Name == "Vassal"
                && label.Text != ""
            );
        var name = mark.SceneObject.Parent!.Find("Name")!.Require<Label>();
        string[] houses = [.. Livery.Nobles.Select(house => L.LT($"{house}"))];

        Assert.Equal(L.LT("Vassal"), mark.Text);
        Assert.Contains(name.Text, houses);
        AssertEachFits(game, name, houses, mark.Text);
    }

    /// <summary>
    /// A row of a combat's breakdown holds, at nine tenths of its size or more and in every language, the name of every
    /// leader and the support from every area, and never breaks a name inside itself: a Japanese or Chinese one not at
    /// all, and one in letters only between its words.
    /// </summary>
    [Theory]
    [MemberData(nameof(LanguagesAndSizes))]
    public void A_combats_breakdown_row_holds_every_leaders_name_and_every_support(string locale, int width, int height)
    {
        using var game = new Game(width, height, locale: Enum.Parse<Locale>(locale));
        game.Host.FrameTime = 0.2f;
        Staged.KnightsMarchOnStombox(game);
        var panel = game.Find<CombatPresentation>();
        game.PlayUntil(() => panel.combatActive && game.Question is not null);
        game.StepFor(1);
        var row = panel.Attacker.breakdown.GetAllInChildren<CombatStrengthBreakdownRow>().First();

        AssertEachFits(
            game,
            LanguageTexts.For(new HostOptions().AssetsFolder, locale),
            TextAudit.LeastScale,
            row.description,
            VornArchetypes
                .Instance.AllArchetypes()
                .OfType<LeaderCard>()
                .Select(leader => new LocalizableText(leader.Face.Title).DisplayText)
                .Concat(
                    game.Match.VornPlaymat.Areas.Select(area =>
                        L.LT("tooltip.combat.info.Support", area.ValueOf(Pyxen.TCAttributes.Name))
                    )
                )
        );
    }

    /// <summary>
    /// The turn panel holds every question that the rules put, among them the Falcon's "Leave it, or bury it?", whole
    /// and without a word alone on its last line.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void The_turn_panel_holds_every_question_without_a_word_alone(int width, int height)
    {
        using var game = new Game(width, height);
        game.StartSkirmish(Variant.All[1], seed: 5);
        game.PlayByMouse();
        game.PlayUntilAsked();
        game.StepFor(1);
        var line = game.Find<RemainingActions>().remainingActionText;

        AssertEachFits(
            game,
            line,
            File.ReadLines(Path.Combine(new HostOptions().AssetsFolder, "Localization", "en_US.txt"))
                .Where(line => line.StartsWith("VornPyxen.match.actions.", StringComparison.Ordinal))
                // A house's name stands in for each name or number that the question fills in.
                .Select(line => Filled().Replace(line[(line.IndexOf('=') + 1)..], "Corvane"))
        );
    }

    /// <summary>Puts each text in the label, and asks that it, and any of the texts beside it, sit well.</summary>
    public static TheoryData<string, int, int> LanguagesAndSizes()
    {
        var cases = new TheoryData<string, int, int>();
        foreach (
            var locale in (string[])["en_US", "de_DE", "fr_FR", "es_ES", "it_IT", "pl_PL", "ru_RU", "ja_JP", "zh_CN"]
        )
        {
            cases.Add(locale, 1920, 1080);
            cases.Add(locale, 1280, 720);
        }
        return cases;
    }

    private static void AssertEachFits(Game game, Label label, IEnumerable<string> texts, params string[] beside) =>
        AssertEachFits(game, language: null, leastScale: 1, label, texts, beside);

    /// <param name="language">The texts of the game's language, whose names a line never breaks inside.</param>
    /// <param name="leastScale">The least part of its size that the label may shrink to.</param>
    private static void AssertEachFits(
        Game game,
        LanguageTexts? language,
        float leastScale,
        Label label,
        IEnumerable<string> texts,
        params string[] beside
    )
    {
        SortedSet<string> faults = [];
        foreach (var text in texts.Distinct())
        {
            label.Text = text;
            game.Step();
            faults.UnionWith(
                TextAudit
                    .Faults(label => OnACard(label) ? 0 : leastScale, english: null)
                    .Concat(language is null ? [] : TextAudit.PartedBadly(language))
                    .Where(fault => beside.Append(text).Any(shown => fault.Contains($"\"{shown}\"")))
            );
        }
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    [GeneratedRegex(@"\[\w+\]|\{\d+\}")]
    private static partial Regex Filled();

    private static bool OnACard(Label label) => label.SceneObject.Path.Contains("/Card/", StringComparison.Ordinal);
}
