using Stage;
using Stage.Interface;
using Stage.Widgets;
using Vorn.Client.Hud.Standings;
using Vorn.Client.Matches;
using Vorn.Client.Matches.Components;
using Vorn.Testing.Client;
using Zrk.Client.Binding;
using Zrk.Foundation.Ids;
using Zrk.Foundation.Text;

namespace Vorn.Scenes.Tests.Matches;

using Menus = Vorn.Testing.Client.Menus;

/// <summary>The player gives the game up by the match menu, and reads the end screen that he is then shown.</summary>
internal static class DefeatScreen
{
    /// <summary>
    /// Opens the menu on the board, presses Forfeit and says yes to the question, each as a click, and runs the frame
    /// that takes the yes.
    /// </summary>
    /// <param name="settle">Runs the game on after each step, long enough for what it opens to take input.</param>
    public static void ForfeitByTheMenu(Game game, Action settle)
    {
        game.Host.Press(Stage.Platform.Key.Escape);
        settle();
        Click(game, "settings.forfeit", settle);
        Click(game, "Answer 1", () => game.Step());
    }

    /// <summary>The end screen says that the game was lost, and that it was lost by the forfeit in the words of the key.</summary>
    public static void AssertToldOfTheForfeit(string forfeitedKey)
    {
        Assert.True(Menus.Shows(L.LT("matchend.defeat")));
        Assert.True(Menus.Shows(L.LT(forfeitedKey)));
    }

    /// <summary>The standings keep the houses in the order given, with the player's own house alone marked as given up.</summary>
    public static void AssertStandingsAsRanked(List<AccountID> ranking) =>
        Assert.Equal([.. ranking.Select(house => (house, house == LocalAccount))], Standings());

    /// <summary>Keeps a picture of the screen beside the other forfeits' pictures.</summary>
    public static void Shoot(Game game, string name) =>
        game.Shoot(Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "forfeit")).FullName, name);

    /// <summary>The houses of the standings, top to bottom, each with whether its row says that it gave the game up.</summary>
    public static List<(AccountID Account, bool Forfeited)> Standings()
    {
        var screen =
            Director.Find<EndGamePrompt>() ?? throw new InvalidOperationException("No end screen is on stage.");
        return
        [
            .. screen
                .listRoot.Children.Where(row => row.Active)
                .Select(row =>
                    (
                        row.Get<SubscriptionProvider>()!.Data!.GetOne<EndGamePlayerDataComponent>().AccountID,
                        row.Get<EndGamePlayerRenderer>()!.forfeitedMark is { Active: true } mark
                            && CanvasGroup.OpacityAt(mark.Transform) > 0
                    )
                ),
        ];
    }

    /// <summary>The houses as the rules ranked them, first to last.</summary>
    public static List<AccountID> Ranking(Game game) =>
        [.. game.Match.GetMatchResults().players.Select(result => result.accountID)];

    public static AccountID LocalAccount => VornBaseMatch.Current.GetLocalPlayerEntity()!.OwningPlayerID!;

    private static void Click(Game game, string path, Action settle)
    {
        var control = Menus.Control<Selectable>(path);
        game.Host.Click(((RectTransform)control.Transform).ScreenRect.Center);
        settle();
    }
}
