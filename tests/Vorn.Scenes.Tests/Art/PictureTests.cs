/*
 * Draws the game's pictures with Skia and checks that they are present, visible and distinct, and
 * that the board's art agrees with its layout. The card test compares the bundles' keys with those
 * that the card archetypes name. The tests of distinctness gather pictures from cards, icons and
 * house pieces and hand them to one helper, which paints them small and compares their pixels. The
 * board tests sample the painted tiles at the areas' points and compare stored bounds with real
 * outlines.
 */
using Pyxen;
using SkiaSharp;
using Stage.Pictures;
using Vorn.Scenes.Art;
using Vorn.Scenes.Art.Board;
using Vorn.Scenes.Art.Cards;
using VornPyxen.Cards;
using VornPyxen.Data;
using VornPyxen.Templates;

namespace Vorn.Scenes.Tests.Art;

public sealed class PictureTests
{
    /// <summary>
    /// Pictures are compared at 32 by 32 pixels, so two that differ only in finer detail count as
    /// the same.
    /// </summary>
    private const int Side = 32;

    private static readonly VornTypes[] Units =
    [
        VornTypes.Footman,
        VornTypes.Knight,
        VornTypes.SiegeEngine,
        VornTypes.Ship,
    ];

    [Fact]
    public void The_bundles_hold_exactly_the_pictures_that_the_cards_name_each_where_its_view_looks()
    {
        // Builds "bundle/key" for the cards that name an image. The card's frame picks the bundle:
        // two frames have bundles of their own, and any other frame falls back on the card's
        // house, whose name in lower case goes between "b_" and "_cards".
        var named =
            from card in VornArchetypes.Instance.AllArchetypes()
            let key = card.GetAttributeValue(VornAttributes.Image, "")
            where key != ""
            let bundle = card.GetAttributeValue(VornAttributes.CardFrame, CardFrames.House) switch
            {
                CardFrames.Pellavar => CardPictures.EventBundle,
                CardFrames.Grellan => CardPictures.ThreatBundle,
                _ =>
                    $"b_{card.GetAttributeValue(VornAttributes.House, FamilyHouses.None).ToString()!.ToLowerInvariant()}_cards",
            }
            select $"{bundle}/{key}";
        // The bundle of card backs is left out because no card names its back through the image
        // attribute; the backs have a test of their own below.
        var shipped =
            from bundle in CardPictures.Bundles
            where bundle.Name != CardPictures.BackBundle
            from key in bundle.Names
            select $"{bundle.Name}/{key}";

        // Several cards may name one picture, so the names are made distinct. The shipped keys are
        // not, so a key listed twice in a bundle fails. Sorting makes the comparison independent
        // of the order of cards and bundles.
        Assert.Equal(named.Distinct().Order(), shipped.Order());
    }

    [Theory]
    [InlineData("T_crd_housecard_cardback_vardel")]
    [InlineData("T_crd_housecard_cardback_brevond")]
    [InlineData("T_crd_pellavar_cardback_01")]
    [InlineData("T_crd_pellavar_cardback_03")]
    public void Backs_are_found_by_their_keys(string key) =>
        Assert.NotNull(CardPictures.Bundle("b_cardbacks")?.Load(key));

    [Fact]
    public void Every_card_and_speaker_has_a_picture_of_its_own() =>
        AssertAllShowAndDiffer([
            .. CardPictures.Bundles.SelectMany(bundle => bundle.Names.Select(key => bundle.Load(key)!)),
            .. VornArchetypes
                .Instance.AllArchetypes()
                .OfType<ObjectiveCard>()
                .Select(card =>
                    CardPictures.Objective(
                        card.GetAttributeValue(VornAttributes.House, FamilyHouses.None),
                        card.ValueOf(TCAttributes.Name)!.ID
                    )
                ),
            .. Illustrations.Speakers.Values,
            Illustrations.Backdrop,
            Illustrations.Logotype,
        ]);

    [Fact]
    public void Every_icon_and_order_face_can_be_told_from_the_others() =>
        AssertAllShowAndDiffer([
            .. Enum.GetValues<Icon>().Select(Icons.Of),
            .. OrderFace.All.Select(face => Pieces.Order(face, FamilyHouses.Mendra).Picture),
            Icons.Application,
        ]);

