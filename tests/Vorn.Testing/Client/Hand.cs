using System.Numerics;
using Stage;
using Stage.Events;
using Stage.Interface;
using Stage.Maths;
using Stage.Platform;
using Stage.Widgets;
using Stage.World;
using Vorn.Client.Board;
using Vorn.Client.Board.Areas;
using Vorn.Client.Board.Orders;
using Vorn.Client.Board.Viewing;
using Vorn.Client.Cards.Presentations;
using Vorn.Client.Hud;
using Vorn.Client.Hud.Switches;
using Zrk.Client.Binding;
using Zrk.Client.Mirror;

namespace Vorn.Testing.Client;

/// <summary>
/// A hand on the mouse. It clicks only where the thing meant is uppermost on the screen, waits for it to appear, and drags
/// the board when it is out of sight or under a panel.
/// </summary>
public sealed class Hand(Game game)
{
    private const float PatienceSeconds = 12;
    private const float LeastOpacity = 0.95f;

    /// <summary>Points of a rectangle, as fractions of it, from the middle outwards.</summary>
    private static readonly Vector2[] Samples =
    [
        .. from x in Enumerable.Range(0, 19)
        from y in Enumerable.Range(0, 19)
        let point = new Vector2(x + 0.5f, y + 0.5f) / 19
        orderby Vector2.DistanceSquared(point, new Vector2(0.5f))
        select point,
    ];

    /// <summary>Where on the screen it tries to bring something, since panels may cover any one place.</summary>
    private static readonly Vector2[] Clearings =
    [
        new(0.5f, 0.5f),
        new(0.5f, 0.3f),
        new(0.5f, 0.7f),
        new(0.25f, 0.35f),
        new(0.75f, 0.35f),
    ];

    private readonly List<PointerHit> hits = [];

    private static Rect Screen => new(2, 2, Display.Width - 4, Display.Height - 4);

    /// <summary>The entity that an object stands for.</summary>
    public static EntityID? EntityOf(SceneNode? node) =>
        node?.GetInParents<SubscriptionProvider>()?.Data?.TryGetOne<EntityComponent>()?.EntityID;

    /// <summary>Runs frames until there is a result.</summary>
    /// <exception cref="TimeoutException">What a person would need never showed.</exception>
    public T Await<T>(string what, Func<T?> find)
        where T : class => Await(() => what, find);

    /// <inheritdoc cref="Await{T}(string, Func{T})"/>
    /// <param name="what">Told when the time is up, as the screen is then.</param>
    public T Await<T>(Func<string> what, Func<T?> find)
        where T : class
    {
        for (var deadline = Clock.UnscaledTime + PatienceSeconds; Clock.UnscaledTime < deadline; game.Step())
        {
            if (find() is { } found)
                return found;
        }
        throw game.Failure($"The screen does not offer {what()}.");
    }

    /// <summary>The components of a kind that are fully shown, and that the pointer can reach.</summary>
    public IEnumerable<T> InReach<T>(Func<T, bool>? that = null)
        where T : SceneComponent =>
        Director
            .FindAll<T>()
            .Where(part =>
                part is { IsLive: true } and not Selectable { IsInteractable: false }
                && that?.Invoke(part) != false
                && SpotOn(part) is not null
            );

    public void Click<T>(string what, Func<T, bool> that)
        where T : SceneComponent => Click(Await(what, () => InReach(that).FirstOrDefault()));

    /// <summary>Clicks the button that bears this text.</summary>
    public void Press(string text) =>
        Click<Button>(
            $"the button \"{text}\"",
            button => button.GetAllInChildren<Label>().Exists(label => label.Text == text)
        );

    public void Click(SceneComponent part) => Click(Steady(part));

    /// <summary>Clicks an area, a port, a unit or an order.</summary>
    public void Click(EntityID piece) => Click(Reach(piece));

    /// <summary>Aims only at whole pixels, as a pointer on a real screen does, so that another screen can be given the same points.</summary>
    public bool AtWholePixels { get; set; }

    /// <summary>Told of every click before it is made, so that another screen of the same size can be made ready for it.</summary>
    public event Action<Vector2>? Clicking;

    /// <summary>
    /// Told of every click once this screen has taken it, so that another screen of the same size can be given it too.
    /// Online the other screen's answer may reach this one: given first, it would find this screen's question closed,
    /// and the click would land on whatever came next, such as a pause that it would end.
    /// </summary>
    public event Action<Vector2>? Clicked;

    /// <summary>Told of every drag before it is made, with the frames that it takes.</summary>
    public event Action<Vector2, Vector2, int>? Dragging;

    /// <summary>Told of every drag once this screen has taken it, with the frames that it takes.</summary>
    public event Action<Vector2, Vector2, int>? Dragged;

