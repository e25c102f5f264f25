namespace Zrk.Client.Diagnostics.Console;

/// <summary>
/// The developer's console, put together from the kit: a panel of coloured log lines, the history of the last errors
/// for the clipboard, and the cheat line, opened with the back-quote key. Outside a development build it removes itself.
/// </summary>
public static class DebugConsole
{
    /// <summary>Builds it under a parent that holds the log dispatcher.</summary>
    public static SceneObject Build(SceneObject parent)
    {
        var line = new SceneObject("Line", new RectTransform()).With(new Label { FontSize = 14, Wraps = true });
        var lines = new SceneObject("Lines", new RectTransform()).With(line);
        var cheatLine = new TextField();
        var panel = new SceneObject("Panel", new RectTransform()).With(
            lines,
            new SceneObject("Cheat", new RectTransform()).With(cheatLine, new FilterInputWithRegex())
        );
        var console = new SceneObject("DebugConsole", new RectTransform()).With(
            new DestroyInRelease(),
            new Cheats(),
            new ConsoleInputWatcher { innerPanel = panel },
            new LogToText { TextPrototype = line, MaxInstances = 40 },
            new CopyToClipboard(),
            new CopyLogsToClipboard(),
            new SubmitCheatButton { inputField = cheatLine },
            new ClearConsole { ConsoleLogHistory = lines },
            panel
        );
        return console.Spawn(parent);
    }
}
