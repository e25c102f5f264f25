namespace Zrk.Client.Device;

/// <summary>Hooks for services that some systems offer. None of those that the game runs on needs them.</summary>
public static class OSUtils
{
    public static void Initialize() { }

    public static void Shutdown() { }

    public static void Minimize() { }

    public static void PrintImage(string path) { }

    public static void PrintImage(byte[] pixels, int width, int height) { }

    public static bool LoadCursor(string fileName, string identifier) => false;

    public static bool SetCursor(string identifier) => false;

    public static void SetNoBackupFlag(string path) { }
}
