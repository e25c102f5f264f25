/*
 * Reads and writes clipboard text through the running engine's host, keeping no copy.
 */
namespace Stage.Platform;

/// <summary>The system's clipboard.</summary>
public static class SystemClipboard
{
    public static string Text
    {
        get => Engine.Current.Host.ClipboardText;
        set => Engine.Current.Host.ClipboardText = value;
    }
}
