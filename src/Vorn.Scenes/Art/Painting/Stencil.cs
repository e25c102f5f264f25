/*
 * Loads a drawing once by name, writes the colours and emblem of an Inks into its text, and paints
 * the result into the drawing's own bounds. Named finds or loads the stencil, Filled builds the
 * text, and Paint finds or makes the picture for it. Both caches are concurrent, as several
 * workers may paint at once, and they drop nothing.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Vorn.Scenes.Art.Painting;

/// <summary>A drawing from <c>assets/Art</c> whose colours and emblem are filled in when it is painted.</summary>
public sealed partial class Stencil
{
    private const string EmblemMark = "<use href=\"#emblem\"/>";

    private static readonly ConcurrentDictionary<string, Stencil> ByName = new();

    /// <summary>
    /// Keyed by the filled text, so inks that differ only in colours the drawing does not use share
    /// a picture.
    /// </summary>
    private readonly ConcurrentDictionary<string, Picture> inked = new();
    private readonly string source;

    private Stencil(string name)
    {
        source = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "Art", name + ".svg"));
        var box = Array.ConvertAll(
            ViewBox().Match(source).Groups[1].Value.Split(' '),
            number => float.Parse(number, CultureInfo.InvariantCulture)
        );
        Bounds = SKRect.Create(box[0], box[1], box[2], box[3]);
    }

    /// <summary>The drawing's view box. Its origin is where the thing stands, or else its middle.</summary>
    public SKRect Bounds { get; }

    /// <summary>
    /// Cuts off the outermost tag, so an emblem's file must begin with its root element.
    /// </summary>
    private string Shapes => source[(source.IndexOf('>') + 1)..source.LastIndexOf('<')];

    public static Stencil Named(string name) => ByName.GetOrAdd(name, key => new Stencil(key));

    /// <summary>The drawing that a member names in a folder: <c>SiegeEngine</c> is "siege-engine".</summary>
    public static Stencil Named(string folder, Enum member) =>
        Named($"{folder}/{WordStart().Replace(member.ToString(), "-").ToLowerInvariant()}");

    public void Paint(SKCanvas canvas) => Paint(canvas, Inks.Plain);

    public void Paint(SKCanvas canvas, Inks inks) =>
        inked.GetOrAdd(Filled(inks), Picture.FromSvg).Paint(canvas, Bounds);

    public void Paint(SKCanvas canvas, Livery livery) => Paint(canvas, new Inks(livery));

    private string Filled(Inks inks)
    {
        // The emblem goes in before the colours are replaced, so that its own variables are filled
        // too.
        var drawing = source.Contains(EmblemMark) ? source.Replace(EmblemMark, inks.Livery.Emblem.Shapes) : source;
        return Variable().Replace(drawing, found => $"#{(uint)inks[found.Groups[1].Value] & 0xFFFFFF:X6}");
    }

    [GeneratedRegex("viewBox=\"([^\"]+)\"")]
    private static partial Regex ViewBox();

    [GeneratedRegex(@"var\(--([a-z-]+)\)")]
    private static partial Regex Variable();

    [GeneratedRegex("(?<=.)(?=[A-Z])")]
    private static partial Regex WordStart();
}
