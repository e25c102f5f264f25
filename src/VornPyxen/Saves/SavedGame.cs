using Google.Protobuf;
using VornPyxen.networking.protobuf;
using Expansion = VornPyxen.networking.protobuf.VornGameConfiguration.Types.Expansions;

namespace VornPyxen.Saves;

/// <summary>The save file: a game's seed, seats and answers. It holds no board; replay rebuilds that.</summary>
public static class SavedGame
{
    public const string Folder = "savedGames";
    public const string SkirmishName = "Skirmish";

    /// <summary>Far above the save of the longest game.</summary>
    public const int LongestSave = 64 << 20;

    /// <summary>Where the skirmish, or a scenario by its id, is saved. Despite the extension, the file is binary.</summary>
    public static string PathOf(string dataFolder, string name) => Path.Combine(dataFolder, Folder, $"{name}.json");

    /// <exception cref="InvalidDataException">The bytes are not a saved game.</exception>
    public static VornGameState Parse(byte[] save)
    {
        VornGameState record;
        try
        {
            record = VornGameState.Parser.ParseFrom(save);
        }
        catch (InvalidProtocolBufferException e)
        {
            throw Damaged("it cannot be read", e);
        }
        return record.Configuration is null || SeedOf(record.GameId) == 0 ? throw Damaged("it is incomplete") : record;
    }

    /// <summary>The set-up that resumes a saved skirmish: the human in the first seat, then the recorded computers.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a saved skirmish.</exception>
    public static VornMatchInitData ResumeSkirmish(byte[] save, VornPlayerMatchInitData? human = null)
    {
        var record = Parse(save);
        var table = record.Configuration;
        var setup = new VornMatchInitData
        {
            RizozOdUviziv = table.RizozOdUviziv,
            Morvessa = table.ExpansionFlags == Expansion.MorVessa,
            Telvarin = table.ExpansionFlags == Expansion.ATelVarin,
        };
        setup.AddOption(VornGameOptions.Skirmish, "True");

        // The house that the computers leave over is the human's.
        if (table.TotalPlayers != table.AiPlayers.Count)
            setup.AddVornPlayer(
                new VornPlayerMatchInitData(human?.name ?? "", human?.accountID ?? UnusedAccount(table))
            );
        foreach (var computer in table.AiPlayers)
            setup.AddVornPlayer(SeatOf(computer, computer.House.ToFamilyHouse()));
        return Resuming(setup, record, save);
    }

    /// <summary>The set-up that resumes a game whose seats and rules are authored, such as a campaign chapter.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a saved game of that set-up.</exception>
    public static VornMatchInitData Resume(byte[] save, VornMatchInitData authored)
    {
        var record = Parse(save);
        Queue<VornAIPlayer> computers = new(record.Configuration.AiPlayers);
        if (computers.Count != authored.vornPlayers.Count(seat => !seat.isHuman))
            throw Damaged("it was played with other seats");

        // The seats ask for the houses that they asked for then, so the same seed makes the same deal.
        var setup = authored.Clone();
        setup.vornPlayers = authored.vornPlayers.ConvertAll(seat =>
            seat.isHuman ? seat : SeatOf(computers.Dequeue(), seat.StartingHouse)
        );
        return Resuming(setup, record, save);
    }

    /// <summary>The game id is all that a save keeps of the seed.</summary>
    public static int SeedOf(long gameID) => unchecked((int)gameID);

    /// <summary>The record of a game that has just been set up.</summary>
    internal static VornGameState Begin(VornMatch match) =>
        new()
        {
            GameId = match.GameID._ID,
            Version = 1,
            Configuration = new VornGameConfiguration
            {
                RizozOdUviziv = match.IsRizozOdUviziv,
                ExpansionFlags =
                    match.Morvessa ? Expansion.MorVessa
                    : match.Telvarin ? Expansion.ATelVarin
                    : Expansion.None,
                TotalPlayers = match.TurnOrderedPlayers.Count,
                AiPlayers = { match.TurnOrderedPlayers.Where(player => player.IsAI).Select(RecordOf) },
            },
        };

    /// <summary>A computer seat as saved and committed games keep it.</summary>
    public static VornAIPlayer RecordOf(VornPlayer computer) =>
        new()
        {
            Difficulty = computer.GetAttributeValue(VornAttributes.AILevel, 0),
            Personality = (VornAIPlayer.Types.Personality)computer.aiProfile.Personality,
            House = FamilyHousesUtils.getProtobufHouseForFamilyHouse(computer.ourHouse),
            Vassal = computer.IsVassal(),
            Agreeableness = computer.aiProfile.agreeableness,
            Trustworthiness = computer.aiProfile.trustworthiness,
            AccountId = computer.AccountID._ID,
        };

    public static VornPlayerMatchInitData SeatOf(VornAIPlayer computer, FamilyHouses house) =>
        new(computer.Difficulty, new AccountID(computer.AccountId))
        {
            StartingHouse = house,
            Personality = (Personality)computer.Personality,
            IsVassal = computer.Vassal,
            Agreeableness = computer.Agreeableness,
            Trustworthiness = computer.Trustworthiness,
        };

    /// <summary>Replaces a file in one step, so that a full disk or a power cut leaves the old one whole.</summary>
    /// <remarks>
    /// The draft is made new, after any draft left at its name is taken away: a new file is never opened through a link,
    /// so a link planted there cannot have the game write over a file outside the profile, and what replaces the save is
    /// always a file of our own.
    /// </remarks>
    internal static void Write(string path, byte[] content)
    {
        var draft = $"{path}.tmp";
        File.Delete(draft);
        using (var file = new FileStream(draft, FileMode.CreateNew, FileAccess.Write, FileShare.None))
        {
            file.Write(content);
            file.Flush(flushToDisk: true);
        }
        File.Move(draft, path, overwrite: true);
    }

    private static VornMatchInitData Resuming(VornMatchInitData setup, VornGameState record, byte[] save)
    {
        if (setup.vornPlayers.Count != record.Configuration.TotalPlayers)
            throw Damaged("it was played with other seats");
        if (setup.SeatingProblem() is { } problem)
            throw Damaged(problem);

        setup.gameID = new GameID(record.GameId);
        setup.randomSeed = SeedOf(record.GameId);
        setup.vornGameState = save;
        setup.IsReconnect = true;
        return setup;
    }

    private static AccountID UnusedAccount(VornGameConfiguration table) =>
        new(
            Enumerable
                .Range(1, table.AiPlayers.Count + 1)
                .First(id => table.AiPlayers.All(seat => seat.AccountId != id))
        );

    private static InvalidDataException Damaged(string reason, Exception? cause = null) =>
        new($"The saved game cannot be resumed: {reason}.", cause);
}
