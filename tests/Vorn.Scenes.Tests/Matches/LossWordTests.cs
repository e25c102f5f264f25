using System.Numerics;
using Stage;
using Stage.Interface;
using Stage.Maths;
using Stage.World;
using Vorn.Client.Board.Moves;
using Vorn.Client.Board.Viewing;
using Vorn.Testing.Client;
using VornPyxen.Board;
using VornPyxen.Data;
using Locale = Zrk.Client.Localization.TextLocalization.Locale;

namespace Vorn.Scenes.Tests.Matches;

/// <summary>Where the word of a loss can be read, wherever on the board the loss happens.</summary>
public sealed class LossWordTests : IDisposable
{
    // The longest of the words, in a narrow window, where the west of the board lies beside the houses' panels.
    private readonly Game game = new(1280, 720, locale: Locale.de_DE);

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_word_raised_beside_the_houses_panels_is_read_whole_on_the_screen_and_clear_of_them()
    {
        game.StartFrom(FamilyHouses.Vardel, _ => { }).PlayUntilAsked();
        var view = game.Find<CameraControlProvider>();
        game.StepUntil(() => game.IsIdle && !view.Panning && !view.isZooming, withinSeconds: 30);
        var eye = Camera.Main!;
        // Halfway down the houses' panels that stand at the west rim of the board.
        var rows = Enumerable
            .Range(0, 36)
            .Select(row => new Vector2(30, eye.PixelRect.Height * (1 - row / 72f)))
            .Where(view.IsUnderAPanel)
            .ToList();
        var beside = rows[rows.Count / 2];
        while (view.IsUnderAPanel(beside))
            beside.X += 4;
        Assert.True(eye.ScreenRay(beside).Hits(Planes.Ground, out var distance));
        var area = game.Match.VornPlaymat.Areas.First(area => area.IsLand());
        Assert.True(game.Mirror.TryGetValue(area.EntityID, out var place));

        var mark = LossMarkRenderer.Show(place, eye.ScreenRay(beside).At(distance), LossMarkRenderer.PowerPillaged)!;
        HashSet<string> words = [];
        List<string> covered = [];
        game.StepUntil(
            () =>
            {
                if (!mark.Exists())
                    return true;
                var shown = mark.band.ScreenRect;
                words.Add(mark.caption.Label?.Text ?? "");
                if (CanvasGroup.OpacityAt(mark.Transform) > 0.5f && !Clear(shown))
                    covered.Add($"{shown}");
                return false;
            },
            withinSeconds: 10
        );

        Assert.Equal(["Macht durch Plünderung verloren"], words);
        Assert.Empty(covered);

        // Looked at every few pixels, as a panel may be narrower than the word.
        bool Clear(Rect shown) =>
            (
                from x in Enumerable.Range(0, 65)
                from y in Enumerable.Range(0, 5)
                select shown.At(new(0.01f + 0.98f * x / 64, 0.05f + 0.9f * y / 4))
            ).All(point => eye.PixelRect.Contains(point) && !view.IsUnderAPanel(point));
    }
}
