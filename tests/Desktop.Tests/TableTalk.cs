namespace Desktop.Tests;

/// <summary>
/// The chat between the two windows of an online walk. Whenever one window's mirror tells of a moment at which it waits
/// for a line, such as a dialog or a combat on its screen, the other window is given a line of its own to write, and the
/// waiting window one to write back; and every line written is to be heard once in the other window, and once in the
/// writer's own, never twice.
/// </summary>
sealed class TableTalk((OnlineWindow Window, string Login) a, (OnlineWindow Window, string Login) b)
{
    static readonly string[] Sayings =
    [
        "Hold the ford until the tide turns",
        "My banners stay north of the river",
        "The keep will not fall this round",
        "Your ravens fly slower than mine",
        "Well fought, the salt road is yours",
        "Welcome back to the table",
        "Mind the raiders at the border",
        "Supply wins more than swords do",
    ];

    readonly List<Line> written = [];
    readonly Dictionary<OnlineWindow, int> answered = [];

    /// <summary>A line that one window was given to write, to be heard in the other.</summary>
    public sealed record Line(string From, OnlineWindow Writer, OnlineWindow Reader, string Moment, string Text);

    public IReadOnlyList<Line> Written => written;

    /// <summary>
    /// Gives a line to write for each moment told since, and fails as soon as a line is heard twice anywhere. True, to be
    /// asked beside the condition that a walk waits for.
    /// </summary>
    public bool Converse()
    {
        foreach (var (reader, writer) in new[] { (a, b), (b, a) })
        {
            var moments = reader.Window.Told("moment");
            for (var next = answered.GetValueOrDefault(reader.Window); next < moments.Count; next++)
            {
                Write(writer, reader.Window, moments[next]);
                Write(reader, writer.Window, $"as {reader.Login} waits {moments[next]}");
            }
            answered[reader.Window] = moments.Count;
        }
        foreach (var line in written)
        foreach (var window in new[] { line.Reader, line.Writer })
            if (Times(window, line) > 1)
                window.Fail($"{window.Name}'s chat shows \"{line.Text}\" by {line.From} {Times(window, line)} times.");
        return true;
    }

    /// <summary>Gives a line to write now, whatever the other window is doing.</summary>
    public Line Write(OnlineWindow writer, string moment) =>
        Write(writer == a.Window ? a : b, writer == a.Window ? b.Window : a.Window, moment);

    /// <summary>Whether the writer's own window has heard the line, so that the server has it.</summary>
    public static bool IsBack(Line line) => Times(line.Writer, line) > 0;

    Line Write((OnlineWindow Window, string Login) writer, OnlineWindow reader, string moment)
    {
        var to = reader == a.Window ? a.Login : b.Login;
        var text = $"{Sayings[written.Count % Sayings.Length]}, {writer.Login} to {to} {moment}";
        written.Add(new(writer.Login, writer.Window, reader, moment, text));
        writer.Window.Say(text);
        return written[^1];
    }

    /// <summary>Whether every line written so far has been heard in both windows, once each.</summary>
    public bool AllHeard() =>
        written.TrueForAll(line => Times(line.Reader, line) == 1 && Times(line.Writer, line) == 1);

    /// <summary>What is wrong with the lines heard so far, or none.</summary>
    public string? Unheard() =>
        written
            .SelectMany(line =>
                new[] { line.Reader, line.Writer }
                    .Where(window => Times(window, line) != 1)
                    .Select(window =>
                        $"{window.Name} heard \"{line.Text}\" by {line.From}, written {line.Moment}, {Times(window, line)} times."
                    )
            )
            .FirstOrDefault();

    static int Times(OnlineWindow window, Line line) =>
        window.Told("heard").Count(heard => heard == $"{line.From} {line.Text}");
}
