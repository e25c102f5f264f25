namespace Vorn.Client.Board.Viewing;

/// <summary>The board itself. Dragging it pans the camera, which glides on after the release.</summary>
public sealed class PlaymatEntity : BaseEntity, IDraggableObject
{
    private const float AtRestSquared = 0.01f;

    private VornBaseMatch? match;
    private Vector2 endDragPosition;
    private Vector3 endDragVelocity;
    private Vector3 endDragDamp;

    public CameraControlProvider? cameraControlProvider { get; set; }
    public float endDragSmoothTime { get; init; } = 0.25f;

    public bool StartDrag(Camera camera, PointerEvent eventData)
    {
        cameraControlProvider?.AutoPan = match?.IsTutorial == true;
        (endDragPosition, endDragVelocity) = (Vector2.Zero, Vector3.Zero);
        return true;
    }

    public void UpdateDrag(PointerEvent eventData)
    {
        if (eventData.PointerId < 0 || Touchscreen.Touches.Count == 1)
            cameraControlProvider?.TranslateScreenDelta(
                eventData.Position - eventData.Delta,
                eventData.Position,
                Planes.Ground
            );
    }

    public void StopDrag(PointerEvent eventData) =>
        (endDragPosition, endDragVelocity, endDragDamp) = (eventData.Position, eventData.Delta.WithZ(), Vector3.Zero);

    protected override void init(VornMatchData matchData)
    {
        cameraControlProvider ??= Finder.FindOrThrow<CameraControlProvider>();
        if (!cameraControlProvider.Exists())
            Log.Error("Missing CameraControlProvider, dragging the Playmat will not be possible!", this);
        Bind(matchData.AnimationEntities.Playmat);
        match = Finder.FindOrThrow<VornBaseMatch>();
    }

    protected override void OnFrame()
    {
        if (endDragVelocity.LengthSquared() < AtRestSquared || cameraControlProvider is not { Panning: false } camera)
        {
            endDragVelocity = Vector3.Zero;
            return;
        }
        endDragVelocity = Vectors.Damp(endDragVelocity, Vector3.Zero, ref endDragDamp, endDragSmoothTime, Clock.Delta);
        camera.TranslateScreenDelta(endDragPosition, endDragPosition + endDragVelocity.XY(), Planes.Ground);
    }
}
