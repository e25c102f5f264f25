using Stage;
using Stage.Interface;
using Stage.Widgets;
using Vorn.Client.Hud.Standings;
using Vorn.Client.Matches;
using Vorn.Client.Matches.Components;
using Vorn.Testing.Client;
using Zrk.Client.Binding;
using Zrk.Foundation.Ids;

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

    /// <summary>The houses' cards of the reckoning, in the order shown, each with whether it says that it gave the game up.</summary>
    public static List<(AccountID Account, bool Forfeited)> Contenders()
    {
        var screen =
            Director.Find<EndGamePrompt>() ?? throw new InvalidOperationException("No end screen is on stage.");
        return
        [
            .. screen
                .playerProviders.Where(card => card.SceneObject.Active && card.Data is not null)
                .Select(card =>
                    (
                        card.Data!.GetOne<EndGamePlayerDataComponent>().AccountID,
                        card.SceneObject.GetInChildren<EndGamePlayerForfeitedRenderer>()!.mark is { Active: true } mark
                            && CanvasGroup.OpacityAt(mark.Transform) > 0
                    )
                ),
        ];
    }

    /// <summary>The houses as the rules ranked them, first to last.</summary>
    public static List<AccountID> Ranking(Game game) =>
        [.. game.Match.GetMatchResults().players.Select(result => result.accountID)];

    /// <summary>The standings that the screen is to show: the houses given up marked, and below the others.</summary>
    public static List<(AccountID Account, bool Forfeited)> GivenUpLast(
        IEnumerable<AccountID> ranking,
        IReadOnlyCollection<AccountID> givenUp
    ) => [.. ranking.Select(house => (house, givenUp.Contains(house))).OrderBy(row => row.Item2)];

    public static AccountID LocalAccount => VornBaseMatch.Current.GetLocalPlayerEntity()!.OwningPlayerID!;

    private static void Click(Game game, string path, Action settle)
    {
        var control = Menus.Control<Selectable>(path);
        game.Host.Click(((RectTransform)control.Transform).ScreenRect.Center);
        settle();
    }
}
