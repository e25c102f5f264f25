using Vorn.Client.Prompts;
using VornPyxen;
using VornPyxen.Scenarios;

namespace Vorn.Client.Matches;

/// <summary>
/// Owns the rules' match while it is played: each frame it hands their messages to <see cref="MatchData"/>, and it takes
/// the player's answers back to them. It is made before the board loads, and destroyed when play ends.
/// </summary>
public abstract class VornBaseMatch : SceneComponent, ISessionWriter
{
    /// <summary>What the player is told when the rules have broken off.</summary>
    public const string FaultPrompt = "match.prompt.rulesError";

    private bool started;
    private bool faultTold;

    public event Action? OnMatchDisposed;

    /// <summary>The controller of the match being played.</summary>
    public static VornBaseMatch Current => Finder.FindOrThrow<VornBaseMatch>();

    public VornMatch Match { get; private set; } = null!;
    public VornMatchData MatchData { get; private set; } = null!;

    /// <summary>The board is being left on purpose, so its end is no result to report.</summary>
    public bool LeavingPlaymat { get; set; }

    /// <summary>
    /// The player has given the game up and is being shown his defeat: play has ended, but the board stays up behind
    /// the screen until he goes on.
    /// </summary>
    public bool ShowingForfeit { get; set; }

    public GameID GameID => Match.GameID;
    public bool IsReconnect => Match.IsReconnect;
    public bool IsTutorial => Match.IsTutorial;

    /// <summary>The tutorial or chapter being played, if any.</summary>
    public ScenarioDefinition? Scenario => Match.Scenario;

    /// <summary>Whether the scenario being played keeps the feature from its player.</summary>
    public bool Locks(Feature feature) => Scenario?.Locks(feature) == true;

    public abstract bool IsOnline { get; }
    public abstract ILogMessageDispatcher LogMessageDispatcher { get; set; }

    protected MatchQueueProvider? matchQueueProvider { get; private set; }

    /// <summary>The accounts that this device plays; the first is the local player.</summary>
    protected AccountID[] localPlayers { get; private set; } = [];

    public void InitMatch(VornMatchInitData matchInitData, AccountID[] localPlayers, ScenarioAction? scenario)
    {
        this.localPlayers = localPlayers;
        matchQueueProvider = Finder.TryFind<MatchQueueProvider>();

        Match = new VornMatch(matchInitData.randomSeed) { DataFolder = App.PersistentFolder };
        Match.SetMessageDispatcher(messageDispatcher);
        Match.Configure(matchInitData, scenario?.GetAction(Match));
        var clockSeed = ClockSeeds.For(Match.GameID);
        Match.SeedClockRandom(clockSeed);
        Log.Info(ClockSeeds.Told(Match.GameID, clockSeed));

        // The second tutorial reloads itself halfway, which is not another match.
        if (!RestoreGameToFixedSequence.Reloads(matchInitData))
            Finder
                .FindOrThrow<MatchAnalyticsManager>()
                .MatchStart(matchInitData, Match.TurnOrderedPlayers, localPlayers[0], GetLocalAccountID());

        MatchData = new VornMatchData();
        initMatch(matchInitData);
    }

    /// <summary>Sets the rules and the presentation going, once the board is ready.</summary>
    public IEnumerator StartMatch()
    {
        startMatch();
        started = true;

        if (
            MatchData.AnimationEntities.Playmat.ValueOf(VornAttributes.CombatInfo) is
            { combatPhase: not CombatPhases.None }
        )
            foreach (var step in new CombatReconnecter())
                yield return step;
        if (
            MatchData.AnimationEntities.Playmat.ValueOf(VornAttributes.ActivePellavarCard) is >= 0
            && Finder.TryFind<PellavarCards>() is { } eventCards
        )
            foreach (var step in eventCards.DealAgain())
                yield return step;

        MatchData.StartProcessing(this);
    }

    public virtual bool Initialized() => true;

    /// <summary>Ends play without a report, before the scenes are reloaded.</summary>
    public void Cleanup()
    {
        MatchData.SetGameOver();
        LeavingPlaymat = true;
    }

    public AccountID GetLocalAccountID() => VornMatchProvider.getAccountProviderID();

    public EntityComponent? GetLocalPlayerEntity() => PlayerOf(localPlayers.FirstOrDefault());

    public string? GetLocalPlayerName() => GetPlayerNameByAccountId(GetLocalAccountID());

    public string? GetPlayerNameByAccountId(AccountID id) => PlayerOf(id)?.ValueOf(TCAttributes.Name)?.DisplayText;

