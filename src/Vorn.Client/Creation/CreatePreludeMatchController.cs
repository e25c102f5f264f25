/*
 * Loads the authored match of a scenario, fills in its accounts and options, and starts it anew or
 * from a save. Only a scenario whose id contains "Campaign" and whose save exists is resumed;
 * where that save cannot be read, Read gives null and nothing starts.
 */
using VornPyxen;
using VornPyxen.Saves;

namespace Vorn.Client.Creation;

/// <summary>Starts a tutorial or a chapter of the campaign. Only chapters are resumed.</summary>
public sealed class CreatePreludeMatchController : SceneComponent
{
    public void StartPreludeMatch(string scenarioKey)
    {
        NimbraAudioController.MuteSummon();
        var authored = Finder.FindOrThrow<VornMatchProvider>().GetMatchData(scenarioKey);
        var scenario = authored.scenarioID ?? "";
        foreach (var seat in authored.vornPlayers)
            seat.accountID = seat.isHuman ? VornMatchProvider.getAccountProviderID() : new AccountID();

        // Tutorial is tested first, so an id that held both words would get isTutorial alone.
        if (scenario.Contains("Tutorial", StringComparison.Ordinal))
            authored.AddOption("isTutorial", "True");
        else if (scenario.Contains("Campaign", StringComparison.Ordinal))
            authored.AddOption("isCampaign", "True");

        var save = VornPaths.GetGamePath(scenario);
        if (!scenario.Contains("Campaign", StringComparison.Ordinal) || !File.Exists(save))
        {
            // Drawn only for a new game; a resumed one goes through SavedGame.Resume instead.
            authored.DrawGameID();
            OfflineGames.Start(authored);
        }
        else if (OfflineGames.Read(save, content => SavedGame.Resume(content, authored)) is { } resumed)
            OfflineGames.Start(resumed);
    }
}
