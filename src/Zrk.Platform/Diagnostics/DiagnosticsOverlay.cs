using Stage.Interface;
using Zrk.Client.Diagnostics.Console;

namespace Zrk.Platform.Diagnostics;

/// <summary>The frames-per-second and memory overlay, toggled with Alt+M. Outside a development build it removes itself.</summary>
public static class DiagnosticsOverlay
{
    public static SceneObject Build(SceneObject parent)
    {
        var fps = new Label { FontSize = 14 };
        var memory = new Label { FontSize = 14 };
        var overlay = new SceneObject("DiagnosticsOverlay", new RectTransform()).With(
            new DestroyInRelease(),
            new FPSTracker(),
            new SceneObject("Fps", new RectTransform()).With(fps),
            new SceneObject("Memory", new RectTransform()).With(memory),
            new TextDiagnosticDisplay { fpsText = fps, memoryText = memory }
        );
        return overlay.Spawn(parent);
    }
}
