using Stage.Interface;
using Zrk.Client.Diagnostics.Console;

namespace Zrk.Platform.Diagnostics;

/// <summary>The frames-per-second and memory overlay, toggled with Alt+M. Outside a development build it removes itself.</summary>
public static class DiagnosticsOverlay
{
    /// <summary>Wires the display onto an overlay that its scene has laid out, with a label for each figure.</summary>
    public static SceneObject Assemble(SceneObject overlay, Label fps, Label memory) =>
        overlay.With(
            new DestroyInRelease(),
            new FPSTracker(),
            new TextDiagnosticDisplay { fpsText = fps, memoryText = memory }
        );

    /// <summary>Builds a plain one under a parent.</summary>
    public static SceneObject Build(SceneObject parent)
    {
        var fps = new Label { FontSize = 14 };
        var memory = new Label { FontSize = 14 };
        var overlay = new SceneObject("DiagnosticsOverlay", new RectTransform()).With(
            new SceneObject("Fps", new RectTransform()).With(fps),
            new SceneObject("Memory", new RectTransform()).With(memory)
        );
        return Assemble(overlay, fps, memory).Spawn(parent);
    }
}
