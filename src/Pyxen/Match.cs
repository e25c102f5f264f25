namespace Pyxen;

/// <summary>
/// One running game: its entities, threads and generators. Messages leave through <see cref="DispatchMessage"/> and
/// answers enter through <see cref="Write"/>. It has no thread of its own and shares nothing with other matches.
/// </summary>
public abstract partial class Match
{
    private const int DefaultTimerSeconds = 60;

    private readonly Dictionary<string, MatchThread> threads = [];
    private readonly Lock WriteLock = new();
    private Action<AccountID?, ZRKEvent>? messageDispatcher;
    private long nextEntityID = 1;

    protected Match() => ReflectionTypeInitializer.Initialize(typeof(Match).Assembly, GetType().Assembly);

    public MainMessageRouter? MessageRouter { get; set; }

    /// <summary>Set when the host tears the match down; no thread steps after that.</summary>
    public bool MatchDisposed { get; set; }

    /// <summary>
    /// What broke the rules off: a step that threw, leaving the game half changed. From then on nothing builds on it: no
    /// thread steps, no question is open, no answer is taken and the computer players' routines are dropped.
    /// </summary>
    public Exception? Fault { get; private set; }

    /// <summary>Deals the houses, and after that serves the computer players alone: a replay skips their draws.</summary>
    public PyxenRandom Random { get; private set; } = new(UnrepeatableSeed());

    /// <summary>Serves the rules alone (counters, shuffles), so that a replay draws exactly the same.</summary>
    public SubtractiveRandom SelectionRandom { get; private set; } = new(UnrepeatableSeed());

    /// <summary>For the few draws that are meant to differ from run to run and from peer to peer.</summary>
    public SubtractiveRandom ClockRandom { get; private set; } = new(UnrepeatableSeed());

    /// <summary>Decides how messages are delivered: live, silently during a replay, or online.</summary>
    public IMessageActionFactory MessageActionFactory { get; set; } = new DefaultMessageActionFactory();

    /// <summary>The computer players' pending answers. Nothing in it runs unless the host pumps it.</summary>
    public RoutineQueue Routines { get; set; } = new();

    /// <summary>The time by which turn timers run out.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    public GameID GameID { get; private set; } = GameID.Empty;

    public AccountID[] HumanAccountIDs { get; private set; } = [];

    public AccountID[] AIAccountIDs { get; private set; } = [];

    public AccountID? ActiveAccountID { get; set; }

    public Dictionary<AccountID, SelectionMessage> ActiveSimultaneousAccounts { get; } = [];

    public MatchInitData matchInitData { get; private set; } = new();

    public Dictionary<string, string> GameOptions => matchInitData.options;

    public Entity Playmat
    {
        get => field ?? throw new InvalidOperationException("The match has no board before it is configured");
        set;
    }

    public Dictionary<EntityID, Entity> Entities { get; } = [];

    public EventReactor EventReactor { get; } = new();

    public bool UseTimers { get; set; }

    public TimerID? TimerID { get; set; }

    public string TimerType { get; set; } = "";

    public SelectionMessage? LastSelectionMessage { get; private set; }

    public string MatchType => matchInitData.ValueForOption(TCGameOptions.MatchType, "Unknown");

    public virtual bool IsTutorial => IsSet(TCGameOptions.IsTutorial);

    public virtual bool IsPassAndPlay => IsSet(TCGameOptions.IsPassAndPlay);

    public virtual bool IsPBM => IsSet(TCGameOptions.IsPBM);

    public virtual bool IsCampaign => IsSet(TCGameOptions.IsCampaign);

    public virtual bool IsSolo => matchInitData.ValueForOption(TCGameOptions.MatchType, "Solo") == "Solo";

    public virtual bool IsFriend => MatchType == "Friend";

    public virtual bool IsLive => MatchType == "Live";

    public bool IsAIOnly => !matchInitData.players.Any(player => player.isHuman);

    public abstract Action GetGameResults();

    public abstract void HandleResignGame();

    public abstract void HandleIdleResignFromGame(AccountID accountID);

    public abstract Action GetPreAIDecisionAction(SelectionMessage selection);

    public abstract void AddPlayer(PlayerEntity player);

    public abstract PlayerEntity GetPlayerEntity(AccountID accountID);

    public abstract T? GetPlayerByIndex<T>(int index)
        where T : PlayerEntity;

    /// <summary>Rebuilds one entity of a snapshot as the class that the game uses for it.</summary>
    public abstract Entity CreateEntity(SerializedEntity snapshot, Match match, Entity? parent);

    public virtual Action PreProcessPlayerChoice(SelectionMessage selection) => new NoopAction(this);

