using System.Text;
using Google.Protobuf;

namespace VornPyxen;

public sealed partial class VornMatch
{
    /// <summary>Raised on the match's thread once a save file has been written, by <see cref="ReportSaves"/>.</summary>
    public event System.Action? OnGameSave;

    /// <summary>Writes this match's save files in order, off the thread that plays it.</summary>
    public SaveWriter Saves { get; init; } = new();

    /// <summary>What has been said while the message now being played was, or null when none is.</summary>
    private List<string>? diplomacyInPlay;

    /// <summary>The folder that holds "savedGames". Without one, the match saves only when it is told where.</summary>
    public string? DataFolder { get; set; }

    /// <summary>The seats and answers of an offline game so far.</summary>
    public VornGameState? pveGameState { get; private set; }

    /// <summary>Whether recorded answers are being replayed.</summary>
    public bool restoringGameActions { get; private set; }

    /// <summary>Whether the match keeps a save file of its own.</summary>
    public bool PVEStoringGame => IsCampaign || IsSkirmish;

    private string? SavePath =>
        DataFolder is null
            ? null
            : SavedGame.PathOf(DataFolder, IsSkirmish ? SavedGame.SkirmishName : InitData.scenarioID ?? "");

    private VornGameState StateToSave =>
        (PelmoraMatch is { } bridge ? bridge.currentGameState : pveGameState)
        ?? throw new InvalidOperationException("The game has not begun.");

    /// <summary>Resumes a saved game at its open questions. The file is only read.</summary>
    /// <param name="setup">
    /// What the game was created from. Only a skirmish by the standard rules, with at most one human and that one in the
    /// first seat, can do without.
    /// </param>
    /// <exception cref="InvalidDataException">The file is not a saved game.</exception>
    public static VornMatch Load(string path, MatchHost? host = null, VornMatchInitData? setup = null) =>
        Load(File.ReadAllBytes(path), host, setup);

    /// <inheritdoc cref="Load(string, MatchHost?, VornMatchInitData?)"/>
    public static VornMatch Load(byte[] save, MatchHost? host = null, VornMatchInitData? setup = null) =>
        Create(setup is null ? SavedGame.ResumeSkirmish(save, host?.LocalPlayer) : SavedGame.Resume(save, setup), host);

    /// <summary>The content of a save file for the game as it stands.</summary>
    public byte[] Save() => StateToSave.ToByteArray();

    /// <summary>Writes the save file, after any that are still being written, and returns once it is on disk.</summary>
    public void SaveGameStateToPath(string path) => WriteSave(path, Save(), wait: true);

    /// <summary>Writes the record as text, to be read by a developer. It cannot be loaded.</summary>
    public void SaveHumanReadableGameStateToPath(string path) =>
        WriteSave(path, Encoding.UTF8.GetBytes(StateToSave.ToString()), wait: true);

    /// <summary>Writes the match's own save file and returns once it is on disk.</summary>
    public void SaveGameState() => SaveGameState(wait: true);

    /// <summary>Removes the save, once the writes asked for before have ended, so that none of them brings it back.</summary>
    public void DeleteGameState()
    {
        FinishSaving();
        if (File.Exists(SavePath))
            File.Delete(SavePath);
    }

    /// <summary>Raises <see cref="OnGameSave"/> for each save written since the last call, and logs each that failed.</summary>
    public void ReportSaves() => Saves.Report(SaveWritten);

    /// <summary>Waits until the saves asked for so far are on disk, or have failed, and reports them.</summary>
    /// <param name="tell">Whether to raise <see cref="OnGameSave"/>: not when the game is being left.</param>
    /// <returns>False when the disk did not answer in time.</returns>
    public bool FinishSaving(bool tell = true) => Saves.Finish(tell ? SaveWritten : static () => { });

    /// <summary>Begins the record of a new offline game, or starts a saved one and replays it.</summary>
    public void InitPVEGame()
    {
        if (IsReconnect)
        {
            Resume(SavedGame.Parse(InitData.vornGameState ?? []));
            return;
        }

        MessageActionFactory = new DefaultMessageActionFactory();
        GetSerializedGameState();
        pveGameState = SavedGame.Begin(this);
    }

    /// <summary>Replays the answers before the split point in silence, then shows the clients where that has led.</summary>
    public void RestoreGame(List<object?> actions, int splitPoint)
    {
        MessageActionFactory = new ReconnectMessageActionFactory();
        Start();
        applyDeserializedGameActions(actions.Take(splitPoint));
        MessageActionFactory = new DefaultMessageActionFactory();
        GetSerializedGameState();
    }

    public void applyGameActions(IEnumerable<string> actions, int start, int end) =>
        applyDeserializedGameActions(actions.Take(start..end).Select(ReadGameAction));

    /// <summary>Replays recorded messages, passing over those that are of no use.</summary>
    public void applyDeserializedGameActions(IEnumerable<object?> messages)
    {
        restoringGameActions = true;
        try
        {
            foreach (var message in messages)
                applyDeserializedGameAction(message);
        }
        finally
        {
            restoringGameActions = false;
        }
    }

