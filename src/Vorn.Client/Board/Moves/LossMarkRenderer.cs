namespace Vorn.Client.Board.Moves;

/// <summary>
/// A word that rises from the board where a house has just lost a unit or an order. A figure that falls or a token
/// that burns is over in a moment; the word stays long enough to be read, and keeps nobody waiting.
/// </summary>
public sealed class LossMarkRenderer : SceneComponent
{
    /// <summary>The effect that carries the word.</summary>
    public const string Effect = "LossMark";

    public const string UnitDestroyed = "effects.loss.destroyed";
    public const string OrderRaided = "effects.loss.raided";
    public const string ArmyRetreats = "effects.loss.retreat";
    public const string PowerPillaged = "effects.loss.pillaged";

    /// <summary>Said over a place that the raid being aimed cannot take, which is no loss but is told the same way.</summary>
    public const string OutOfReach = "effects.raid.outOfReach";

    /// <summary>Said over a unit that the rules would take but the lesson does not ask for.</summary>
    public const string LessonAsksAnother = "effects.lesson.another";

    /// <summary>
    /// How long the view stays on how a battle ended before the game shows something elsewhere: as long as the word
    /// stands whole, before it fades.
    /// </summary>
    public const float BattleOutcomeSeconds = 1.6f;

    /// <summary>How far apart the points of the word are, in screen pixels, at which a panel over it is looked for.</summary>
    private const float Spacing = 12;

    /// <summary>The room kept between the word and a panel that it is moved clear of.</summary>
    private const float Gap = 8;

    public required LabelLocalizer caption { get; init; }

    /// <summary>The band that carries the word, which is kept on the screen and clear of the panels at its rim.</summary>
    public required RectTransform band { get; init; }

    /// <summary>Raises the word of the key over a point of an area or a port, in the place that outlives what was lost.</summary>
    public static LossMarkRenderer? Show(EntityComponent place, Vector3? over, string key)
    {
        var areas = Finder.FindOrThrow<AreaEntities>();
        var anchor = place.Is(VornTypes.Port)
            ? areas.GetPortPowerFXAnchor(place.PlaceIndex)
            : areas.GetAreaPowerFXAnchor(place.PlaceIndex);
        if (
            Finder.TryFind<EffectLookup>()?.GetAndInstantiateEffectWithComponent<LossMarkRenderer>(new(Effect), anchor)
            is not { } mark
        )
            return null;
        mark.Transform.Position = over ?? anchor.Position;
        mark.caption.LocKey = key;
        return mark;
    }

    /// <summary>
    /// A place at the board's rim lies beside the houses' panels, which draw over the board: the word is moved, as
    /// little as will do, to where it can be read whole. It is judged again each frame as it rises and the view moves.
    /// </summary>
    protected override void OnLateFrame()
    {
        if (Camera.Main is not { } eye || Finder.TryFind<CameraControlProvider>() is not { } view)
            return;
        var (shown, screen) = (band.ScreenRect, eye.PixelRect);
        if (shown.Width <= 0 || shown.Height <= 0)
            return;
        // First onto the screen, then past the panels over it by the shortest way that stays on the screen. The panels
        // met on the way are kept together, so that the word goes round a column of them and not up and down it.
        var shift = Inside(shown, screen);
        Rect? met = null;
        for (var attempt = 0; attempt < 6 && Cover(Moved(shown, shift), view) is { } cover; attempt++)
        {
            met = met is { } before ? Union(before, cover) : cover;
            var (moved, around) = (Moved(shown, shift), met.Value);
            Vector2[] ways =
            [
                new(around.Right + Gap - moved.Left, 0),
                new(around.Left - Gap - moved.Right, 0),
                new(0, around.Top + Gap - moved.Bottom),
                new(0, around.Bottom - Gap - moved.Top),
            ];
            var onScreen = ways.Where(way => Inside(Moved(moved, way), screen) == Vector2.Zero).ToList();
            if (onScreen.Count == 0)
                break;
            shift += onScreen.MinBy(way => way.LengthSquared());
        }
        if (
            shift != Vector2.Zero
            && band.ScreenToWorld(shown.Center) is { } from
            && band.ScreenToWorld(shown.Center + shift) is { } to
        )
            Transform.Position += to - from;
    }

    private static Rect Moved(Rect rect, Vector2 shift) => rect with { X = rect.X + shift.X, Y = rect.Y + shift.Y };

    /// <summary>The least shift that brings a rectangle inside another, or centres it on an axis where it is wider.</summary>
    private static Vector2 Inside(Rect rect, Rect screen)
    {
        static float Along(float low, float high, float from, float to) =>
            high - low > to - from ? (from + to - low - high) / 2
            : low < from ? from - low
            : high > to ? to - high
            : 0;
        return new(
            Along(rect.Left, rect.Right, screen.Left, screen.Right),
            Along(rect.Bottom, rect.Top, screen.Bottom, screen.Top)
        );
    }

    private static Rect Union(Rect one, Rect other) =>
        Rect.Between(Vector2.Min(one.Min, other.Min), Vector2.Max(one.Max, other.Max));

    /// <summary>The rectangle around the panels that lie over the word; none if none does.</summary>
    private static Rect? Cover(Rect word, CameraControlProvider view)
    {
        Rect? cover = null;
        var (columns, rows) = ((int)MathF.Ceiling(word.Width / Spacing), (int)MathF.Ceiling(word.Height / Spacing));
        for (var column = 0; column <= columns; column++)
        for (var row = 0; row <= rows; row++)
        {
            var point = word.At(new Vector2(column / (float)columns, row / (float)rows));
            point = Vector2.Clamp(point, word.Min + Vector2.One, word.Max - Vector2.One);
            if (view.PanelAt(point) is not { } panel)
                continue;
            var covered = panel.RectTransform.ScreenRect;
            cover = cover is { } soFar
                ? Rect.Between(Vector2.Min(soFar.Min, covered.Min), Vector2.Max(soFar.Max, covered.Max))
                : covered;
        }
        return cover;
    }
}