    public int GetLocalPlayerEntityChildCount(string childName) =>
        GetLocalPlayerEntity()?.Children.FirstOrDefault(child => child.EntityName == childName)?.Children.Count ?? 0;

    public bool IsLocalPlayer(AccountID? accountID) => Array.IndexOf(localPlayers, accountID) >= 0;

    public PlayerResults? GetLocalPlayerFromResults(List<PlayerResults> results) =>
        results.Find(result => result.accountID == GetLocalAccountID())
        ?? results.Find(result => result.accountID == GetLocalPlayerEntity()?.OwningPlayerID);

    public string? GetScenarioKey() => Match.InitData.scenarioID;

    public abstract void Write(object message);

    public void WriteSimpleMessage(string name) =>
        Write(new Dictionary<string, object?> { ["name"] = name, ["value"] = null });

    public void AddListener<T>(Action handler) => throw NoListeners();

    public void AddListener<T>(Action<T> handler) => throw NoListeners();

    public void RemoveListener<T>(Action handler) => throw NoListeners();

    public void RemoveListener<T>(Action<T> handler) => throw NoListeners();

    /// <summary>
    /// Calls into the rules. Should they break off, whoever brought the answer is not to blame: the fault is logged here,
    /// and the player is told at the next frame.
    /// </summary>
    protected void Play(Action call)
    {
        try
        {
            call();
        }
        catch (Exception fault) when (fault == Match.Fault)
        {
            Debug.LogException(fault);
        }
    }

    protected abstract void initMatch(VornMatchInitData matchInitData);

    protected abstract void startMatch();

    protected abstract void disposeMatch();

    protected abstract void messageDispatcher(AccountID? accountID, ZRKEvent evt);

    protected override void OnStart()
    {
        StartRoutine(ProvideEntities());
        StartRoutine(SaveByTheEndOfEachFrame());
    }

    protected override void OnFrame()
    {
        if (MatchData is null)
            return;

        if (Match.Fault is not null)
            TellFault();
        else if (started && !MatchData.GameOver)
            Match.Routines.Pump();
        while (matchQueueProvider!.Dequeue(GameID, out var message))
            MatchData.Apply(message);
    }

    protected override void OnDestroyed()
    {
        if (MatchData is null)
            return;

        try
        {
            OnMatchDisposed?.Invoke();
            if (MatchData.matchCommandQueue.Running)
                MatchData.StopProcessing();
            matchQueueProvider?.RemoveGame(GameID);
            if (!LeavingPlaymat)
                new MatchReport(this).SendEnd();
        }
        finally
        {
            // The game is left only once its last save is on disk.
            Match.FinishSaving(tell: false);
            disposeMatch();
            Match.MatchDisposed = true;
        }
    }

    /// <summary>
    /// A game that the rules have broken off cannot go on, so the player is offered only the way back to the menu. The
    /// save holds the last answer that was played through.
    /// </summary>
    private void TellFault()
    {
        if (!started || LeavingPlaymat)
            return;
        // A question that the rules sent before they broke off may still reach the screen after the notice.
        if (Finder.TryFind<SelectionProvider>() is { CurrentOffer: not null } selection)
            selection.EndOffer();
        if (faultTold)
            return;
        faultTold = true;
        GenericPrompt
            .Of(FaultPrompt, new PromptButton(PromptTexts.ReturnToMainMenu, LeaveForMenu))
            .Show(VornModalScope.Dialog);
    }

    private static void LeaveForMenu() => CommandUtil.Execute(new LeaveGameCommand(forfeited: false));

    private static NotSupportedException NoListeners() => new("A match's messages are presented, not listened to.");

    private EntityComponent? PlayerOf(AccountID? account) =>
        MatchData is { Initialized: true } ? MatchData.AnimationEntities.GetPlayerByAccount(account) : null;

    /// <summary>
    /// An answer's save is written while the rest of its frame is updated and drawn, and is on disk by the frame's end:
    /// the frame waits only for what the disk has not done by then, and nothing that the player has seen played is lost
    /// if the program stops after it. Saves written and failed are reported here.
    /// </summary>
    private IEnumerator SaveByTheEndOfEachFrame()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            if (Match is { Saves.IsBusy: true })
                Match.FinishSaving();
        }
    }

    private IEnumerator ProvideEntities()
    {
        while (MatchData is not { Initialized: true })
            yield return null;
        SceneObject.Add<EntitiesProvider>().Initialize(MatchData.SelectionEntities);
    }
}