    [Fact]
    public void Each_house_has_its_own_pieces_and_an_emblem_that_needs_no_colour() =>
        AssertAllShowAndDiffer(
            Livery
                .Nobles.Append(FamilyHouses.Vassal)
                .Append(FamilyHouses.NeutralForce)
                .SelectMany(house =>
                    Units
                        .SelectMany(unit => new[] { Pieces.Unit(unit, house), Pieces.RoutedUnit(unit, house) })
                        .Concat([
                            Pieces.OrderBack(house),
                            Pieces.PowerToken(house),
                            Pieces.Garrison(house, 2),
                            Pieces.Banner(house),
                        ])
                        .Select(piece => piece.Picture)
                        .Concat([Icons.Crest(house), Icons.Emblem(house), CardFaces.LeaderFrame(house)])
                )
        );

    [Fact]
    public void The_shipped_tiles_show_land_and_water_where_the_outlines_have_them() =>
        Assert.All(
            BoardLayout.Areas,
            area =>
            {
                // One pixel is enough: the canvas is shifted so that the area's point lands on the
                // origin, and the tiles are then painted over it. A point at (300, 200) is moved
                // by (-300, -200), and what shows there is read at (0, 0).
                using var bitmap = new SKBitmap(1, 1);
                using var canvas = new SKCanvas(bitmap);
                canvas.Translate(-Chart.Point(area.Name).X, -Chart.Point(area.Name).Y);
                foreach (var tile in BoardPictures.Tiles)
                    canvas.Spread(tile);

                var pixel = bitmap.GetPixel(0, 0);
                // The comparison of blue with red binds first, then the equality with `IsSea`. A
                // sea area with blue 120 and red 60 passes, and so does a land area with the two
                // reversed; equal blue and red count as land. The alpha of 255 rules out a point
                // that the tiles leave bare or half covered.
                Assert.True(
                    pixel.Alpha == 255 && area.IsSea == pixel.Blue > pixel.Red,
                    $"{area.Id} is painted {pixel}."
                );
            }
        );

    [Fact]
    public void A_marks_place_on_the_board_is_the_bounds_of_its_outline_though_the_outline_waits_for_its_painting() =>
        Assert.All(
            BoardLayout
                .Areas.Concat<Region>(BoardLayout.Areas.Select(area => area.Port?.Harbour).OfType<Region>())
                .Concat(BoardLayout.Wilds),
            region =>
            {
                using var shape = Chart.Shape(region);
                Assert.Equal(shape.Bounds, Chart.Bounds(region));
            }
        );

    /// <summary>
    /// The second face is built anew, so the shared picture must be found by what the face holds
    /// and not by its being the same object.
    /// </summary>
    [Fact]
    public void Asking_twice_gives_the_same_picture_so_that_its_pixels_are_kept_once() =>
        Assert.Same(
            Pieces.Order(OrderFace.Raid, FamilyHouses.Halvik).Picture,
            Pieces.Order(new OrderFace(Icon.Raid), FamilyHouses.Halvik).Picture
        );

    private static void AssertAllShowAndDiffer(IEnumerable<Picture> pictures)
    {
        // Shared by the pictures of one call, so a likeness is found across groups too, such as a
        // card that looks like a speaker. Pictures in separate tests are not compared with one
        // another.
        var seen = new HashSet<string>();
        Assert.All(
            pictures,
            picture =>
            {
                using var bitmap = new SKBitmap(Side, Side);
                using var canvas = new SKCanvas(bitmap);
                canvas.Clear();
                picture.Paint(canvas, SKRect.Create(Side, Side));

                // At least 32 of the 1024 pixels must be more than half opaque, so an empty or
                // nearly invisible picture fails.
                Assert.InRange(bitmap.Pixels.Count(pixel => pixel.Alpha > 128), Side, Side * Side);
                // The pixels are turned into a string because a set compares strings by content
                // but byte arrays by reference, which would make every picture look new.
                Assert.True(seen.Add(Convert.ToBase64String(bitmap.Bytes)), "It looks like an earlier one.");
            }
        );
    }
}
