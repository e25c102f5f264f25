/*
 * Both tests start a six-seat skirmish from the same seed, play it until the game asks for
 * something, and then measure the name labels that are up: on the board in board units, on the
 * opened map in screen rectangles. Each first checks that it found as many labels as there are
 * areas, since an empty list would otherwise show no faults. The faults are then gathered as
 * messages and asserted together, so one failing run names them all.
 */
using NetTopologySuite.Geometries;
using Stage;
using Stage.Interface;
using Stage.Maths;
using Stage.Platform;
using Stage.Text;
using Stage.World;
using Vorn.Scenes.Art.Board;
using Vorn.Testing.Client;
using Vorn.Testing.Soak;
using VornPyxen.Data;
using Zrk.Foundation.Text;
using Locale = Zrk.Client.Localization.TextLocalization.Locale;

namespace Vorn.Scenes.Tests.Art;

/// <summary>
/// The names written on the board, in the languages that write them in their own letters, read whole and fit where the
/// board leaves them room: on a full board no name covers a piece, another name or the frame.
/// </summary>
public sealed class BoardNameTests
{
    public static TheoryData<string> Languages => [.. EnglishTexts.NamesInOwnLetters];

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_name_on_the_board_reads_whole_and_covers_nothing_else(string locale)
    {
        using var game = new Game(1280, 720, locale: Enum.Parse<Locale>(locale));
        game.StartSkirmish(Variant.SixSeats, seed: 2);
        game.PlayUntilAsked();
        // The board's names are told from other written labels by their BoxCollider. The parent
        // object's name must parse as a VornNodeIndex, which ties the label to its area's layout;
        // Enum.Parse throws on any other parent.
        var names = TextAudit
            .Written()
            .Where(name => name.Get<BoxCollider>() is not null)
            .Select(name => (Area: BoardLayout.Area(Enum.Parse<VornNodeIndex>(name.SceneObject.Parent!.Name)), name))
            .ToList();
        var written = names
            .Select(entry => (entry.Area.Id, entry.name.Text, Box: Written(entry.Area, entry.name)))
            .ToList();
        // Pieces of all areas are taken, not just those of the name's own area, because a long
        // name can reach into a neighbour.
        var pieces = BoardLayout.Areas.SelectMany(area =>
            BoardLayoutTests.Standing(area).Select(box => (area.Id, box))
        );
        // The map is centred on the origin, so its box runs from (-17, -12.75) to (17, 12.75).
        var frame = BoardLayoutTests.Box(-Sheet / 2, Sheet);

        Assert.Equal(BoardLayout.Areas.Count, names.Count);
        // A name may take one line more than it has partings: with one space, two lines pass and a
        // third means that a word was split.
        var broken = names
            .Where(entry => entry.name.Breaks.Lines > 1 + Partings(entry.name.Text))
            .Select(entry => $"{entry.Area.Id} \"{entry.name.Text}\" broken inside a word");
        var covering =
            from name in written
            from piece in pieces
            where name.Box.Intersects(piece.box)
            select $"{name.Id} \"{name.Text}\" covers a piece of {piece.Id}";
        // Pairing each name only with those after it compares every pair once and never a name
        // with itself: three names give 0-1, 0-2 and 1-2.
        var crowded =
            from index in Enumerable.Range(0, written.Count)
            from other in written.Skip(index + 1)
            where written[index].Box.Intersects(other.Box)
            select $"{written[index].Id} \"{written[index].Text}\" covers the name of {other.Id}";
        var outside = written.Where(name => !frame.Contains(name.Box)).Select(name => $"{name.Id} leaves the map");
        List<string> faults = [.. broken, .. covering, .. crowded, .. outside];
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Each locale is run at both window sizes, since the room for a name on the screen depends on
    /// them.
    /// </summary>
    public static TheoryData<string, int, int> LanguagesAndSizes()
    {
        var cases = new TheoryData<string, int, int>();
        foreach (
            var locale in (string[])
                ["en_US", "de_DE", "fr_FR", "es_ES", "it_IT", "pl_PL", .. EnglishTexts.NamesInOwnLetters]
        )
        {
            cases.Add(locale, 1920, 1080);
            cases.Add(locale, 1280, 720);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(LanguagesAndSizes))]
    public void Every_name_on_the_open_map_reads_whole_and_clear_of_the_others(string locale, int width, int height)
    {
        using var game = new Game(width, height, locale: Enum.Parse<Locale>(locale));
        game.StartSkirmish(Variant.SixSeats, seed: 2);
        game.PlayUntilAsked();
        // The map has to be opened and given time to appear before its labels are read.
        game.Host.Press(Key.M);
        game.StepFor(1);
        var names = BoardLayout.Areas.Select(area => L.LT($"mapNode.{area.Id}")!).ToHashSet(StringComparer.Ordinal);
        // Labels are picked by their place under the open map and by a text that equals an area's
        // name, which leaves out whatever else the map writes.
        var shown = TextAudit
            .Shown()
            .Where(label => label.SceneObject.Path.Contains("/Open map/Map/", StringComparison.Ordinal))
            .Where(label => names.Contains(Plain(label.Text)))
            .Select(label => (label.Text, label.Breaks.Lines, Box: label.RectTransform.ScreenRect))
            .ToList();

        Assert.Equal(BoardLayout.Areas.Count, shown.Count);
        var broken = shown
            .Where(name => name.Lines > 1 + Partings(name.Text))
            .Select(name => $"\"{name.Text}\" broken inside a word");
        var crowded =
            from index in Enumerable.Range(0, shown.Count)
            from other in shown.Skip(index + 1)
            where shown[index].Box.Overlaps(other.Box)
            select $"\"{shown[index].Text}\" runs into \"{other.Text}\"";
        var frame = Director
            .FindAll<RectTransform>()
            .Single(map => map.SceneObject.Path.EndsWith("/Open map/Map"))
            .ScreenRect;
        // The frame is part of the picture: the names keep to the sheet inside it.
        var unit = frame.Width / (Chart.Sheet.Width / Chart.PointsPerUnit);
        // The frame's width on the screen, divided by its width in board units, gives the scale;
        // the sheet is then laid around the frame's centre at that scale, which leaves the border
        // out.
        var map = new Rect(frame.Center - BoardLayout.Size * unit / 2, BoardLayout.Size * unit);
        var outside = shown
            .Where(name =>
                name.Box.X < map.X || name.Box.Y < map.Y || name.Box.Right > map.Right || name.Box.Top > map.Top
            )
            .Select(name => $"\"{name.Text}\" leaves the map");
        List<string> faults = [.. broken, .. crowded, .. outside];
        Assert.True(faults.Count == 0, string.Join("\n", faults));

        static string Plain(string text) => text.Replace(LineBreaks.PhraseMark.ToString(), "").Replace("\n", "");
    }

    /// <summary>The map without its frame, in board units.</summary>
    private static readonly System.Numerics.Vector2 Sheet = new(34, 25.5f);

    /// <summary>Where the name is written, in board units, at its own size.</summary>
    private static Envelope Written(AreaLayout area, GroundLabel name)
    {
        // The label lies flat on the ground, so its extent is read from X and Z. Its centre is an
        // offset from the area's name point, and half the size is taken off to get the corner that
        // Box expects: a middle of (5, 3) and a size of (4, 1) start at (3, 2.5).
        var bounds = name.LocalBounds;
        var middle = area.Name + new System.Numerics.Vector2(bounds.Center.X, bounds.Center.Z);
        var size = new System.Numerics.Vector2(bounds.Size.X, bounds.Size.Z);
        return BoardLayoutTests.Box(middle - size / 2, size);
    }

    /// <summary>The places where a name may go on to a new line: its spaces, its phrase marks and its parting.</summary>
    private static int Partings(string name) =>
        name.Count(character => character is ' ' or '\n' or LineBreaks.PhraseMark);
}
