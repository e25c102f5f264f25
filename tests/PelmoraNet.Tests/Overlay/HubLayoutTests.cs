using PelmoraNet.Foundation;
using PelmoraNet.Overlay;
using Stage;
using Vorn.Testing.Client;
using Vorn.Testing.Online;
using static Vorn.Testing.Online.OnlineWorld;

namespace PelmoraNet.Tests.Overlay;

public sealed class HubLayoutTests : IAsyncLifetime
{
    private OnlineWorld world = null!;

    public async Task InitializeAsync() => world = await OnlineWorld.StartAsync();

    public async Task DisposeAsync() => await world.DisposeAsync();

    [Fact]
    public void Laying_the_hub_out_again_and_again_leaves_one_tab_for_each_of_its_tabbed_contents()
    {
        world.Web.AddAccount("Corvane", "salt-and-iron", "corvane@example.org");
        using var game = world.StartGame();
        SignInAs(game, "Corvane", "salt-and-iron");
        Until(game.Host, () => IsSignedIn, "the sign-in");
        Settle(game.Host, 1);
        CoreApplication.Instance.CommunityHub!.AddContent(new UserAccountContent());
        game.Host.StepFor(1);
        var bar = CoreApplication.Instance.CommunityHub!.GetInChildren<TabBar>(includeInactive: true)!;
        int Shown() =>
            bar.HorizontalTabContainer.SceneObject.Children.Count()
            + bar.VerticalTabContainer.SceneObject.Children.Count();

        foreach (var (width, height) in new[] { (1920, 1080), (1024, 768), (2560, 1080), (1280, 720) })
        {
            game.Host.Resize(width, height);
            game.Host.StepFor(1);
        }

        Assert.NotEmpty(bar.TabBarItems);
        Assert.Equal(bar.TabBarItems.Count, Shown());
    }
}
