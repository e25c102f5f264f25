using System.Diagnostics.CodeAnalysis;

namespace VornPyxen;

/// <summary>One game of Vorn. It sends messages and takes answers, so a game is its seed plus its answers.</summary>
/// <remarks>
/// <see cref="Create"/>, <see cref="Answer"/>, <see cref="SaveGameStateToPath"/> and <see cref="Load(string, MatchHost?, VornMatchInitData?)"/>
/// are all that a host needs, with <see cref="Match.OpenQuestions"/> to see what is asked and
/// <see cref="Match.Routines"/> to let the computer players think. A match belongs to one thread at a time.
/// </remarks>
public sealed partial class VornMatch : Match
{
    private readonly Dictionary<AccountID, VornPlayer> playersMap = new(capacity: 6);
    private readonly List<VornPlayer> turnOrderedPlayers = [];

    static VornMatch() => ReflectionTypeInitializer.Initialize(typeof(Match).Assembly, typeof(VornMatch).Assembly);

    public VornMatch(int randomSeed = 0)
    {
        this.randomSeed = randomSeed;
        AttributeDefinitions.Initialize(VornAttributes.Definitions);
        Archetypes = VornArchetypes.Instance;
        gameLogManager = new GameLogManager(this);

        var timers = new TimerMessageRouter(this);
        MessageRouter = new MainMessageRouter(this);
        MessageRouter.InstallSubrouter(nameof(ResignPBMGame), new ResignMatchRouter(this));
        MessageRouter.InstallSubrouter(nameof(SetTimer), timers);
        MessageRouter.InstallSubrouter(nameof(ClearTimer), timers);
        MessageRouter.InstallSubrouter(nameof(VornGameLogMessage), new GameLogRouter(this));
        RecordAnswers();
    }

    /// <summary>For the host's information only: the generators are seeded from the set-up.</summary>
    public int randomSeed { get; }

    public VornArchetypes Archetypes { get; }

    public GameLogManager gameLogManager { get; }

    /// <summary>The players in seat order.</summary>
    public IReadOnlyList<VornPlayer> TurnOrderedPlayers => turnOrderedPlayers;

    public VornPlaymat VornPlaymat => (VornPlaymat)Playmat;

    public VornMatchInitData InitData => (VornMatchInitData)matchInitData;

    /// <summary>The castles and strongholds that win the game.</summary>
    public int MaxScore { get; set; }

    /// <summary>Runs before the first round of a tutorial or chapter.</summary>
    public Action? ScenarioAction { get; private set; }

    /// <summary>Set by the client while it tears the match down in order to load it again.</summary>
    public bool ReloadingMatch { get; set; }

    public bool SkipGrellanAttacks { get; set; }

    /// <summary>Whether the round loop has been started.</summary>
    public bool MatchDeserialized { get; private set; }

    public bool AILogging { get; set; }

    public bool IsSkirmish => matchInitData.ValueForOption(VornGameOptions.Skirmish, "false") == "True";
    public bool IsRizozOdUviziv => InitData.RizozOdUviziv;
    public bool IsReconnect => InitData.IsReconnect;

    /// <summary>The tutorial or chapter being played, if any.</summary>
    public ScenarioDefinition? Scenario => ScenarioDefinitions.Find(InitData.scenarioID);
    public bool Telvarin => InitData.Telvarin;
    public bool Morvessa => InitData.Morvessa;
    public bool IsVassalGame => turnOrderedPlayers.Exists(player => player.IsVassal());

    public List<VornPlayer> VornThroneOrder => VornPlaymat.VornThroneTrack().ConvertAll(PlayerOf);

    /// <summary>Sets up an offline game and plays it up to its first question. Its id is its seed.</summary>
    public static VornMatch Create(VornMatchInitData setup, MatchHost? host = null)
    {
        setup.randomSeed = SavedGame.SeedOf(setup.gameID?._ID ?? 0);
        if (setup.randomSeed == 0)
            throw new ArgumentException("A game needs an id that can serve as its seed.", nameof(setup));

        var match = new VornMatch(setup.randomSeed)
        {
            DataFolder = host?.DataFolder,
            Saves = host?.Saves ?? new SaveWriter(),
        };
        match.SetMessageDispatcher(host?.Dispatcher);
        if (host?.ClockSeed is { } clockSeed)
            match.SeedClockRandom(clockSeed);
        match.Configure(setup, host?.Scenario?.Invoke(match));
        match.InitPVEGame();
        if (!setup.IsReconnect)
            match.Start();
        return match;
    }

