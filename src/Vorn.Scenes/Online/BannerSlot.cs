using PelmoraNet.CrossPromotion;

namespace Vorn.Scenes.Online;

/// <summary>Where a screen shows the banner of one of the publisher's games: the banner is made there when it opens.</summary>
internal sealed class BannerSlot : SceneComponent
{
    protected override void OnStart() => BannerManager.InstantiateBanner()?.SceneObject.SetParent(SceneObject);
}
