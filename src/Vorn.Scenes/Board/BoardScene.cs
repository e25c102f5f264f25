using Vorn.Client.Board.Areas;
using Vorn.Client.Board.Viewing;
using static Stage.Animation.AnimatorState;
using static Vorn.Scenes.Board.BoardWords;

namespace Vorn.Scenes.Board;

/// <summary>The table: the map with everything on it, the camera over it, and the overview.</summary>
public static class BoardScene
{
    private const float TableSide = 200;

    /// <summary>
    /// Starts on workers what the board takes longest to show and that no choice of the match changes, for a board that
    /// is about to be set up: its tiles unpacked, and the table under them painted.
    /// </summary>
    public static void PrepareAhead()
    {
        BoardPictures.UnpackAhead();
        Marks.Table.PaintAhead();
    }

    public static IEnumerable<SceneObject> Build()
    {
        Voyages.Register();
        var camera = BoardCamera.Build();
        return [camera.SceneObject, Table(camera), OverviewMap.Build()];
    }

    private static SceneObject Table(CameraControlProvider camera)
    {
        var models = new ModelKit();
        camera.mapArea = BoardPictures.Covered;
        return Thing(
                "Board",
                new SubscriptionProvider(),
                new PlaymatEntity { cameraControlProvider = camera },
                new PlaymatPhysicsInput { targetCamera = camera.targetCamera },
                new HomeView { Within = BoardCamera.OpeningViews },
                new BoxCollider { Size = new Vector3(TableSide, 0, TableSide), Order = DrawOrder.Board },
                Lay("Table", Marks.Table, DrawOrder.Board - 1).Set(table => table.Covered = BoardPictures.Covered),
                Thing("Map", BoardPictures.Ground()),
                Thing(
                        "Areas",
                        [new AreaEntities(), .. BoardLayout.Areas.SelectMany(area => Places.Build(area, models))]
                    )
                    .Tagged(Finder.TAG),
                SocialScene.BoardWatchers()
            )
            .Tagged(Finder.TAG);
    }
}
