namespace Zrk.Client.Challenges;

/// <summary>
/// Challenges that a player completes across games while offline. Points wait until the game's turn is saved; progress
/// is kept for each account in the preferences and merged with the server's totals when the server is reached. A game
/// supplies a subclass with its challenges, complex events and server calls.
/// </summary>
public abstract partial class OfflineChallenges : SceneComponent
{
    public const string LastAccount = "LastAccount";
    public const string ProgressSuffix = ".ChallengeProgress";
    public const string EventsSuffix = ".ChallengeEventsV1";
    public const string Special = "Special";
    public const string SteamAchievement = "SteamAchievement";
    public const string PlatformPrefix = "GooglePlay-";

    private readonly Dictionary<GameID, Dictionary<int, ComplexEvent>> complexEvents = [];
    private readonly Dictionary<int, int> challengeDeltas = [];
    private ChallengesModel challengesModel = new();
    private GameID? currentMatch;

    /// <summary>Raised for every event while an active challenge's saved progress has reached its requirement.</summary>
    public SceneEvent challengeCompleted { get; } = new();

    public List<ChallengeDefinition> Challenges { get; private set; } = [];

    public Dictionary<int, ChallengeDefinition> ChallengesByID { get; private set; } = [];

    public abstract bool ChallengesActive { get; }

    public abstract int NumberOfChallengesActive { get; }

    public int CompletedChallenges => Challenges.Count(definition => definition.LastCheckedProgressCompleted);

    /// <summary>The account whose progress is loaded: the text stored under "LastAccount", empty before any.</summary>
    private static string Account => ZRKPlayerPrefs.GetString(LastAccount);

    public static string AndroidAchievement(string platformID) => PlatformPrefix + platformID;

    public bool IsChallengeComplete(string name) =>
        Challenges.Any(definition => definition.Name == name && definition.LastCheckedProgressCompleted);

    public void FireEvent(Event e, bool bypass)
    {
        if (!ChallengesActive && !bypass)
            return;
        foreach (var definition in ActiveChallenges())
        {
            definition.Process(e);
            if (definition.Completed)
                challengeCompleted.Invoke();
            if (e is SaveProgressEvent)
                definition.Save();
            else if (e is RevertProgressEvent)
                definition.Revert();
        }
        if (currentMatch is not null && complexEvents.TryGetValue(currentMatch, out var current))
            foreach (var complex in current.Values.ToList())
                complex.Process(e);
        if (e is SaveProgressEvent)
            SaveProgress();
    }

    /// <summary>Makes a game current; turn points left from an earlier game are dropped.</summary>
    public void MatchStarted(GameID game)
    {
        SwitchToMatch(game);
        if (!complexEvents.ContainsKey(game))
            complexEvents[game] = InitialComplexEvents().ToDictionary(complex => complex.EventID);
        FireEvent(new RevertProgressEvent(), bypass: false);
    }

    public void SwitchToMatch(GameID game)
    {
        currentMatch = game;
        LoadComplexEvents();
        LoadProgress();
    }

    /// <summary>
    /// Moves to another account. Progress made before any account had signed in is added, challenge by challenge in
    /// list order, to the first account that does.
    /// </summary>
    public void SwitchAccount(AccountID account)
    {
        SaveProgress();
        List<ChallengeDefinition>? anonymous = null;
        if (Account.Length == 0)
        {
            anonymous = Challenges;
            ResetChallenges();
            ZRKPlayerPrefs.SetString(ProgressSuffix, "");
        }
        else if (Account != account.ToString())
            ResetChallenges();
        ZRKPlayerPrefs.SetString(LastAccount, account.ToString());
        LoadComplexEvents();
        LoadProgress();
        if (anonymous is null)
            return;
        foreach (var (kept, definition) in anonymous.Zip(Challenges))
            definition.Progress += kept.Progress;
        SaveProgress();
    }

    public void ResetChallenges()
    {
        Challenges = [.. Queue()];
        ChallengesByID = Challenges.ToDictionary(definition => definition.ChallengeID);
    }

