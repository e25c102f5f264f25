using Stage;
using Stage.Interface;
using Stage.Widgets;
using Vorn.Client.Matches;
using Vorn.Client.Options;
using Vorn.Client.Shell;
using Vorn.Scenes.Scenarios;
using Vorn.Testing.Client;
using Vorn.Testing.Scenarios;
using VornPyxen;
using VornPyxen.Data;
using Zrk.Foundation.Ids;
using Zrk.Foundation.Text;

namespace Vorn.Scenes.Tests.Scenarios;

using Menus = Vorn.Testing.Client.Menus;

public sealed class CampaignMenuTests : IDisposable
{
    private readonly Game game = new();

    public void Dispose() => game.Dispose();

    private static VornMatchInitData Setup => VornBaseMatch.Current.Match.InitData;

    /// <summary>Each chapter, and how many goals its scenario panel lists: two chapters are won only by standing first.</summary>
    public static TheoryData<string, int> Chapters =>
        new()
        {
            { "Campaign01", 2 },
            { "Campaign02", 0 },
            { "Campaign03", 1 },
            { "Campaign04", 1 },
            { "Campaign05", 0 },
            { "Campaign06", 1 },
            { "Campaign07", 1 },
            { "Campaign08", 1 },
            { "Campaign09", 1 },
            { "Campaign10", 1 },
        };

    [Theory]
    [MemberData(nameof(Chapters))]
    public void A_chapter_starts_from_the_campaign_menu_with_its_goals_shown_and_goes_on_where_it_was_left(
        string chapter,
        int goals
    )
    {
        OpenEveryChapter();
        OpenCampaignMenu(chapter);
        // One game for each chapter. In this one of the second chapter the computer answers twice after the player's
        // last answer before the game is left.
        Chance.Seed(5);
        Click(chapter);
        game.AwaitBoard().PlayUntilAsked();

        Assert.Equal(chapter, Setup.scenarioID);
        AssertBriefingShown(chapter, goals);

        game.PlayUntil(() => game.Round > 1 && game.Question is not null);
        var left = WhereTheGameStands();
        // The board's views still ask for their match while the board fades out: the match screen's to mend.
        game.IsExpected = entry => entry.Message.Contains("Could not find VornBaseMatch", StringComparison.Ordinal);
        game.Leave();
        game.IsExpected = _ => false;

        OpenCampaignMenu(chapter);
        Assert.True(Menus.Control<Button>(chapter).SceneObject.Find("Saved game")!.Active);
        Click(chapter);
        Click("Answer 1");
        game.AwaitBoard().PlayUntilAsked();

        Assert.Equal(left, WhereTheGameStands());
        AssertBriefingShown(chapter, goals);
    }

    /// <summary>
    /// The game, its round by the rules and the progress of its goals. The board may still be showing the last answer
    /// again, a round behind, when the question is already up.
    /// </summary>
    private (GameID?, int, string) WhereTheGameStands() =>
        (
            Setup.gameID,
            game.Match.VornPlaymat.Round,
            string.Join(
                ", ",
                (game.Match.VornPlaymat.ValueOf(VornAttributes.Objectives) ?? []).Select(goal =>
                    $"{goal.id}: {goal.current}"
                )
            )
        );

    /// <summary>How the chapter is won, and the text of every goal that its script set, are on the screen.</summary>
    private static void AssertBriefingShown(string chapter, int goals)
    {
        var win = Localized($"{chapter.ToLowerInvariant()}.win");
        Assert.True(Menus.Shows(win), $"How {chapter} is won is not on the board: {win}");

        var set = VornBaseMatch.Current.Match.VornPlaymat.ValueOf(VornAttributes.Objectives) ?? [];
        Assert.Equal(goals, set.Length);
        foreach (var goal in set)
        {
            // A goal that counts is shown with its progress; its words before the count are what must be there.
            var words = Localized(goal.locStr).Split('{')[0].Trim();
            Assert.True(Menus.Shows(words), $"The goal \"{words}\" of {chapter} is not on the board.");
        }
    }

    private static string Localized(string key)
    {
        var text = new LocalizableText(key).DisplayText;
        Assert.NotEqual(key, text);
        return text;
    }

    /// <summary>The landing screen may come back with the campaign already open, and then its button lies under it.</summary>
    private void OpenCampaignMenu(string chapter)
    {
        if (
            !Director
                .FindAll<Button>()
                .Any(entry => entry.SceneObject.Path.EndsWith("/" + chapter, StringComparison.Ordinal))
        )
            Click("menu.campaign");
    }

    private static void OpenEveryChapter()
    {
        Prefs.CorvaneCampaignProgress.Set(3);
        Prefs.MendraCampaignProgress.Set(2);
        Prefs.OstrelCampaignProgress.Set(3);
        Prefs.HalvikCampaignProgress.Set(2);
    }

    [Fact]
    public void A_lost_chapter_opens_nothing()
    {
        Prefs.CorvaneCampaignProgress.Set(2);
        var setup = Rehearsal.Setup(ScenarioCatalog.Chapters[2]);
        setup.gameID = new GameID(3);

        game.Start(setup).PlayToEnd();

        Assert.False(
            VornBaseMatch
                .Current.Match.GetMatchResults()
                .players.Exists(result => result.didWin && !IsComputer(result.accountID))
        );
        Assert.Equal(2, Prefs.CorvaneCampaignProgress.Value);
    }

    private static bool IsComputer(AccountID account) => VornBaseMatch.Current.Match.GetPlayerEntity(account).IsAI;

    private void Click(string path)
    {
        game.Host.Click(((RectTransform)Menus.Control<Selectable>(path).Transform).ScreenRect.Center);
        game.StepFor(0.5f);
    }
}
