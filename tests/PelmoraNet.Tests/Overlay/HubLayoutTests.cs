using System.Numerics;
using PelmoraNet.Foundation;
using PelmoraNet.Overlay;
using Vorn.Testing.Client;
using Vorn.Testing.Online;
using static Vorn.Testing.Online.OnlineWorld;

namespace PelmoraNet.Tests.Overlay;

/// <summary>The hub's layout with the account panel in it, which only a signed-in player has.</summary>
public sealed class HubLayoutTests : IAsyncLifetime
{
    private OnlineWorld world = null!;
    private Menus game = null!;
    private UserAccountContent account = null!;

    private static CommunityHub Hub => CoreApplication.Instance.CommunityHub!;

    /// <summary>The hub's own bar, made anew when the display mode changes; the players' lists hold a bar of their own.</summary>
    private static TabBar HubBar =>
        Hub.CommunityHubLayout!.container.SceneObject.Children.Select(child => child.Get<TabBar>())
            .OfType<TabBar>()
            .Single();

    public async Task InitializeAsync()
    {
        world = await OnlineWorld.StartAsync();
        world.Web.AddAccount("Corvane", "salt-and-iron", "corvane@example.org");
        game = world.StartGame();
        SignInAs(game, "Corvane", "salt-and-iron");
        // The players' lists and the chat join the hub once the player's details have come.
        Until(game.Host, () => IsSignedIn && Hub.CommunityHubContents.Count == 2, "the community's panels");
        game.Host.Resize(1024, 768); // narrow enough for the hub to fold away
        Settle(game.Host, 1);
        Hub.AddContent(account = new UserAccountContent());
        game.Host.StepFor(1);
    }

    public async Task DisposeAsync()
    {
        game.Dispose();
        await world.DisposeAsync();
    }

    [Fact]
    public void Laying_the_hub_out_again_and_again_leaves_one_tab_for_each_of_its_tabbed_contents()
    {
        foreach (var (width, height) in new[] { (1920, 1080), (1024, 768), (2560, 1080), (1280, 720) })
        {
            game.Host.Resize(width, height);
            game.Host.StepFor(1);
        }

        var bar = HubBar;
        var tabbed = Hub.CommunityHubContents.Count(content =>
            content.DisplayedLayout == CommunityHubContent.Layout.Tab
        );
        Assert.Equal(3, tabbed);
        Assert.Equal(tabbed, bar.TabBarItems.Count);
        Assert.Equal(
            bar.TabBarItems.Count,
            bar.HorizontalTabContainer.SceneObject.Children.Count()
                + bar.VerticalTabContainer.SceneObject.Children.Count()
        );
    }

    /// <summary>Anchors carry the panels through a change of shape; a new pass comes with a limit or a turn.</summary>
    [Theory]
    [InlineData(1200, 1000, 1300, 1000, false)] // both near square
    [InlineData(1400, 1000, 1500, 1000, true)] // wide enough for the game to keep its share beside the tabs
    [InlineData(1200, 1000, 900, 1000, true)] // turned on end
    public void The_hub_lays_itself_out_again_only_when_the_window_crosses_a_limit_or_turns(
        int width,
        int height,
        int newWidth,
        int newHeight,
        bool laidOutAgain
    )
    {
        game.Host.Resize(width, height);
        game.Host.StepFor(1);
        var passes = 0;
        void Count(Vector2 min, Vector2 max) => passes++;
        Hub.layoutDidChange += Count;

        game.Host.Resize(newWidth, newHeight);
        game.Host.StepFor(1);

        Hub.layoutDidChange -= Count;
        Assert.Equal(laidOutAgain, passes > 0);
    }

    [Fact]
    public void Folding_the_hub_away_and_back_slides_its_panel_out_of_view_and_in_again()
    {
        var (layout, panel) = (Hub.CommunityHubLayout!, account.DisplayedContent!);
        var shown = panel.AnchorMin.X;
        Assert.False(layout.IsCollapsed);

        layout.SetIsCollapsed(true, animated: true);
        game.Host.StepFor(0.05f);
        Assert.InRange(panel.AnchorMin.X, shown + 0.01f, 0.99f); // on its way
        game.Host.StepFor(2);
        Assert.Equal(1, panel.AnchorMin.X, 0.01f); // beyond the right edge

        layout.SetIsCollapsed(false, animated: true);
        game.Host.StepFor(2);
        Assert.Equal(shown, panel.AnchorMin.X, 0.01f);
    }
}
