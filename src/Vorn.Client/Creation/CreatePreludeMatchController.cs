using VornPyxen;
using VornPyxen.Saves;

namespace Vorn.Client.Creation;

/// <summary>Starts a tutorial or a chapter of the campaign. Only chapters are resumed.</summary>
public sealed class CreatePreludeMatchController : SceneComponent
{
    public void StartPreludeMatch(string scenarioKey)
    {
        OfflineGames.SilencePieces();
        var authored = Finder.FindOrThrow<VornMatchProvider>().GetMatchData(scenarioKey);
        var scenario = authored.scenarioID ?? "";
        authored.vornPlayers = authored.vornPlayers.ConvertAll(Seated);

        if (scenario.Contains("Tutorial", StringComparison.Ordinal))
            authored.AddOption("isTutorial", "True");
        else if (scenario.Contains("Campaign", StringComparison.Ordinal))
            authored.AddOption("isCampaign", "True");

        var save = VornPaths.GetGamePath(scenario);
        if (!scenario.Contains("Campaign", StringComparison.Ordinal) || !File.Exists(save))
        {
            authored.DrawGameID();
            OfflineGames.Start(authored);
        }
        else if (OfflineGames.Read(save, content => SavedGame.Resume(content, authored)) is { } resumed)
            OfflineGames.Start(resumed);
    }

    /// <summary>A copy, as the scenario's own seats serve every game of it.</summary>
    private static VornPlayerMatchInitData Seated(VornPlayerMatchInitData seat) =>
        new(seat)
        {
            accountID = seat.isHuman ? LocalPlayer.AccountID : new AccountID(),
            StartingHouse = seat.StartingHouse,
            Personality = seat.Personality,
            IsVassal = seat.IsVassal,
            Agreeableness = seat.Agreeableness,
            Trustworthiness = seat.Trustworthiness,
        };
}