    /// <summary>Plays the round loop up to its first question.</summary>
    public void Start()
    {
        Run(MatchThread.MAIN_THREAD, new RunMatchAction(this, IsReconnect));
        MatchDeserialized = true;
    }

    /// <summary>Sends every client the whole board.</summary>
    public void GetSerializedGameState() => Run(MatchThread.MAIN_THREAD, Snapshot());

    public override void AddPlayer(PlayerEntity player) =>
        playersMap[((VornPlayer)player).AccountID] = (VornPlayer)player;

    public override VornPlayer GetPlayerEntity(AccountID accountID) => playersMap[accountID];

    public bool TryGetPlayerEntity(AccountID? accountID, [NotNullWhen(true)] out VornPlayer? player) =>
        playersMap.TryGetValue(accountID ?? AccountID.Empty, out player);

    public override T? GetPlayerByIndex<T>(int index)
        where T : class => turnOrderedPlayers[index] as T;

    public VornPlayer? GetPlayerFromHouse(FamilyHouses house) =>
        turnOrderedPlayers.Find(player => player.ourHouse == house);

    /// <summary>The player of a house that is known to be seated.</summary>
    public VornPlayer PlayerOf(FamilyHouses house) =>
        GetPlayerFromHouse(house) ?? throw new InvalidOperationException($"Nobody plays house {house}.");

    public List<VornPlayer> GetNonVassalPlayers() => VornThroneOrder.FindAll(player => !player.IsVassal());

    public List<VornPlayer> GetVassalPlayers() => VornThroneOrder.FindAll(player => player.IsVassal());

    public VornPlayer GetVornThronePlayer() => LeaderOf(VornPlaymat.VornThroneTrack());

    public VornPlayer GetFalconPlayer() => LeaderOf(VornPlaymat.HighCourtTrack());

    public VornPlayer GetTolmericSwordPlayer() => LeaderOf(VornPlaymat.FiefdomTrack());

    /// <summary>Where the computer players explain themselves. Nothing is kept.</summary>
    public void AILog(VornPlayer player, string text) { }

    public override Action GetPreAIDecisionAction(SelectionMessage selection) =>
        new AIDelayEffect { DelayMagnitude = 1 }.Play(this);

    /// <summary>In a tutorial, tells the client what the player may answer before it asks.</summary>
    public override Action PreProcessPlayerChoiceWithPlayer(SelectionMessage selection, PlayerEntity? player) =>
        IsTutorial
        && player is VornPlayer pupil
        && pupil.playerSelectionFilter.GetValidSelectionfilter(selection).FirstOrDefault() is { } filter
            ? new PlayerSelectionFilterAction([.. filter.GetAttributes(selection)], this).Targeting(pupil)
            : new NoopAction(this);

    public override Action NotifySelectionFinished(int counter, PlayerEntity? selectingPlayer) =>
        selectingPlayer is null
            ? new NoopAction(this)
            : new VornSelectionFinished { Counter = counter }.SendTo(this, selectingPlayer);

    // Neither hook is reached in this game. A player leaves through the client (online the server hands his seat to a
    // computer), the resignation message comes from no screen and is refused from a save or a peer, and no turn timer
    // is ever started here: online, the server's clock decides who is idle. A host that calls them anyway is told so.
    public override void HandleResignGame() =>
        throw new System.Diagnostics.UnreachableException(
            "A game of Vorn is never resigned through the rules: a player leaves through the client."
        );

    public override void HandleIdleResignFromGame(AccountID accountID) =>
        throw new System.Diagnostics.UnreachableException(
            $"The rules of Vorn count nobody idle, {accountID} neither: they start no turn timers, and online the server's clock decides."
        );

    internal SerializeGameState Snapshot() => new(Playmat, turnOrderedPlayers.Select(player => player.AccountID), this);

    /// <summary>Vassals hold no dominance tokens.</summary>
    private VornPlayer LeaderOf(List<FamilyHouses> track) => track.Select(PlayerOf).First(player => !player.IsVassal());
}
