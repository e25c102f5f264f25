/*
 * Drags the first of three crests away from its track with the pointer, checks the track in
 * mid-drag, then lets go and checks that all is as before. With cloneDrag on, another object
 * follows the pointer while the crest stays at home; with it off, the crest itself moves. Both
 * cases must end in the same state.
 */
using System.Numerics;
using Stage;
using Stage.Events;
using Stage.Interface;
using Stage.Pictures;
using Stage.Platform;
using Vorn.Client.Dialogs.Ties;
using Vorn.Scenes.Tests.Theming;
using Vorn.Scenes.Theming;
using static Vorn.Scenes.Theming.Ui;

namespace Vorn.Scenes.Tests.Choices;

/// <summary>A crest of a tied house on the track of its own, dragged and let go where no place takes it.</summary>
public sealed class TieTokenDragTests : ScreenTest
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_dragged_crest_follows_the_pointer_on_top_and_its_place_is_as_before_once_let_go(bool cloneDrag)
    {
        ReorderTargetsToken[] tokens = [Token(-120, cloneDrag), Token(0, cloneDrag), Token(120, cloneDrag)];
        var track = Show(
            Frame("Track", 480, 160, [.. tokens.Select(token => token.SceneObject)])
                .With(
                    new ReorderTargetsDialog
                    {
                        promptHeader = new Label(),
                        reorderTokens = tokens,
                        tieGroupColors = [],
                    }
                )
                .At(Anchor.Center)
        );
        var (token, home) = (tokens[0], PlaceOf(tokens[0]));
        var away = home + new Vector2(0, 250);

        Host.MoveMouse(home);
        Host.Input.SetButton(PointerButton.Left, down: true);
        Host.Step();
        // Moves in eight equal parts, so step 4 is 125 above home and step 8 lands on away itself.
        for (var step = 1; step <= 8; step++)
            Host.MoveMouse(Vector2.Lerp(home, away, step / 8f));
        Host.Step();

        // The track's last child is taken as the topmost, and must be the crest itself only when
        // cloneDrag is off.
        var onTop = track.Children[^1];
        Assert.Equal(cloneDrag, onTop != token.SceneObject);
        Assert.Equal(away, PlaceOf(onTop), Near);
        Assert.Equal(cloneDrag ? home : away, PlaceOf(token), Near);
        // A crest that is itself dragged stops taking raycasts until it is let go.
        Assert.Equal(cloneDrag, token.houseImage.RaycastTarget);

        Host.Input.SetButton(PointerButton.Left, down: false);
        Host.Step(2);

        // Compares the whole child list in order, so an object left over from the drag or a crest
        // left last would fail.
        Assert.Equal([.. tokens.Select(place => place.SceneObject)], track.Children);
        Assert.Equal(home, PlaceOf(token), Near);
        Assert.True(token.houseImage.RaycastTarget);
    }

    /// <summary>
    /// Points less than 2 apart count as equal: (0, 0) matches (1, 1) but not (0, 2). The constant
    /// hash keeps equal points from having different hashes.
    /// </summary>
    private static IEqualityComparer<Vector2> Near { get; } =
        EqualityComparer<Vector2>.Create((a, b) => Vector2.Distance(a, b) < 2, _ => 0);

    private static ReorderTargetsToken Token(float x, bool cloneDrag)
    {
        var crest = Image(Picture.Blank, 100).Touchable().At(Anchor.Center, x);
        var token = new ReorderTargetsToken
        {
            houseSprites = [],
            cloneDrag = cloneDrag,
            hint = Image(Picture.Blank).Height(5).Width(90).At(Anchor.Bottom),
            houseImage = crest,
        };
        // The crest is both the token's houseImage and the object that carries the token.
        crest.With(token.hint.SceneObject, token);
        return token;
    }
}
