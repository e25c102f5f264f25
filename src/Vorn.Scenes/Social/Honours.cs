/*
 * Builds three independent displays of a player's online standing: the leaderboard, the
 * achievements and the level. Each joins a component that drives the display with the labels and
 * images that it writes to. The two lists hand their component a row template and a container for
 * the rows, and the private methods at the end build those templates with their pictures still
 * empty.
 */
using Vorn.Client.Online;
using Vorn.Client.Social.Achievements;
using Vorn.Client.Social.Leaderboards;
using Zrk.Client.Binding;

namespace Vorn.Scenes.Social;

/// <summary>The leaderboard, the achievements and the player's level. The two lists fetch anew whenever they are shown.</summary>
public static class Honours
{
    /// <summary>
    /// Sets how many dots PlayerLevel builds and hands to its renderer.
    /// </summary>
    private const int KarmaPips = 5;

    public static SceneObject Leaderboard()
    {
        var list = ScrollView(Theme.Tight).Height(560);
        // Rows go into the content of the scroll view, not into the view itself. The caption is
        // chosen once, while building, so a later change of AreConfigured does not alter it.
        return Column(
                Theme.Gap,
                new VornLeaderboards { playerPrefab = LeaderboardRow(), playerContainer = list.Content!.SceneObject },
                Aside(OnlineServices.AreConfigured ? "leaderboard.points" : "leaderboard.unavailable"),
                Well(list)
            )
            .Named("Leaderboard")
            .Width(720);
    }

    public static SceneObject Achievements()
    {
        // This one grid is both the dialog's root for its entries and the content of the scroll
        // view, so what the dialog adds to it scrolls.
        var grid = Grid(2, new Vector2(520, 92), Theme.Tight);
        return Column(
                Theme.Gap,
                new VornAchievementsDialog
                {
                    achievementData = AchievementList.All,
                    gridRoot = grid,
                    achievementPrefab = AchievementRow(),
                },
                Aside("achievement.signIn"),
                ScrollView(0, grid).Height(640)
            )
            .Named("Achievements");
    }

    /// <summary>Empty until the player is signed in on the game server.</summary>
    public static SceneObject PlayerLevel()
    {
        // Reputation shows as dots, as on the players' cards, and not as stars, which the buttons beside it wear.
        SceneObject[] pips =
        [
            .. Enumerable.Range(0, KarmaPips).Select(_ => Image(Surfaces.Gold).Size(12).Hidden().SceneObject),
        ];
        // The provider is shared: it sits in the row with the renderer, and SetPlayerLevelData
        // gets a reference to it. The pips are shared likewise, since the renderer must switch the
        // same objects that the row lays out.
        var (provider, rank) = (new SubscriptionProvider(), Caption());
        return Row(
                Theme.Tight,
                [
                    provider,
                    new SetPlayerLevelData { provider = provider },
                    new PlayerLevelRenderer { rankText = rank, karmaPips = pips },
                    rank,
                    .. pips,
                ]
            )
            .Named("PlayerLevel");
    }

    private static LeaderboardPlayer LeaderboardRow()
    {
        var row = new LeaderboardPlayer
        {
            rank = Number().Tint(Palette.Gilt).Align(Anchor.Right).Width(56),
            avatar = Image(null, 40),
            name = NameLabel().Align(Anchor.Left).Grow(),
            score = Number(),
        };
        // The built row is not kept in a variable, because the LeaderboardPlayer placed in it is
        // what playerPrefab takes.
        Row(Theme.Gap, new SubscriptionProvider(), row, row.rank, row.avatar, row.name, row.score)
            .Padding(new Insets(12, 2));
        return row;
    }

    private static SubscriptionProvider AchievementRow()
    {
        var row = new VornAchievementRenderer
        {
            icon = Image(null, 60),
            name = NameLabel().Verbatim().Tint(Palette.Gilt).Align(Anchor.Left),
            description = Body().Verbatim().FontSize(17).Align(Anchor.Left),
            lockedDisplay = Image(Icon.Lock, 26).SceneObject,
        };
        var provider = new SubscriptionProvider();
        // The column of texts grows, which pushes the lock to the far end of the row.
        Row(Theme.Gap, provider, row, row.icon, Column(0, row.name, row.description).Grow(), row.lockedDisplay)
            .On(Surfaces.Well)
            .Padding(new Insets(14, 6));
        return provider;
    }
}