    public virtual Action PreProcessPlayerChoiceWithPlayer(SelectionMessage selection, PlayerEntity? player) =>
        new NoopAction(this);

    public virtual Action NotifySelectionFinished(int counter, PlayerEntity? selectingPlayer) => new NoopAction(this);

    public virtual int GetTimerForSelection(PlayerEntity player, SelectionMessage selection) => DefaultTimerSeconds;

    /// <summary>Takes the set-up, restarts the entity ids at 1, and gives both rule generators the same seed.</summary>
    public virtual void Configure(MatchInitData initData)
    {
        matchInitData = initData;
        GameID = initData.gameID ?? GameID.Empty;
        HumanAccountIDs = initData.GetHumanAccountIDs();
        AIAccountIDs = initData.GetAIAccountIDs();
        UseTimers = false;
        nextEntityID = 1;

        var seed = initData.randomSeed == 0 ? UnrepeatableSeed() : initData.randomSeed;
        Random = new PyxenRandom(seed);
        SelectionRandom = new SubtractiveRandom(seed);
    }

    /// <summary>Makes even <see cref="ClockRandom"/> repeat, so that one seed gives one game.</summary>
    public void SeedClockRandom(int seed) => ClockRandom = new SubtractiveRandom(seed);

    public void SetMessageDispatcher(Action<AccountID?, ZRKEvent>? dispatcher) => messageDispatcher = dispatcher;

    public Entity? FindEntity(EntityID? id) => id is null ? null : Entities.GetValueOrDefault(id);

    public MatchThread GetThread(string name)
    {
        if (!threads.TryGetValue(name, out var thread))
            threads[name] = thread = new MatchThread(name, this);
        return thread;
    }

    /// <summary>Runs an action on the named thread until it ends or has to wait.</summary>
    public void Run(string threadName, Action action)
    {
        if (MessageRouter is null)
        {
            MessageRouter = new MainMessageRouter(this);
            MessageRouter.InstallSubrouter(nameof(ResignPBMGame), new ResignMatchRouter(this));
        }

        var root = Entities.Values.FirstOrDefault(entity => entity.Parent is null);
        var thread = GetThread(threadName);
        thread.PushAction(action.InheritContext(new Context(root)));
        thread.Run();
    }

    /// <summary>Takes an answer or another message in, and plays on to the next question before it returns.</summary>
    /// <returns>False when the message was refused; nothing has changed then.</returns>
    public virtual bool Write(object message, AccountID? accountID)
    {
        if (Fault is not null)
            return false;
        if (Answer.Of(message, accountID) is not { } answer)
            return MessageRouter?.Handle(message, Answers.NameOf(message), accountID) ?? false;
        if (Admit(answer) is { } question)
            return Accept(answer, question);
        // A question still open refuses what it did not offer; the router takes again an answer it has had.
        return GetOpenQuestion(answer.Counter) is null && (MessageRouter?.Route(answer) ?? false);
    }

    /// <summary>Drops whatever the rules were doing and announces the results.</summary>
    public void Resign()
    {
        GetThread(MatchThread.MAIN_THREAD).Clear();
        offers.Clear();
        HandleResignGame();
        Run(MatchThread.MAIN_THREAD, GetGameResults());
    }

    /// <summary>Hands a message to the host, for one account or for all. A failing host never stops the rules.</summary>
    public void DispatchMessage(AccountID? accountID, ZRKEvent message)
    {
        lock (WriteLock)
        {
            try
            {
                RecordForDisplay(accountID, message);
                messageDispatcher?.Invoke(accountID, message);
                if (message is SequenceMessage { Msg: SelectionMessage question })
                    LastSelectionMessage = question;
            }
            catch (Exception exception)
            {
                Debug.LogException(exception);
            }
        }
    }

    public void AddDeviceIDForAnalyticsIfOfflineMatch(IDictionary<string, object> properties)
    {
        if (!string.IsNullOrEmpty(matchInitData.deviceUniqueIdentifier))
            properties["device_id"] = matchInitData.deviceUniqueIdentifier;
    }

    internal void BreakOff(Exception fault)
    {
        if (Fault is not null)
            return;
        Fault = fault;
        Routines.Clear();
    }

    internal EntityID NextEntityID() => new(nextEntityID++);

    internal void Register(Entity entity)
    {
        Entities[entity.EntityID] = entity;
        nextEntityID = Math.Max(nextEntityID, entity.EntityID._ID + 1);
    }

    private static int UnrepeatableSeed() => System.Random.Shared.Next();

    private bool IsSet(string option) => matchInitData.ValueForOption(option, "false") == "True";
}
