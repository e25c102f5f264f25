using Zrk.Client.Views;

namespace Zrk.Client.Tests.Views;

/// <summary>A view given back by its own hand goes through its pool item, made for it if it had none.</summary>
public sealed class ViewReturnTests : ViewStage
{
    [Fact]
    public void A_view_placed_without_a_pool_item_is_unbound_and_destroyed_by_its_pool_item_when_given_back()
    {
        var view = new SceneObject("Crest").With(new EntityView()).Spawn().Require<EntityView>();
        Host.Step();
        view.Init(Board[new(10)], null);

        view.DestroyNow();
        Host.Step();

        Assert.Null(view.data);
        Assert.True(view.SceneObject.IsDestroyed);
        ExpectErrors();
    }
}
