/*
 * Draws the whole board in two ways. Save paints it flat with Skia, bare or crowded, while
 * SaveCloseUp spawns the same decals and pieces as scene objects before a tilted camera in a
 * headless host. Both take their content from Marks, NameDecal, Fixtures and Forces, which turn
 * each area's anchors in BoardLayout into things to draw. Holder gives an area its house by
 * arithmetic, so its control mark and its pieces agree and every run draws the same board.
 */
using System.Numerics;
using SkiaSharp;
using Stage;
using Stage.Hosting;
using Stage.Pictures;
using Stage.Text;
using Stage.World;
using Vorn.Scenes.Art;
using Vorn.Scenes.Art.Board;
using Vorn.Scenes.Art.Painting;
using VornPyxen.Data;

namespace Vorn.Dev.Shots;

/// <summary>The whole board from above: bare, with a piece on every anchor, and at the closest zoom.</summary>
public sealed class BoardArtShots : IShotSet
{
    /// <summary>
    /// Forces picks from this by the position of the unit anchor, so a land area may have at most
    /// four of them. Sea areas take ships and never look here.
    /// </summary>
    private static readonly VornTypes[] Army =
    [
        VornTypes.Footman,
        VornTypes.Knight,
        VornTypes.Footman,
        VornTypes.SiegeEngine,
    ];
    /// <summary>
    /// The names on the board are read from the English text file whatever the locale, so a run in
    /// another language would only repeat these pictures.
    /// </summary>
    public bool InEnglishOnly => true;

    private static readonly Font LandFont = Lettering.Bold with { SmallCaps = true };
    private static readonly Font SeaFont = new("EB Garamond 12, EB Garamond", Italic: true);

    /// <summary>
    /// Lines without an equals sign are skipped, and only the first sign splits, so "a=b=c" maps
    /// "a" to "b=c". Of keys that differ at most in case the first is kept; without that step
    /// ToDictionary would throw on the second.
    /// </summary>
    private static readonly Dictionary<string, string> English = File.ReadLines(
            Path.Combine(Repository.Assets, "Localization", "en_US.txt")
        )
        .Where(line => line.Contains('='))
        .Select(line => line.Split('=', 2))
        .DistinctBy(entry => entry[0], StringComparer.OrdinalIgnoreCase)
        .ToDictionary(entry => entry[0], entry => entry[1].Trim(), StringComparer.OrdinalIgnoreCase);

    public void Write(string folder)
    {
        Save(Path.Combine(folder, "board.png"), 1, crowded: false);
        Save(Path.Combine(folder, "board-crowded.png"), 1.4f, crowded: true);
        // Name is the point on the board where the area's name is centred, not its text, and the
        // camera looks at that point.
        SaveCloseUp(Path.Combine(folder, "board-close.png"), BoardLayout.Area(VornNodeIndex.Karvele).Name);
    }

