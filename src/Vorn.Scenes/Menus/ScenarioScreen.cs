using Vorn.Client.Creation;
using Vorn.Client.Navigation;
using Vorn.Scenes.Art.Painting;
using Vorn.Scenes.Scenarios;

namespace Vorn.Scenes.Menus;

/// <summary>
/// The tutorials in a row, and the campaign as one column for each house. An entry opens once the one before it has
/// been won, and is marked once it has been won itself; a chapter with a saved game offers to continue it.
/// </summary>
public static class ScenarioScreen
{
    private const float EntryWidth = 330;
    private const string Locked = ScenarioScreenCues.Locked;

    /// <summary>The boolean by which a saved-game entry marks that it has a game to continue.</summary>
    private const string SavedGame = ScenarioScreenCues.Continue;

    /// <summary>The houses whose stories the campaign tells, in the order in which they stand on the page.</summary>
    public static readonly FamilyHouses[] CampaignHouses =
    [
        FamilyHouses.Corvane,
        FamilyHouses.Mendra,
        FamilyHouses.Ostrel,
        FamilyHouses.Halvik,
    ];

    public static string TitleKey(Scenario scenario) => $"scenario.{scenario.Id}";

    public static string AboutKey(Scenario scenario) => $"scenario.{scenario.Id}.about";

    public static SceneObject Tutorials(IReadOnlyList<Scenario> tutorials)
    {
        var starter = new CreatePreludeMatchController();
        return Row(
            Theme.Wide,
            [
                starter,
                .. tutorials.Select(
                    (tutorial, number) =>
                        Entry(starter, tutorial, number + 1, ProgressType.Tutorial, FamilyHouses.None, number)
                ),
            ]
        );
    }

    public static SceneObject Campaign(IReadOnlyList<Scenario> chapters)
    {
        var starter = new CreatePreludeMatchController();
        return Row(Theme.Wide, [starter, .. CampaignHouses.Select(house => House(starter, house, chapters))]);
    }

    private static SceneObject House(
        CreatePreludeMatchController starter,
        FamilyHouses house,
        IReadOnlyList<Scenario> all
    )
    {
        var chapters = all.Where(chapter => chapter.Rules.House == house).ToList();
        return Column(
                Theme.Gap,
                [
                    Row(Theme.Gap, Image(Icons.Crest(house), 54), Subheading($"{house}").FontSize(25)),
                    Divider(),
                    .. chapters.Select(
                        (chapter, number) =>
                            Entry(
                                starter,
                                chapter,
                                all.ToList().IndexOf(chapter) + 1,
                                ProgressType.Campaign,
                                house,
                                number
                            )
                    ),
                    TallSpacer(),
                ]
            )
            .Named($"{house}")
            .Width(EntryWidth);
    }

    /// <param name="shownNumber">The number that the player reads on the entry.</param>
    /// <param name="progressRequired">How many of its kind must have been won before it opens.</param>
    private static SceneObject Entry(
        CreatePreludeMatchController starter,
        Scenario scenario,
        int shownNumber,
        ProgressType progress,
        FamilyHouses house,
        int progressRequired
    )
    {
        var start = () => starter.StartPreludeMatch(scenario.Id);
        var shut = Image(Icon.Lock, 30).Named("Locked").At(Anchor.TopRight, 14, 14);
        var saved = Image(Icon.Hourglass, 30).Named("Saved game").At(Anchor.TopRight, 14, 14);
        // Across from the corner of the lock and of a saved game, since a won chapter may be played again and left.
        var won = Stack(Image(Icon.Check, 20).Tint(Palette.Ink))
            .On(Surfaces.Gold)
            .Size(30)
            .Named("Won")
            .At(Anchor.TopLeft, 14, 14);
        var marks = new Animator(
            State("Open").Hide(shut.SceneObject).On(Locked, "Shut"),
            State("Shut").Show(shut.SceneObject).Off(Locked, "Open")
        ).Layer(
            State("Fresh").Hide(saved.SceneObject).On(SavedGame, "Saved"),
            State("Saved").Show(saved.SceneObject).Off(SavedGame, "Fresh")
        );
        var entry = new ContinueSavedGameModal
        {
            scenarioID = scenario.Id,
            startNewGameEvent = { start },
            continueSavedGameEvent = { start },
        };
        var tile = Tile(
                entry.Event_ShowPrompt,
                Column(
                    Theme.Tight,
                    Number($"{shownNumber}").FontSize(28).Tint(Palette.Gilt),
                    NameLabel(TitleKey(scenario)).FontSize(23),
                    Rule(),
                    Aside(AboutKey(scenario)).Align(Anchor.TopLeft).GrowTall()
                )
            )
            .Named(scenario.Id)
            .Width(EntryWidth)
            .Height(200)
            .Padding(new Insets(20, 16));
        return tile.With(
            marks,
            entry,
            shut,
            saved,
            won,
            new ProgressionUnlocker
            {
                progressType = progress,
                campaignHouse = house,
                progressRequired = progressRequired,
                animatorBools = [new AnimationBool(marks, Locked)],
                interactiveButtons = [tile],
            },
            // Winning it is what opens the next of its kind.
            new ProgressionUnlocker
            {
                progressType = progress,
                campaignHouse = house,
                progressRequired = progressRequired + 1,
                activateObjects = [won],
            }
        ).SceneObject;
    }
}
