using Stage.Hosting;
using Stage.Platform;
using Vorn.Client.Choices.Controls;
using Vorn.Client.Combat;
using Vorn.Scenes.Scenarios;
using Vorn.Testing.Client;
using Vorn.Testing.Scenarios;
using Vorn.Testing.Soak;
using Zrk.Foundation.Text;
using Locale = Zrk.Client.Localization.TextLocalization.Locale;

namespace Vorn.Scenes.Tests.Theming;

using Menus = Vorn.Testing.Client.Menus;

/// <summary>
/// What <c>scripts/dev shots DIR --locale X</c> lists, read over a screen of each kind that the shots draw, in every
/// language at both sizes: the landing, the skirmish's set-up, the settings, a chapter of the rules, the tutorials, the
/// campaign, the online page, a planning round with the whole board's panels, its names and every word of its
/// confirm button, and the strategic view of the whole board.
/// </summary>
public sealed class ScreensInEveryLanguageTests
{
    private static readonly string Assets = new HostOptions().AssetsFolder;

    public static TheoryData<string> Shipped =>
        [
            .. Directory
                .GetFiles(Path.Combine(Assets, "Localization"), "*.txt")
                .Select(Path.GetFileNameWithoutExtension)
                .OfType<string>()
                .Where(name => Enum.TryParse<Locale>(name, out _)),
        ];

    /// <summary>
    /// The words that other moments of a round show in the labels of the planning screen: each label is found under its
    /// place by the one of them that it shows now.
    /// </summary>
    private static readonly (string Under, string[] Keys)[] Wordings =
    [
        (
            "NextAction/Confirm/",
            [
                "choices.confirm",
                "choices.back",
                "choices.skip",
                "choices.skip.march",
                "choices.skip.raid",
                "choices.skip.swap",
            ]
        ),
        ("NextAction/Row/", ["choices.phase.events", "choices.phase.planning", "choices.phase.action"]),
        ("Phases/Strip/", ["hud.phase.events", "hud.phase.planning", "hud.phase.action"]),
        (
            "Phases/Strip/",
            [
                "hud.step.events.reveal",
                "hud.step.events.threat",
                "hud.step.events.resolve",
                "hud.step.planning.assign",
                "hud.step.planning.reveal",
                "hud.step.planning.falcon",
                "hud.step.action.raid",
                "hud.step.action.march",
                "hud.step.action.power",
            ]
        ),
    ];

    [Theory]
    [MemberData(nameof(Shipped))]
    public void Every_text_sits_whole_at_nine_tenths_of_its_size_or_more_and_reads_in_the_language(string name)
    {
        var locale = Enum.Parse<Locale>(name);
        var english = locale == Locale.en_US ? null : EnglishTexts.For(Assets, name);
        var language = LanguageTexts.For(Assets, name);
        SortedSet<string> faults = [];

        foreach (var size in (Resolution[])[new(1920, 1080), new(1280, 720)])
        {
            void Read(string screen) =>
                faults.UnionWith(
                    TextAudit.OfScreen(english, language).Select(fault => $"{screen}-{size.Height}: {fault}")
                );

            using (var menus = new Menus(size, locale: locale))
            {
                Read("landing");
                menus.Click("menu.skirmish").Choose("House", "Corvane");
                Read("skirmish-house");
                menus.Click("match.setup.tlvr");
                Read("skirmish");
                menus.Back().Click("menu.settings");
                Read("settings");
                menus.Back().Click("menu.rules").Click("rules.combat");
                Read("rules-combat");
                menus.Back().Click("menu.tutorials");
                Read("tutorials");
                menus.Back().Click("menu.campaign");
                Read("campaign");
                menus.Back().Click("menu.online");
                Read("online");
            }
            using (var game = new Game(size.Width, size.Height, locale: locale))
            {
                game.StartSkirmish(Variant.SixSeats, seed: 2);
                game.PlayByMouse(seed: 2);
                game.PlayUntilAsked();
                game.StepFor(1.2f);
                Read("planning");
                // The confirm button shows only once a step may be confirmed; it is held shown while its words are read.
                var confirm = game.Find<ConfirmSelectionButton>();
                (confirm.Enabled, confirm.button.Active) = (false, true);
                foreach (var (under, keys) in Wordings)
                {
                    var texts = keys.Select(key => L.LT(key)!).ToList();
                    var label = TextAudit
                        .Shown()
                        .Single(label =>
                            label.SceneObject.Path.Contains(under, StringComparison.Ordinal)
                            && texts.Contains(label.Text)
                        );
                    var shown = label.Text;
                    foreach (var text in texts)
                    {
                        label.Text = text;
                        game.Step(2);
                        Assert.Equal(text, label.Text);
                        Read("planning");
                    }
                    label.Text = shown;
                }
                confirm.Enabled = true;
                game.Host.Press(Key.M);
                game.StepFor(1);
                Read("overview");
            }
        }

        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    /// <summary>
    /// A combat with both cards revealed, the slot that a leader is dragged to, the first line of the first tutorial, and
    /// the first chapter's briefing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shipped))]
    public void A_combat_a_tutorial_step_and_a_briefing_read_whole_in_the_language(string name)
    {
        var locale = Enum.Parse<Locale>(name);
        var english = locale == Locale.en_US ? null : EnglishTexts.For(Assets, name);
        var language = LanguageTexts.For(Assets, name);
        SortedSet<string> faults = [];
        void Read(string screen) =>
            faults.UnionWith(TextAudit.OfScreen(english, language).Select(fault => $"{screen}: {fault}"));

        using (var game = new Game(1280, 720, locale: locale))
        {
            game.Host.FrameTime = 0.1f;
            game.WhenIdle = () => { };
            game.StartSkirmish(Variant.SixSeats, seed: 2);
            game.PlayUntil(game.IsPresenting<CombatPostCardsEffectCommand>);
            game.StepFor(1.2f);
            Read("combat");
        }
        using (var game = new Game(1280, 720, locale: locale))
        {
            game.Host.FrameTime = 0.2f;
            Vorn.Scenes.Tests.Choices.Staged.KnightsMarchOnStombox(game);
            game.PlayUntilAsked(VornPyxen.Messages.QuestionKinds.CombatCards);
            game.StepFor(1.5f);
            Read("leader choice");
        }
        foreach (
            var (screen, scenario) in new[]
            {
                ("tutorial", ScenarioCatalog.Tutorials[0]),
                ("briefing", ScenarioCatalog.Chapters[0]),
            }
        )
        {
            using var game = new Game(1280, 720, locale: locale);
            game.Start(Rehearsal.Setup(scenario));
            game.PlayUntil(() => Pupil.Line is not null);
            game.StepFor(1.2f);
            Read(screen);
        }

        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    [Theory]
    [InlineData("ja_JP", "Filter your buddies by name", true)]
    [InlineData("ru_RU", "<b>Tutorials</b>", true)]
    [InlineData("zh_CN", "Sir Hotene Oskorn", true)]
    // Names read the same in every language in Latin letters, and a few words the same in one; a language that writes
    // names in its own letters shows none in Latin letters.
    [InlineData("de_DE", "Vardel", false)]
    [InlineData("fr_FR", "Fralkust Corvane", false)]
    [InlineData("ja_JP", "Vardel", true)]
    [InlineData("zh_CN", "Fralkust Corvane", true)]
    [InlineData("de_DE", "Tutorials", false)]
    [InlineData("fr_FR", "OK", false)]
    public void English_left_on_a_screen_is_told_from_names_and_shared_words(
        string locale,
        string text,
        bool english
    ) => Assert.Equal(english, EnglishTexts.For(Assets, locale).Holds(text));
}