    public void SaveProgress()
    {
        ZRKPlayerPrefs.SetString(Account + EventsSuffix, WriteComplexEvents());
        ZRKPlayerPrefs.SetString(Account + ProgressSuffix, ChallengeJson.Write(challengesModel));
        ZRKPlayerPrefs.Save();
    }

    /// <summary>Loads the stored progress of this account into the challenges.</summary>
    public void LoadProgress()
    {
        var stored = ZRKPlayerPrefs.GetString(Account + ProgressSuffix);
        if (stored.Length == 0)
        {
            NewModel();
            return;
        }
        try
        {
            challengesModel = ChallengeJson.Read<ChallengesModel>(stored);
            // A damaged or hand-edited file may hold empty records among the others: they carry no progress.
            challengesModel.challenges = [.. (challengesModel.challenges ?? []).Where(record => record is not null)];
        }
        catch (System.Text.Json.JsonException error)
        {
            Log.Error("[OfflineChallenges] deserialize exception:" + error.Message, this);
            NewModel();
            return;
        }
        var held = new HashSet<int>();
        foreach (var record in challengesModel.challenges)
        {
            if (!ChallengesByID.TryGetValue(record.ChallengeID, out var definition))
                continue;
            definition.Load(record);
            held.Add(record.ChallengeID);
        }
        foreach (var definition in ChallengesByID.Values.Where(definition => !held.Contains(definition.ChallengeID)))
            challengesModel.challenges.Add(definition.GetModel());
    }

    public void TryToSyncProgressWithServer()
    {
        challengeDeltas.Clear();
        foreach (var definition in Challenges)
        {
            if (definition.Progress - definition.LastSyncedProgress > 0)
                challengeDeltas[definition.ChallengeID] = definition.Progress - definition.LastSyncedProgress;
            if (definition.HasTag(SteamAchievement) && definition.LastCheckedProgress >= definition.Required)
                AttemptAchievementCompletion(definition);
        }
        if (challengeDeltas.Count == 0 && GetServerLevel() == GetLevel())
            return;
        StartRoutine(SendSyncChallengesToServer(challengeDeltas, GetLevel()));
    }

    public void SyncSucceeded()
    {
        foreach (var definition in Challenges)
            definition.MarkProgressAsSynced();
        SaveProgress();
    }

    /// <summary>Takes the server's totals, keeping what it has not confirmed yet; nothing is saved.</summary>
    public void LoadFromDictionary(SyncChallenges? totals)
    {
        LoadComplexEvents();
        LoadProgress();
        foreach (var entry in totals?.progress ?? [])
            if (ChallengesByID.TryGetValue(entry.key, out var definition))
                definition.ApplyDelta(entry.value);
    }

    public void MarkAllProgressAsChecked()
    {
        foreach (var definition in Challenges)
            definition.MarkProgressAsChecked();
        SaveProgress();
    }

    /// <summary>A debugging aid: sets the progress of the challenges at positions first to last, counted from 1.</summary>
    public void CheatChallengeProgress(int progress, int first, int last)
    {
        foreach (var definition in Challenges.Take(last).Skip(first - 1))
        {
            definition.Progress = Math.Clamp(progress, 0, definition.Required);
            Log.Info("[OfflineChallenges] Set challenge :" + definition, this);
        }
        SaveProgress();
    }

    public abstract Event ChallengeCompleted();

    public abstract IEnumerable<ComplexEvent> InitialComplexEvents();

    public abstract IEnumerable<ChallengeDefinition> Queue();

    public abstract int GetLevel();

    public abstract int GetServerLevel();

    public abstract IEnumerable<ChallengeDefinition> ActiveChallenges();

    public abstract void AttemptAchievementCompletion(ChallengeDefinition definition);

    public abstract IEnumerator SendSyncChallengesToServer(IReadOnlyDictionary<int, int> deltas, int level);

    protected override void OnCreated()
    {
        ResetChallenges();
        LoadComplexEvents();
        LoadProgress();
    }

    private void NewModel() =>
        challengesModel = new ChallengesModel
        {
            challenges = [.. Challenges.Select(definition => definition.GetModel())],
        };
}
