using Vorn.Client.Board.Paths;
using Vorn.Client.Board.Viewing;
using Vorn.Client.Presentation.Rounds;
using static Stage.Animation.AnimatorState;
using static Vorn.Scenes.Board.BoardWords;

namespace Vorn.Scenes.Board;

/// <summary>The camera, the room in which it moves, and the dolly that sweeps it over the map.</summary>
internal static class BoardCamera
{
    private const float Lowest = 8;
    private const float Highest = 34;
    private const float FlattestTilt = 52;
    private const float SteepestTilt = 76;
    private const int StartingLevel = 2;
    private const float SweepTilt = 64;

    // The last level opens the overview.
    private static readonly float[] Levels = [0, 0.16f, 0.35f, 0.6f, 0.95f, 1];

    // The camera stands up to 10.6 south of what it looks at, and at least 6.2.
    private static readonly Box Room = Box.Between(
        new Vector3(-16.5f, Lowest, -22.5f),
        new Vector3(16.5f, Highest, 5.6f)
    );

    private static readonly Vector3 North = new(0, 29, -7.5f);
    private static readonly Vector3 South = new(0, 29, -20.5f);

    /// <summary>
    /// The points on which a match may open. At the starting height the screen shows about 9.7 north of its middle and
    /// 6.5 south, and some 10 to either side at its foot: nearer the map's edges it would open on the empty table.
    /// </summary>
    public static Box OpeningViews { get; } = Box.Between(new Vector3(-7, 0, -6), new Vector3(7, 0, 3));

    public static CameraControlProvider Build()
    {
        var camera = new Camera { FieldOfView = 38, Background = Color.Hex(0x0B0E11) };
        var main = AtRest(Thing("Main view")).Add(new Viewpoint());
        var pan = Thing("Pan view").Hidden().Add(new Viewpoint());
        var rig = new CameraRig
        {
            Main = main,
            Pan = pan,
            BlendSeconds = 0.35f,
        };
        var cart = Thing("Cart", pan);
        (cart.Transform.LocalPosition, cart.Transform.LocalAngles) = (North, new Vector3(SweepTilt, 0, 0));

        var control = new CameraControlProvider
        {
            targetCamera = camera,
            Brain = rig,
            MainVCam = main,
            PanVCam = pan,
            DollyCartPanAnimator = cart.Add(Dolly(cart)),
            cameraBoundsCollider = Thing("Room")
                .Add(
                    new BoxCollider
                    {
                        Center = Room.Center,
                        Size = Room.Size,
                        IsVolume = true,
                    }
                ),
            minCameraAngle = FlattestTilt,
            maxCameraAngle = SteepestTilt,
            zoomSmoothTime = 0.16f,
            indirectControlPanSpeed = 14,
            zoomLevels = Levels,
            startingZoomLevel = StartingLevel,
        };
        Thing(
                "Camera rig",
                control,
                AtRest(Thing("Camera", camera, rig)).Tagged(Camera.MainTag),
                main,
                cart,
                control.cameraBoundsCollider
            )
            .Tagged(Finder.TAG);
        return control;
    }

    private static SceneObject AtRest(SceneObject eye)
    {
        var (pose, zoom) = (eye.Transform, Levels[StartingLevel]);
        pose.LocalAngles = new Vector3(float.Lerp(FlattestTilt, SteepestTilt, zoom), 0, 0);
        pose.LocalPosition = pose.Forward * (float.Lerp(Lowest, Highest, zoom) / pose.Forward.Y);
        return eye;
    }

    /// <summary>
    /// The sweeps over the map. The match waits for the one down at its opening, and the reveal turns the orders over as
    /// the one up passes them: long enough to see the whole map go by, short enough not to keep the player waiting.
    /// </summary>
    private static Animator Dolly(SceneObject cart) =>
        new(
            State("Parked"),
            State("PanDown", 1.5f).EnteredOn(BoardCameraCues.PanDown).Move(cart, South, from: North),
            State("PanDownImmediate").EnteredOn(BoardCameraCues.PanDownImmediate).Move(cart, South),
            State("PanUp", 1.45f).EnteredOn(BoardCameraCues.PanUp).Move(cart, North, from: South)
        );
}
