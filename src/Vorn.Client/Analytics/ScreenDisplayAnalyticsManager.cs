/*
 * Remembers the current scene, so that closing a dialog can report the scene beneath it; each
 * change goes through Report, which logs it and sends the screen's name.
 */
namespace Vorn.Client.Analytics;

/// <summary>Reports which screen or dialog the player is looking at.</summary>
public sealed class ScreenDisplayAnalyticsManager : SceneComponent
{
    private string currentScene = "";

    /// <summary>
    /// The assignment in the argument runs before Report does, so the scene is kept even if sending
    /// fails.
    /// </summary>
    public void ChangeScene(string scene) => Report(nameof(ChangeScene), scene, currentScene = scene);

    public void ShowDialog(string dialog) => Report(nameof(ShowDialog), $"{dialog}, {currentScene}", dialog);

    public void CloseDialog() => Report(nameof(CloseDialog), currentScene, currentScene);

    private static void Report(string operation, string arguments, string screen) =>
        Reporting.Send(
            operation,
            () =>
            {
                Log.Info($"{operation}({arguments})");
                Reporting.Manager.LogEvent("SCREEN_DISPLAY", new() { ["name"] = getAnalyticsName(screen) });
            }
        );

    /// <summary>
    /// Names not listed go out unchanged.
    /// </summary>
    private static string getAnalyticsName(string screen) =>
        screen switch
        {
            "Landing" => "title",
            "Lobby" => "lobby",
            "Playmat" => "ingame",
            _ => screen,
        };
}
