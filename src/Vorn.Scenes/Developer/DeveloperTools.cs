using Zrk.Client.Diagnostics.Console;
using Zrk.Platform.Diagnostics;

namespace Vorn.Scenes.Developer;

/// <summary>
/// The developer's console and the frames-and-memory overlay. A development build lays them among the lasting services,
/// under the log dispatcher; any other does not make them, and would remove them as they were made if it did.
/// </summary>
internal static class DeveloperTools
{
    /// <summary>Above everything the game shows, the cover of a scene change included.</summary>
    private const int Tier = Tiers.Cover + 100;

    private static readonly TextStyle Lines = Typography.Body with { Size = 15, LineHeight = 1.12f };

    /// <summary>A dark sheet across the top of the screen: the recent log, newest at the foot, and the cheat line below it.</summary>
    public static SceneObject? Console() => App.IsDevelopmentBuild ? BuildConsole() : null;

    /// <summary>The figures in a corner, out of the way of the menus and the board's controls.</summary>
    public static SceneObject? Diagnostics() => App.IsDevelopmentBuild ? BuildDiagnostics() : null;

    private static SceneObject BuildConsole()
    {
        var line = Label(Lines, Palette.Ivory).Align(Anchor.Left).Named("Line");
        var log = ScrollView(2, line);
        var cheatLine = TextField().Width(1820);
        var panel = Column(Theme.Tight, log.Grow(), cheatLine)
            .Named("Panel")
            .With(new Image { Picture = Picture.Blank, Color = Palette.Shade.WithAlpha(0.88f) })
            .Padding(new Insets(40, 16))
            .At(Anchor.Top)
            .Size(1920, 470);
        return DebugConsole.Assemble(Overlay("DebugConsole", Tier, panel), panel, line.SceneObject, cheatLine, log);
    }

    private static SceneObject BuildDiagnostics()
    {
        var (fps, memory) = (Figures("Fps"), Figures("Memory"));
        var figures = Column(Theme.Tight, fps, memory)
            .Named("Figures")
            .On(Surfaces.Well)
            .Padding(new Insets(14, 10))
            .AtRim(Anchor.TopRight)
            .Untouchable();
        return DiagnosticsOverlay.Assemble(Overlay("DiagnosticsOverlay", Tier, figures), fps, memory);
    }

    private static Label Figures(string name) =>
        Label(Typography.Body with { Size = 16 }, Palette.Ivory).Align(Anchor.Left).Named(name);
}
