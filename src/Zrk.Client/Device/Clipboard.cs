namespace Zrk.Client.Device;

/// <summary>The clipboard. On a desktop it answers at once, so nobody has to wait.</summary>
public static class Clipboard
{
    public static void SetText(string text, bool forceSynchronous = false) => SystemClipboard.Text = text;

    public static string GetText() => SystemClipboard.Text;

    public static void GetTextAsync(Action<string?> callback) => callback(GetText());
}
