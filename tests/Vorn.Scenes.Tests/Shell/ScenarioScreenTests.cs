/*
 * Shows the tutorial and campaign pages over the real menus, with made-up scenarios in place of
 * the game's own. Each test sets the stored progress first, then calls Show, which registers the
 * scenarios' matches and script trees and spawns the page. The tests then look up each scenario's
 * button by its id and check whether it can be clicked and which marks are active on it. The
 * tutorial test goes on to start a table and checks which scenario the running match carries.
 */
using Stage;
using Stage.Widgets;
using Vorn.Client.Matches;
using Vorn.Client.Navigation;
using Vorn.Client.Options;
using Vorn.Client.Scenarios;
using Vorn.Client.Shell;
using Vorn.Scenes.Menus;
using Vorn.Scenes.Scenarios;
using Vorn.Scenes.Theming;
using VornPyxen;
using VornPyxen.Data;
using VornPyxen.Scenarios;
using Zrk.Client.Scenes;
using static VornPyxen.Data.FamilyHouses;

namespace Vorn.Scenes.Tests.Shell;

using Menus = Vorn.Testing.Client.Menus;

public sealed class ScenarioScreenTests : IDisposable
{
    private readonly Menus menus = new(new(1920, 1080));

    public void Dispose() => menus.Dispose();

    [Fact]
    public void A_tutorial_opens_once_the_one_before_is_won_is_marked_once_won_itself_and_starts_its_own_table()
    {
        Trial[] tutorials = [new("TutorialA", Corvane), new("TutorialB", Corvane), new("TutorialC", Corvane)];
        // A progress of 1 means that one tutorial is won: the first is open and marked, the second
        // is open but unmarked, and the third stays locked. It is set before Show, so that the
        // page is built from it.
        Prefs.TutorialProgress.Set(1);
        Show(ScenarioScreen.Tutorials(tutorials), tutorials);

        Assert.Equal([true, true, false], tutorials.Select(tutorial => Entry(tutorial.Id).Interactable));
        Assert.True(Menus.Control<Button>("TutorialC").SceneObject.Find("Locked")!.Active);
        Assert.False(Menus.Control<Button>("TutorialB").SceneObject.Find("Locked")!.Active);
        Assert.Equal([true, false, false], tutorials.Select(tutorial => Marked(tutorial.Id, "Won")));

        menus.Click("TutorialB").Await(SceneNames.Playmat);
        Assert.Equal("TutorialB", VornBaseMatch.Current.Match.InitData.scenarioID);
        Assert.True(VornBaseMatch.Current.Match.IsTutorial);
    }

    [Fact]
    public void Each_house_lists_its_own_chapters_opened_by_its_own_progress_and_marks_a_won_one_and_a_saved_one()
    {
        Trial[] chapters = [new("CampaignA", Corvane), new("CampaignB", Mendra), new("CampaignC", Corvane)];
        // Only Mendra's progress moves. CampaignB is therefore won, CampaignA is open as the first
        // of Corvane's chapters, and CampaignC stays closed because CampaignA before it is not
        // won.
        Prefs.MendraCampaignProgress.Set(1);
        Directory.CreateDirectory(Path.GetDirectoryName(VornPaths.GetGamePath("CampaignA"))!);
        // A single byte is enough here: the mark is expected although the file holds no whole
        // game.
        File.WriteAllBytes(VornPaths.GetGamePath("CampaignA"), [1]);
        Show(ScenarioScreen.Campaign(chapters), chapters);

        Assert.Equal(["CampaignA", "CampaignC"], ChaptersOf(Corvane));
        Assert.Equal(["CampaignB"], ChaptersOf(Mendra));
        Assert.Empty(ChaptersOf(Ostrel));
        Assert.Equal([true, true, false], chapters.Select(chapter => Entry(chapter.Id).Interactable));
        Assert.Equal([false, true, false], chapters.Select(chapter => Marked(chapter.Id, "Won")));
        Assert.Equal([true, false, false], chapters.Select(chapter => Marked(chapter.Id, "Saved game")));
    }

    private static Button Entry(string id) => Menus.Control<Button>(id);

    /// <summary>
    /// A mark that is missing from the button counts the same as one that is there but inactive.
    /// </summary>
    private static bool Marked(string id, string mark) => Entry(id).SceneObject.Find(mark) is { Active: true };

    /// <summary>
    /// Each house's group is found by the name of its enum value. A house without chapters must
    /// still have its group, since a missing one would throw here rather than give an empty list.
    /// </summary>
    private static string[] ChaptersOf(FamilyHouses house) =>
        [.. Director.FindObject($"{house}")!.GetAllInChildren<Button>().Select(entry => entry.SceneObject.Name)];

    private void Show(SceneObject page, IEnumerable<Trial> scenarios)
    {
        var definitions = Finder.FindOrThrow<VornMatchProvider>();
        foreach (var scenario in scenarios)
        {
            // The match and the script tree are both registered before the page is spawned, so
            // that a click on an entry finds its table and its script.
            definitions.AddMatch(scenario.Rules.Setup());
            Catalog.Add(scenario.Rules.ScriptPath(), () => scenario.Tree().SceneObject);
        }
        // The added 100 puts the page above the menus' own tier, which stay open beneath it.
        Ui.Overlay("Scenarios", Tiers.Menus + 100, page).Spawn();
        menus.Host.StepFor(0.5f);
    }

    /// <summary>Three houses and no script.</summary>
    private sealed class Trial(string id, FamilyHouses house) : Scenario(Untold(id, house))
    {
        /// <summary>
        /// The id's prefix picks the series, so CampaignB is in the Corvane series too and only its
        /// first seat's house places it under Mendra. The other two seats take Vardel and Ostrel,
        /// or Corvane where the player already has that house: Ostrel gives Ostrel, Vardel,
        /// Corvane.
        /// </summary>
        private static ScenarioDefinition Untold(string id, FamilyHouses house) =>
            new()
            {
                Id = id,
                Series = id.StartsWith("Tutorial", StringComparison.Ordinal)
                    ? ScenarioSeries.Tutorials
                    : ScenarioSeries.Corvane,
                Table = () =>
                    new()
                    {
                        vornPlayers =
                        [
                            new("Player") { StartingHouse = house },
                            new(1) { StartingHouse = house == Vardel ? Corvane : Vardel },
                            new(1) { StartingHouse = house == Ostrel ? Corvane : Ostrel },
                        ],
                    },
                Rules = match => new Pyxen.Actions.NoopAction(match),
            };

        protected override ScenarioAction[] Script() => [];
    }
}
