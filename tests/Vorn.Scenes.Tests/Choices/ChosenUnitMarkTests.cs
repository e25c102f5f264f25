using System.Numerics;
using SkiaSharp;
using Stage;
using Stage.Maths;
using Stage.World;
using Vorn.Client.Choices;
using Vorn.Testing.Client;
using Zrk.Foundation.Ids;
using static VornPyxen.Data.FamilyHouses;
using static VornPyxen.Data.VornNodeIndex;
using static VornPyxen.Data.VornTypes;

namespace Vorn.Scenes.Tests.Choices;

/// <summary>A unit that the player has chosen to march stands out at a glance from the same unit left behind.</summary>
public sealed class ChosenUnitMarkTests
{
    // How far a pixel must move in colour to count as a plain change, out of 255 on each channel.
    private const int PlainChange = 60;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void A_chosen_footman_looks_plainly_different_from_his_unchosen_twin(int width, int height)
    {
        using var game = new Game(width, height);
        var (hand, rules) = Staged.LoneMarch(game, Footman, Footman);
        EntityID[] twins = [.. rules.Board.FriendlyWarPieces(Corvane, rules[Lulmex]).Select(unit => unit.EntityID)];
        var (chosen, left) = (twins[0], twins[1]);
        hand.Reach(chosen);
        game.StepFor(1);
        var (chosenBox, leftBox) = (ScreenBoxOf(game, chosen), ScreenBoxOf(game, left));
        using var before = game.Host.Screenshot();

        hand.Click(chosen);
        game.StepFor(1);
        hand.AwaitStillCamera();
        Assert.True(
            game.Find<SelectionProvider>().CurrentOffer is ISelectEntities offer && offer.IsSelected(chosen),
            "The click did not choose the footman."
        );
        Assert.Equal(chosenBox, ScreenBoxOf(game, chosen));
        using var after = game.Host.Screenshot();

        // Twins stand close enough for their places to overlap: each is measured on its own side of the other.
        var (mine, theirs) = Apart(chosenBox, leftBox);
        var (marked, unmarked) = (Changed(before, after, mine), Changed(before, after, theirs));
        Assert.True(
            marked >= 0.08f && marked >= 2 * unmarked,
            $"Only {marked:P0} of the chosen footman's place changed plainly, beside {unmarked:P0} of his twin's."
        );
    }

    /// <summary>Where a unit and the ground it stands on show, in pixels from the top left.</summary>
    private static SKRectI ScreenBoxOf(Game game, EntityID unit)
    {
        var footprint = Director
            .FindAll<BoxCollider>()
            .Single(box => box.IsVolume && box.IsLive && Hand.EntityOf(box) == unit);
        var (camera, bounds) = (Camera.Main!, footprint.Bounds);
        Vector2[] corners =
        [
            .. from x in new[] { bounds.Min.X, bounds.Max.X }
            from y in new[] { bounds.Min.Y, bounds.Max.Y }
            from z in new[] { bounds.Min.Z, bounds.Max.Z }
            select camera.WorldToScreen(new Vector3(x, y, z)).XY(),
        ];
        var (low, high) = (corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
        var screenHeight = game.Host.Resolution.Height;
        return new SKRectI((int)low.X, screenHeight - (int)high.Y, (int)high.X, screenHeight - (int)low.Y);
    }

    private static (SKRectI, SKRectI) Apart(SKRectI one, SKRectI other) =>
        one.MidX <= other.MidX
            ? (
                one with
                {
                    Right = Math.Min(one.Right, other.Left),
                },
                other with
                {
                    Left = Math.Max(other.Left, one.Right),
                }
            )
            : (
                one with
                {
                    Left = Math.Max(one.Left, other.Right),
                },
                other with
                {
                    Right = Math.Min(other.Right, one.Left),
                }
            );

    /// <summary>The share of a box's pixels whose colour changed plainly between two pictures.</summary>
    private static float Changed(SKBitmap before, SKBitmap after, SKRectI box)
    {
        var (changed, all) = (0, 0);
        for (var y = box.Top; y < box.Bottom; y++)
        for (var x = box.Left; x < box.Right; x++)
        {
            var (was, now) = (before.GetPixel(x, y), after.GetPixel(x, y));
            var change = Math.Max(
                Math.Abs(was.Red - now.Red),
                Math.Max(Math.Abs(was.Green - now.Green), Math.Abs(was.Blue - now.Blue))
            );
            (changed, all) = (changed + (change >= PlainChange ? 1 : 0), all + 1);
        }
        return all == 0 ? 0 : (float)changed / all;
    }
}
