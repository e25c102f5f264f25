namespace Zrk.Client.Diagnostics.Console;

/// <summary>
/// The developer's console, put together from the kit: a panel of coloured log lines, the history of the last errors
/// for the clipboard, and the cheat line, opened with the back-quote key. Outside a development build it removes itself.
/// </summary>
public static class DebugConsole
{
    /// <summary>
    /// Wires the kit onto a console that its scene has laid out: the panel that the back-quote opens, the hidden line
    /// that every log line is made from (its parent holds the lines), and the cheat line. The console must come to lie
    /// under the object that holds the log dispatcher.
    /// </summary>
    public static SceneObject Assemble(
        SceneObject console,
        SceneObject panel,
        SceneObject line,
        TextField cheatLine,
        ScrollView? scroll = null
    )
    {
        var submit = new SubmitCheatButton { inputField = cheatLine };
        cheatLine.SceneObject.With(new FilterInputWithRegex());
        cheatLine.EditEnded.Add(submit.Event_RunCheatFromEndEdit);
        var history = new CopyLogsToClipboard();

        // The cheat line finds its runner among the scene's services.
        console.Tag = Finder.TAG;
        return console.With(
            new DestroyInRelease(),
            new Cheats(),
            new ConsoleInputWatcher { innerPanel = panel },
            new LogToText
            {
                TextPrototype = line,
                MaxInstances = 40,
                scrollRectTransform = scroll,
            },
            new CopyToClipboard(),
            history,
            submit,
            new ClearConsole { ConsoleLogHistory = line.Parent!, CopyLog = history }
        );
    }

    /// <summary>Builds a plain one under a parent that holds the log dispatcher.</summary>
    public static SceneObject Build(SceneObject parent)
    {
        var line = new SceneObject("Line", new RectTransform()).With(new Label { FontSize = 14, Wraps = true });
        var cheatLine = new TextField();
        var panel = new SceneObject("Panel", new RectTransform()).With(
            new SceneObject("Lines", new RectTransform()).With(line),
            new SceneObject("Cheat", new RectTransform()).With(cheatLine)
        );
        var console = new SceneObject("DebugConsole", new RectTransform()).With(panel);
        return Assemble(console, panel, line, cheatLine).Spawn(parent);
    }
}
