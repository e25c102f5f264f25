using Vorn.Client.Navigation;
using VornPyxen;
using VornPyxen.Saves;

namespace Vorn.Client.Creation;

/// <summary>What the starts of all single-player games have in common.</summary>
internal static class OfflineGames
{
    /// <summary>The id is the seed too, and 0 would ask for a game that cannot be replayed.</summary>
    public static void DrawGameID(this VornMatchInitData setup)
    {
        setup.randomSeed = Chance.Range(1, int.MaxValue);
        setup.gameID = new GameID(setup.randomSeed);
    }

    public static void Start(VornMatchInitData setup) =>
        CommandUtil.Execute(new StartOfflineMatch(setup, setup.vornPlayers[0].accountID));

    /// <summary>The set-up that resumes a save. If there can be none, the player is told, and decides about the file.</summary>
    public static VornMatchInitData? Read(string path, Func<byte[], VornMatchInitData> resume)
    {
        try
        {
            return resume(OwnFile.Read(path, SavedGame.LongestSave));
        }
        catch (Exception failure) when (failure is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"{path}: {failure.Message}");
            GenericPrompt
                .Of(
                    "prompts.save.unreadable",
                    new PromptButton("prompts.save.delete", () => Delete(path)),
                    new PromptButton("prompts.save.keep")
                )
                .Show();
            return null;
        }
    }

    private static void Delete(string path)
    {
        File.Delete(path);
        Director.FindAll<ContinueSavedGameModal>().ForEach(entry => entry.Refresh());
    }
}
