using PelmoraNet.CrossPromotion;
using PelmoraNet.Network.RestApi.Showcase;

namespace Vorn.Client.Online;

/// <summary>Words a cross-promotion tile's call to action in the game's own texts, once its product has come.</summary>
public sealed class MoreGamesPelmoraLocalizer : SceneComponent
{
    public const string ComingSoon = "CrossPromo.comingSoon";
    public const string LearnMore = "CrossPromo.learnMore";
    public const string PlayNow = "CrossPromo.playNow";

    private bool textSet;

    public required TileContainer tileContainer { get; init; }
    public required Label labelText { get; init; }

    protected override void OnFrame()
    {
        // The tile is handed its product only once the showcase has answered.
        if (textSet || tileContainer.Product is not { } product)
            return;

        labelText.Text = L.LT(
            product.Status == ProductStatus.soon ? ComingSoon
            : string.IsNullOrEmpty(product.ShopDigitalUrl) ? LearnMore
            : PlayNow
        );
        textSet = true;
    }
}
