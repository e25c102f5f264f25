using Vorn.Client.Matches;
using Vorn.Client.Online;
using Vorn.Client.Prompts;
using Vorn.Testing.Online;
using Zrk.Client.Prompts;

namespace Vorn.Dev.Shots;

/// <summary>
/// The words of an online game that go wrong: a lost connection and its spent attempts, and each start or table given up.
/// Each is shown over the board of an online match, in the dialog that the game shows it in.
/// </summary>
public sealed class OnlinePromptShots : IShotSet
{
    private static readonly (string Name, string Body, string[] Buttons)[] Prompts =
    [
        ("connection-lost", PromptTexts.NetworkIssue, [PromptTexts.ReturnToMainMenu]),
        ("attempts-spent", PromptTexts.ServerUnreachable, [PromptTexts.TryAgain, PromptTexts.ReturnToMainMenu]),
        ("not-opened", StartOnlineMatch.NotOpenedPrompt, ["generic.ok"]),
        ("not-opened-here", StartOnlineMatch.NotOpenedHerePrompt, ["generic.ok"]),
        ("not-opened-to-lobby", StartOnlineMatch.NotOpenedToLobbyPrompt, ["generic.ok"]),
        ("settings-differ", StartOnlineMatch.SettingsDifferPrompt, ["generic.ok"]),
        ("cannot-go-on", StartOnlineMatch.CannotGoOnPrompt, ["generic.ok"]),
        ("houses-wrong", "match.prompt.genericError", ["generic.ok"]),
        ("forfeit-not-taken", LeaveGameCommand.ForfeitNotTakenPrompt, ["generic.ok"]),
    ];

    public void Write(string folder)
    {
        foreach (var (width, height) in (ReadOnlySpan<(int, int)>)[(1920, 1080), (1280, 720)])
            Shoot(folder, width, height).GetAwaiter().GetResult();
    }

    private static async Task Shoot(string folder, int width, int height)
    {
        await using var match = await PeerMatch.StartAsync(width, height, locale: ShotsVerb.Locale);
        var game = match.Game;
        foreach (var (name, body, buttons) in Prompts)
        {
            GenericPrompt? shown = null;
            game.Host.Engine.Run(() =>
            {
                shown = GenericPrompt.Of(body, [.. buttons.Select(button => new PromptButton(button))]);
                shown.Show(VornModalScope.Dialog);
            });
            game.StepFor(1.2f);
            game.Shot(folder, $"online-prompt-{name}-{height}");
            game.Host.Engine.Run(() => shown?.Resolve(-1));
            game.StepFor(0.8f);
        }
    }
}
