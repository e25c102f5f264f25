/*
 * Checks that the localizer added to a cross-promotion tile words its label from the product's
 * status and shop address, and does so once. The test builds label and tile on the engine, steps
 * the host with no product, then gives the tile its product and steps again. A last step follows a
 * change to the label from outside, which must survive.
 */
using System.Text.Json;
using PelmoraNet.CrossPromotion;
using PelmoraNet.Network.RestApi.Showcase;
using Stage;
using Stage.Interface;
using Stage.Widgets;
using Vorn.Client.Online;
using Zrk.Foundation.Text;

namespace Vorn.Scenes.Tests.Online;

/// <summary>The call to action of a cross-promotion tile, in the game's own words.</summary>
public sealed class CrossPromotionWordsTests
{
    /// <summary>
    /// The status outranks the address: "soon" gives ComingSoon even with a shop to go to, while a
    /// published product gives PlayNow with an address and LearnMore with an empty one.
    /// </summary>
    [Theory]
    [InlineData("soon", "https://shop.example.org/tidewatch", MoreGamesPelmoraLocalizer.ComingSoon)]
    [InlineData("published", "", MoreGamesPelmoraLocalizer.LearnMore)]
    [InlineData("published", "https://shop.example.org/tidewatch", MoreGamesPelmoraLocalizer.PlayNow)]
    public void A_tile_is_worded_once_its_product_has_come_and_then_left_alone(string status, string shop, string key)
    {
        using var game = new Vorn.Testing.Client.Menus();
        var product = new ShowcaseProduct(
            JsonDocument
                .Parse($$$"""{"id": 3, "status": "{{{status}}}", "tile": {"width": 1, "height": 1}}""")
                .RootElement
        )
        {
            ShopDigitalUrl = shop,
        };
        Label label = null!;
        TileContainer tile = null!;

        game.Host.Engine.Run(() =>
        {
            label = new SceneObject("Words", new RectTransform())
                .Spawn()
                .With(new Label { Text = "before" })
                .Require<Label>();
            // The tile's own button label is a separate one; the assertions read only the label
            // handed to the localizer.
            tile = new SceneObject("Tile", new RectTransform())
                .With(
                    new TileContainer
                    {
                        ui = new(
                            (RectTransform)new SceneObject("Frame", new RectTransform()).Transform,
                            new SceneObject("Picture", new RectTransform()).With(new Image()).Require<Image>(),
                            new SceneObject("Button", new RectTransform()).With(new Label()).Require<Label>(),
                            null,
                            null
                        ),
                    }
                )
                .Spawn()
                .Require<TileContainer>();
            tile.SceneObject.Add(new MoreGamesPelmoraLocalizer { tileContainer = tile, labelText = label });
        });
        game.Host.Step();
        // Before Init the tile has no product, so a step must leave the text alone.
        Assert.Equal("before", label.Text);

        game.Host.Engine.Run(() => tile.Init(product, 0, 0, 200, 4, 4, () => { }));
        game.Host.Step();
        // Without a translation for the key, the next comparison could pass on the bare key.
        Assert.NotEqual(key, L.LT(key));
        Assert.Equal(L.LT(key), label.Text);

        game.Host.Engine.Run(() => label.Text = "mine");
        game.Host.Step();
        Assert.Equal("mine", label.Text);
    }
}