    /// <summary>Told of every move of the pointer that is not part of a click or a drag, before it is made.</summary>
    public event Action<Vector2>? Moving;

    /// <summary>Told of every text typed, once this screen has taken it.</summary>
    public event Action<string>? Typed;

    /// <summary>Told of every key pressed, once this screen has taken it.</summary>
    public event Action<Key>? KeyPressed;

    /// <summary>Types into whatever has the keys, as the keyboard would.</summary>
    public void Type(string text)
    {
        game.Host.Type(text);
        game.Step();
        Typed?.Invoke(text);
    }

    /// <summary>Presses a key and lets it go.</summary>
    public void Press(Key key)
    {
        game.Host.Press(key);
        game.Step();
        KeyPressed?.Invoke(key);
    }

    /// <summary>How long a click holds the button down, in seconds; none lets it go in the frame that pressed it.</summary>
    public float HoldSeconds { get; set; }

    /// <summary>Whether it waits for the board to hold still before it aims at a piece, as a careful player does.</summary>
    public bool WaitsForTheView { get; set; } = true;

    /// <summary>
    /// Runs the screen on until it holds still, before the hand waits for the board and aims at a piece, where each click
    /// is made only once the screen has held still: the view may rest a moment as a question opens and then set off to
    /// frame what the question is about, and a spot taken in that moment would be clicked where the board has left.
    /// </summary>
    public Action? Settling { get; set; }

    public void Click(Vector2 point)
    {
        point = Aimed(point);
        Clicking?.Invoke(point);
        if (HoldSeconds <= 0)
            game.Host.Click(point);
        else
        {
            // Moved and pressed in one frame, on the picture that it aimed in: a frame between would let a gliding view
            // take the mark from under the pointer before the press.
            game.Host.Input.MoveMouse(point);
            game.Host.Input.SetButton(PointerButton.Left, down: true);
            game.Step();
            game.StepFor(HoldSeconds);
            game.Host.Input.SetButton(PointerButton.Left, down: false);
        }
        game.Step();
        Clicked?.Invoke(point);
    }

    /// <summary>
    /// How long a drag holds still before it lets go, in seconds. A board let go while moving glides on at the speed of
    /// the pointer, which another screen, given the same drag in its own time, would not measure alike.
    /// </summary>
    public float RestBeforeRelease { get; set; }

    public void Drag(Vector2 from, Vector2 to)
    {
        const int Frames = 8;
        (from, to) = (Aimed(from), Aimed(to));
        Dragging?.Invoke(from, to, Frames);
        if (RestBeforeRelease <= 0)
            game.Host.Drag(from, to, Frames);
        else
        {
            game.Host.MoveMouse(from);
            game.Host.Input.SetButton(PointerButton.Left, down: true);
            game.Step();
            for (var frame = 1; frame <= Frames; frame++)
                game.Host.MoveMouse(Vector2.Lerp(from, to, (float)frame / Frames));
            game.StepFor(RestBeforeRelease);
            game.Host.Input.SetButton(PointerButton.Left, down: false);
        }
        game.Step();
        Dragged?.Invoke(from, to, Frames);
    }

    /// <summary>Moves the pointer without pressing, so that what lies under it answers to the hover.</summary>
    public void MoveTo(Vector2 point)
    {
        point = Aimed(point);
        Moving?.Invoke(point);
        game.Host.MoveMouse(point);
    }

    /// <summary>A point on a part of a panel, once it has come to rest.</summary>
    public Vector2 Steady(SceneComponent part)
    {
        Vector2? spot = null;
        Await($"{part} at rest", () => spot == (spot = SpotOn(part)) && spot is not null ? part : null);
        return spot!.Value;
    }

    /// <summary>A point on a piece of the board, which is brought into the open first if need be.</summary>
    public Vector2 Reach(EntityID piece)
    {
        var name = game.Mirror.TryGetValue(piece, out var entity) ? entity.GetPath() : null;
        var shapes = Await($"{name} ({piece}) on the board", () => ShapesOf(piece) is [_, ..] found ? found : null);
        CloseTheOverview();
        if (!WaitsForTheView && SpotOn(piece) is { } open)
            return open;
        foreach (var clearing in Clearings.Concat(Clearings))
        {
            AwaitStillCamera();
            if (SpotOn(piece) is { } spot)
                return spot;
            PanTowards(ShapesOf(piece).FirstOrDefault(shapes[0]).Bounds.Center, Screen.At(clearing));
        }
        return SpotOn(piece) ?? throw game.Failure($"{name} ({piece}) cannot be reached with the pointer.");
    }

    /// <summary>A point on a piece as the screen is now, if any of it shows.</summary>
    public Vector2? SpotOn(EntityID piece) =>
        ShapesOf(piece)
            .Select(shape => FirstSpot(OutlineOf(shape), top => top is Collider && EntityOf(top) == piece))
            .FirstOrDefault(spot => spot is not null);

