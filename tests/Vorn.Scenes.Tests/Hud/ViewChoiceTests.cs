using System.Globalization;
using System.Numerics;
using Stage.Maths;
using Vorn.Client.Board.Viewing;
using Vorn.Scenes.Scenarios;
using Vorn.Testing.Client;
using Vorn.Testing.Scenarios;
using VornPyxen.Messages;

namespace Vorn.Scenes.Tests.Hud;

public sealed class ViewChoiceTests
{
    private static readonly Vector3[] Corners = [new(-14, 0, -10), new(14, 0, -10), new(-14, 0, 10), new(14, 0, 10)];

    /// <summary>
    /// The views chosen for the first chapter's first orders, at the player's two nearest zooms and with two margins: all five places with
    /// their armies, each alone, and all five with a point at each corner of the map besides, so that not all fit and the
    /// view gathers what it can. Written down as the game chose them, so that a faster search that finds another view is
    /// caught: a view a hundredth of a unit or of a zoom away is the same.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void The_first_orders_of_a_chapter_choose_the_views_that_they_always_chose(int width, int height)
    {
        using var game = new Game(width, height);
        game.Start(Rehearsal.Setup(ScenarioCatalog.Chapters[0]));
        game.PlayByMouse();
        game.PlayUntilAsked(QuestionKinds.AssignOrders);
        game.StepFor(3);
        var camera = game.Find<CameraControlProvider>();
        List<IReadOnlyList<Box>> places = [.. ViewAudit.Places().Values];
        List<IReadOnlyList<Box>> scattered =
        [
            .. places,
            .. Corners.Select(corner => new[] { new Box(corner * 0.8f, default) }),
        ];
        List<(string Name, List<IReadOnlyList<Box>> Groups)> questions =
        [
            ("all", places),
            ("scattered", scattered),
            .. places.Select((place, index) => ($"place {index}", new List<IReadOnlyList<Box>> { place })),
        ];

        List<(string Question, Vector3? View)> chosen = [];
        game.Host.MoveMouse(new Vector2(width / 2f, height * 0.48f));
        game.Host.Scroll(camera.zoomLevels.Length);
        game.StepFor(1);
        for (var level = 0; level < 2; level++)
        {
            if (level > 0)
            {
                game.Host.Scroll(-1);
                game.StepFor(1);
            }
            foreach (var margin in (float[])[0.1f, 0.2f])
            foreach (var (name, groups) in questions)
            {
                camera.JumpToLocation(Corners[chosen.Count % Corners.Length]);
                game.Step();
                var view = camera.ViewShowing(groups, margin);
                chosen.Add(
                    ($"{level} {margin} {name}", view is var (middle, zoom) ? new(middle.X, middle.Z, zoom) : null)
                );
            }
        }
        Assert.True(
            Expected.Length == chosen.Count && chosen.Zip(Expected).All(pair => Same(pair.First.View, pair.Second)),
            string.Join(
                "\n",
                chosen.Select(view => string.Create(CultureInfo.InvariantCulture, $"{view.Question}: {view.View}"))
            )
        );
    }

    private static bool Same(Vector3? view, Vector3? was) =>
        (view, was) switch
        {
            (null, null) => true,
            ({ } one, { } other) => Vector3.Distance(one, other) < 0.01f,
            _ => false,
        };

    /// <summary>As the game chose them, the middle across and along and the zoom; the same at both sizes of window.</summary>
    private static readonly Vector3?[] Expected =
    [
        new(-5.6f, -1.37f, 0.35f), // 0 0.1 all
        new(-0.77f, 2.3f, 0f), // 0 0.1 scattered
        new(-2.62f, 4.44f, 0f), // 0 0.1 place 0
        new(-9.07f, -5.265f, 0f), // 0 0.1 place 1
        new(-5.43f, -3.55f, 0f), // 0 0.1 place 2
        new(1.15f, 4.53f, 0f), // 0 0.1 place 3
        new(-1.88f, 0.38f, 0f), // 0 0.1 place 4
        new(-4.1f, -0.37f, 0.6f), // 0 0.2 all
        new(-0.77f, 4.5f, 0f), // 0 0.2 scattered
        new(-2.62f, 4.44f, 0f), // 0 0.2 place 0
        new(-9.07f, -5.265f, 0f), // 0 0.2 place 1
        new(-5.43f, -3.55f, 0f), // 0 0.2 place 2
        new(1.15f, 4.53f, 0f), // 0 0.2 place 3
        new(-1.88f, 0.38f, 0f), // 0 0.2 place 4
        new(-5.6f, -1.37f, 0.35f), // 1 0.1 all
        new(-0.77f, 2.3f, 0.16f), // 1 0.1 scattered
        new(-2.62f, 4.44f, 0.16f), // 1 0.1 place 0
        new(-9.07f, -5.265f, 0.16f), // 1 0.1 place 1
        new(-5.43f, -3.55f, 0.16f), // 1 0.1 place 2
        new(1.15f, 4.53f, 0.16f), // 1 0.1 place 3
        new(-1.88f, 0.38f, 0.16f), // 1 0.1 place 4
        new(-4.1f, -0.37f, 0.6f), // 1 0.2 all
        new(-0.77f, 2.3f, 0.16f), // 1 0.2 scattered
        new(-2.62f, 4.44f, 0.16f), // 1 0.2 place 0
        new(-9.07f, -5.265f, 0.16f), // 1 0.2 place 1
        new(-5.43f, -3.55f, 0.16f), // 1 0.2 place 2
        new(1.15f, 4.53f, 0.16f), // 1 0.2 place 3
        new(-1.88f, 0.38f, 0.16f), // 1 0.2 place 4
    ];
}