    /// <summary>
    /// Keeps a diplomacy entry: replay runs no computer players, so it could not bring one back. What is said while an
    /// answer or a word is played joins the record with it, once it has been played through.
    /// </summary>
    public void addToAllianceMsgs(GameLogMessage message)
    {
        if (pveGameState is { AllianceActions: var kept })
            ((ICollection<string>?)diplomacyInPlay ?? kept).Add(JSON.ToJSON(message, false));
    }

    /// <summary>The offline record hears of every answer on its way into the rules and out of them.</summary>
    private void RecordAnswers()
    {
        AnswerAccepted += _ => diplomacyInPlay ??= [];
        AnswerPlayed += KeepPlayedAnswer;
    }

    /// <summary>
    /// Keeps an answer in the record once the rules have played it through, and writes the file after a person's answer.
    /// A computer's answer waits for the next one of those, or for leaving the game. Once the game is over its save has
    /// been put away and stays so.
    /// </summary>
    private void KeepPlayedAnswer(AcceptedAnswer played)
    {
        // A number in a plain map would not be read back as an answer.
        KeepInRecord(
            played.Payload is not GameCustomChoice && Answers.NumberOf(played.Payload) is { } number
                ? new GameCustomChoice(GameID, number, played.Counter)
                : played.Payload
        );
        if (PVEStoringGame && !IsOver && played.Player is { IsAI: false })
            Attempt(SaveInBackground);
    }

    /// <summary>
    /// Plays a message that answers no question, and keeps it in the record once played. A client's log entry is the
    /// player's own diplomacy, and whatever a computer player answered to it: it is saved at once, since the player may
    /// quit before answering again. Once the game is over its save has been put away, and the words that the screen still
    /// sends while it shows the last round must not bring the finished game back.
    /// </summary>
    /// <returns>Whether the message was routed.</returns>
    private bool PlayAndKeep(object message)
    {
        diplomacyInPlay ??= [];
        if (!MessageRouter!.Handle(message, MessageName(message), null))
        {
            diplomacyInPlay = null;
            return false;
        }

        var said = diplomacyInPlay is [_, ..];
        KeepInRecord(message);
        if (PVEStoringGame && !IsOver && message is VornGameLogMessage && said)
            Attempt(SaveInBackground);
        return true;
    }

    /// <summary>Records a message that has been played through, with what was said while it was.</summary>
    private void KeepInRecord(object message)
    {
        var said = diplomacyInPlay ?? [];
        diplomacyInPlay = null;
        if (pveGameState is null)
            return;
        pveGameState.GameActions.Add(JSON.ToJSON(message, false));
        pveGameState.AllianceActions.Add(said);
    }

    /// <summary>
    /// A disk that fails must not stop the game: the next save holds everything that this one would have. A write that
    /// fails on the way to the disk is logged when it is reported.
    /// </summary>
    internal static void Attempt(System.Action fileOperation)
    {
        try
        {
            fileOperation();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogException(e);
        }
    }

    /// <param name="wait">
    /// Whether to return only once the file is on disk. The rewrite after an answer does not wait: the next frame is
    /// drawn while the disk takes it, and the game tells of the save once it is there.
    /// </param>
    private void SaveGameState(bool wait)
    {
        if (SavePath is not { } path)
            return;

        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        WriteSave(path, Save(), wait);
    }

    private void WriteSave(string path, byte[] content, bool wait)
    {
        ReportSaves();
        Saves.Write(path, content);
        if (wait)
            FinishSaving();
    }

    private void SaveWritten() => OnGameSave?.Invoke();

    private void SaveInBackground() => SaveGameState(wait: false);

    private void Resume(VornGameState record)
    {
        pveGameState = record;
        List<object?> actions = [.. record.GameActions.Select(ReadGameAction)];
        GameLogMessage[] diplomacy =
        [
            .. record.AllianceActions.Select(GameLogMessage.FromJSON).OfType<GameLogMessage>(),
        ];

        // The last answer is played aloud, so that the player sees what led to the question now asked.
        var lastAnswer = Math.Max(actions.FindLastIndex(IsAnswer), 0);
        RestoreGame(actions, lastAnswer);
        Present(VornSequenceNames.RestoreGameLogs, gameLogManager.getHistoryLogs());
        gameLogManager.AddToLogs(diplomacy);

        List<OpenQuestion> neverAsked = [.. OpenQuestions];
        applyDeserializedGameActions(actions.Skip(lastAnswer));
        Present(VornSequenceNames.RestoreAIAlliances, [.. diplomacy]);
        foreach (var question in neverAsked.Intersect(OpenQuestions).ToList())
            AskAgain(question);

        if (Scenario is { ReloadsHalfway: true })
            Run(MatchThread.MAIN_THREAD, this.Fire(ScriptEvents.GameResumed));
    }

    private void Present(string sequenceName, List<GameLogMessage> entries)
    {
        if (entries.Count == 0)
            return;

        var sequence = new SequenceHelper(sequenceName, this).Has(VornAttributes.GameLogs, entries);
        Run(MatchThread.MAIN_THREAD, new ChainedAction(this, sequence.Start(), sequence.Stop()));
    }
}