    /// <summary>A point on open ground whose entity passes the test.</summary>
    public Vector2? SpotOnGround(Func<EntityID?, bool>? that = null) =>
        FirstSpot(Screen, top => top is Collider and not SpriteCollider && that?.Invoke(EntityOf(top)) != false);

    public Vector2? SpotOn(SceneComponent part) =>
        part.Transform is RectTransform rect && CanvasGroup.OpacityAt(rect) >= LeastOpacity
            ? FirstSpot(rect.ScreenRect, top => top.SceneObject.IsWithin(part.SceneObject))
            : null;

    /// <summary>
    /// Waits for the board to hold still, and the round's event cards and order tokens too: a card on its way back to its
    /// place at the top comes over what lay open before it, and a token that is coming down takes the pointer only once
    /// it lies, so that a click pressed beside it and let go after it lands is lost.
    /// </summary>
    public void AwaitStillCamera()
    {
        Settling?.Invoke();
        Vector3? place = null;
        var camera = game.Find<CameraControlProvider>();
        var sent = camera.Moves;
        Await(
            () =>
                $"a board at rest (the view at {camera.CurrentPosition}, resting at {camera.RestingPosition},"
                + $" {(camera.Panning ? "gliding" : "not gliding")}, zoom {camera.ZoomPercent} for {camera.TargetZoomPercent},"
                + $" {CameraWorks(camera)}, sent somewhere {camera.Moves - sent} times while waited for)",
            () =>
                place == (place = Camera.Main!.Transform.Position)
                && !game.Find<CameraControlProvider>().Panning
                && !Director.FindAll<PellavarCards>().Any(cards => cards.IsMoving)
                && !Director.FindAll<AreaOrderTokenRenderer>().Any(token => token.Animating)
                    ? this
                    : null
        );
    }

    /// <summary>Whether the camera is its own to move, told when it does not come to rest.</summary>
    public static string CameraWorks(CameraControlProvider camera) =>
        $"{(camera.IsLive ? "live" : "not live")}, the sweep's viewpoint {(camera.Brain.IsPanLive ? "live" : "off")},"
        + $" {(camera.Brain.IsBlending ? "blending" : "not blending")}, the dolly at {camera.DollyCartPanAnimator.NormalizedTime()},"
        + $" {Clock.Delta} s a frame";

    /// <summary>The overview of the whole board, which zooming all the way out opens, has no pieces to click.</summary>
    private void CloseTheOverview()
    {
        if (Director.Find<StrategicView>() is not { isViewOpen: true })
            return;
        game.Host.Press(Key.M);
        game.StepFor(1);
    }

    private static List<Collider> ShapesOf(EntityID piece) =>
        [
            .. Director
                .FindAll<Collider>()
                .Where(shape =>
                    shape is { IsLive: true, IsVolume: false }
                    && shape.GetInParents<AreaEntities>() is not null
                    && EntityOf(shape) == piece
                ),
        ];

    private static Rect OutlineOf(Collider shape)
    {
        var (camera, box) = (Camera.Main!, shape.Bounds);
        Vector3[] corners = [box.Min, box.Max, box.Min with { X = box.Max.X }, box.Max with { X = box.Min.X }];
        var points = Array.ConvertAll(corners, corner => camera.WorldToScreen(corner).XY());
        return Rect.Between(points.Aggregate(Vector2.Min), points.Aggregate(Vector2.Max));
    }

    private void PanTowards(Vector3 place, Vector2 clearing)
    {
        if (SpotOnGround() is not { } grip)
            return;
        var camera = Camera.Main!;
        var shift = Vectors.Towards(default, Ground(clearing) - place, 6);
        var release = Vector2.Clamp(camera.WorldToScreen(Ground(grip) + shift).XY(), Screen.Min, Screen.Max);

        // Any shorter, and it would be a click.
        if (Vector2.Distance(grip, release) > 3 * EventSystem.Current!.DragThreshold)
            Drag(grip, release);

        Vector3 Ground(Vector2 point) =>
            camera.ScreenRay(point) is var ray && ray.Hits(Planes.Ground, out var distance)
                ? ray.At(distance)
                : default;
    }

    private Vector2 Aimed(Vector2 point) =>
        AtWholePixels ? new Vector2(MathF.Round(point.X), MathF.Round(point.Y)) : point;

    private Vector2? FirstSpot(Rect area, Func<SceneComponent, bool> isMeant)
    {
        foreach (var point in Samples.Select(area.At).Select(Aimed).Where(Screen.Contains))
        {
            EventSystem.RaycastAll(point, hits);
            if (hits is [{ Component: { } top }, ..] && isMeant(top))
                return point;
        }
        return null;
    }
}