    /// <summary>The board as the game's camera sees it, tilted and with the pieces upright.</summary>
    private static void SaveCloseUp(string path, Vector2 target)
    {
        // Positions are given flat, in the layout's coordinates, and OnBoard turns them into
        // places in the world.
        static void Spawn(SceneComponent visual, Vector2 at) =>
            new SceneObject().With(visual).Spawn().Transform.Position = at.OnBoard();

        using var host = new HeadlessHost();
        host.Resize(1920, 1080);
        var eye = new SceneObject { Tag = Camera.MainTag }
            .With(new Camera { FieldOfView = 30 })
            .Spawn()
            .Transform;
        // The tilt has to be set before the position, which is worked out from Forward: the eye is
        // moved back 15 units along its own line of sight, and that keeps the target in the middle
        // of the view at any angle.
        eye.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, float.DegreesToRadians(60));
        eye.Position = target.OnBoard() - eye.Forward * 15;
        Spawn(BoardPictures.Ground(), Vector2.Zero);
        foreach (var mark in Marks().Concat(BoardLayout.Areas.Select(NameDecal)))
            Spawn(mark.ToGround(), mark.Centre);
        foreach (var (piece, anchor) in BoardLayout.Areas.SelectMany(area => Fixtures(area).Concat(Forces(area))))
            Spawn(piece.ToSprite(), anchor);
        host.Step();
        host.Shot(path);
    }

    /// <summary>
    /// The image is the chart's sheet times the scale, with fractions of a pixel cut off.
    /// </summary>
    private static void Save(string path, float scale, bool crowded) =>
        ContactSheet.Save(
            path,
            (int)(Chart.Sheet.Width * scale),
            (int)(Chart.Sheet.Height * scale),
            canvas =>
            {
                // Skia applies the later call to a point first, so the sheet's corner is moved to
                // the origin and the result then scaled. At 1.4 a point 100 to the right of the
                // sheet's left edge lands on pixel 140.
                canvas.Scale(scale);
                canvas.Translate(-Chart.Sheet.Left, -Chart.Sheet.Top);
                foreach (var decal in crowded ? [.. BoardPictures.Tiles, .. Marks()] : BoardPictures.Tiles)
                    canvas.Spread(decal);
                // Names are spread after the tiles and marks, so that no mark covers them, and
                // before the pieces, which stand on top.
                foreach (var area in BoardLayout.Areas)
                    canvas.Spread(NameDecal(area));
                var pieces = BoardLayout.Areas.SelectMany(area =>
                    crowded ? Fixtures(area).Concat(Forces(area)) : Fixtures(area)
                );
                // Pieces with the greater Y are drawn first, so that one with a smaller Y overlaps
                // those behind it. Equal ones keep the order in which they were listed.
                foreach (var (piece, anchor) in pieces.OrderByDescending(standing => standing.Anchor.Y))
                    canvas.Stand(piece, anchor);
            }
        );

    /// <summary>
    /// The remainder wraps round the houses: with seven of them, area 9 goes to the house at index
    /// 2.
    /// </summary>
    private static FamilyHouses Holder(AreaLayout area) => Livery.Nobles[(int)area.Id % Livery.Nobles.Count];

    /// <summary>
    /// Every area gets a control mark, while the locked and highlighted looks are shown on one area
    /// each.
    /// </summary>
    private static IEnumerable<Decal> Marks() =>
        [
            .. BoardLayout.Areas.Select(area => BoardPictures.Control(area, Holder(area))),
            BoardPictures.Locked(BoardLayout.Area(VornNodeIndex.Yadev)),
            BoardPictures.Highlight(BoardLayout.Area(VornNodeIndex.Karvele)),
        ];

    /// <summary>
    /// These stand on the bare board too. An area without a castle or port adds nothing for it, as
    /// On turns a missing anchor into an empty list.
    /// </summary>
    private static IEnumerable<(Piece Piece, Vector2 Anchor)> Fixtures(AreaLayout area) =>
        [
            .. area.Crowns.Select(anchor => (Pieces.Crown, anchor)),
            .. area.Barrels.Select(anchor => (Pieces.Barrel, anchor)),
            .. On(area.Castle, area.IsStronghold ? Pieces.Stronghold : Pieces.Castle),
            .. On(area.Port?.Badge, Pieces.Port),
        ];

    private static IEnumerable<(Piece Piece, Vector2 Anchor)> Forces(AreaLayout area)
    {
        var house = Holder(area);
        return
        [
            .. area.Units.Select(
                (anchor, rank) => (Pieces.Unit(area.IsSea ? VornTypes.Ship : Army[rank], house), anchor)
            ),
            .. (area.Port?.Ships ?? []).Select(anchor => (Pieces.Unit(VornTypes.Ship, house), anchor)),
            .. On(area.Order, Pieces.Order(OrderFace.All[(int)area.Id % OrderFace.All.Count], house)),
            .. On(area.Port?.Order, Pieces.OrderBack(house)),
            .. On(area.Power, Pieces.PowerToken(house)),
            .. On(area.Token, Pieces.Garrison(house, 2)),
        ];
    }

    private static IEnumerable<(Piece, Vector2)> On(Vector2? anchor, Piece piece) =>
        anchor is { } point ? [(piece, point)] : [];

    /// <summary>
    /// The picture is painted in points and laid down at its size in board units. The bleed leaves
    /// room for the outline and its blur to spill past the edges.
    /// </summary>
    private static Decal NameDecal(AreaLayout area)
    {
        var room = area.NameSize * Chart.PointsPerUnit;
        return new Decal(
            Picture.Painted(room, canvas => WriteName(canvas, area, room / 2), bleed: 8),
            area.Name,
            area.NameSize
        );
    }

    private static void WriteName(SKCanvas canvas, AreaLayout area, Vector2 middle)
    {
        // Every area needs an entry in the text file, or the lookup throws.
        var name = English[$"mapNode.{area.Id}"];
        var split = name.LastIndexOf(' ');
        // A label taller than half a unit is set in two lines, broken at the last space: "The Old
        // Ford" becomes "The Old" and "Ford". Such a name must therefore contain a space, since
        // the split fails without one.
        string[] lines = area.NameSize.Y > 0.5f ? [name[..split], name[(split + 1)..]] : [name];
        var size = area.NameSize.Y * Chart.PointsPerUnit / lines.Length;
        foreach (var (row, line) in lines.Index())
        {
            // The rows are centred about the middle: a single line has no offset, and two lines
            // sit half a line above and half a line below.
            var y = middle.Y + (row - (lines.Length - 1) / 2f) * size;
            var letters = Lettering.Outline(
                line,
                middle.X,
                y,
                size * 0.97f,
                area.IsSea ? SeaFont : LandFont,
                area.IsSea ? 0.05f : 0.015f
            );
            // The outline goes under the letters, so the fill covers its inner half and leaves a
            // thin rim that sets them off from the board, dark round light letters at sea and
            // light round dark ones on land.
            canvas.Stroke(letters, area.IsSea ? Pigments.Soot.Faded(0.5f) : Pigments.Ivory.Faded(0.7f), 4.5f, blur: 1);
            canvas.Fill(letters, area.IsSea ? Pigments.Ivory : Pigments.Ink);
        }
    }
}
