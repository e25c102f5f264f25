using System.Diagnostics;
using Stage;
using Stage.Events;
using Stage.Hosting;
using Stage.Platform;
using Stage.Widgets;
using Vorn.Client.Choices;
using Vorn.Client.Cutscenes;
using Vorn.Client.Hud.Standings;
using Vorn.Client.Matches;
using Vorn.Client.Navigation;
using Vorn.Client.Options;
using Vorn.Client.Presentation;
using Vorn.Client.Presentation.Ending;
using Vorn.Client.Presentation.Guidance;
using Vorn.Client.Prompts;
using Vorn.Testing.Rules;
using Vorn.Testing.Running;
using Vorn.Testing.Soak;
using VornPyxen.Saves;
using Zrk.Client.Commands;
using Zrk.Client.Prompts;
using Zrk.Client.Scenes;
using Zrk.Client.Selecting;
using Zrk.Client.Settings;

namespace Vorn.Testing.Client;

public sealed partial class Game
{
    /// <summary>
    /// How long the game may show no progress while it is played before it is taken to have stalled, in the game's time;
    /// at an online table the others may take long over their turns.
    /// </summary>
    public float StallSeconds { get; set; } = 45;

    /// <summary>
    /// How long in real time, counted as <see cref="Patience"/> counts it, the game must also show no progress before it
    /// is taken to have stalled. A headless game's clock runs many times faster than the wall's: a test that plays on
    /// while another thread acts by the real clock, as the game server's stand-in does after its leeway or idle time,
    /// sets it, so that a busy machine that is slow to act is not called a stall. None by default.
    /// </summary>
    public TimeSpan StallPatience { get; set; } = TimeSpan.Zero;

    /// <summary>
    /// How long on the clock playing on may last before the condition holds. A game can move on without end, such as one
    /// that loads itself again and again, and must fail within the test runner's limit, saying where it stands: by
    /// default, within the test's final bound, however long a busy machine makes the play.
    /// </summary>
    public TimeSpan? PlayLimit { get; set; }

    /// <summary>Where the other seats stand, such as those of an online table, for a failure to tell beside the game.</summary>
    public Func<string>? Seats { get; set; }

    private RandomPlayer player = new(1);

    public MousePlayer? Mouse { get; private set; }
    public VornBaseMatch Controller => VornBaseMatch.Current;
    public VornMatch Match => Controller.Match;

    /// <summary>The game as far as the screen has shown it.</summary>
    public VornEntities Mirror => Controller.MatchData.AnimationEntities;

    /// <summary>The round that the screen has reached.</summary>
    public int Round => Mirror.Playmat.ValueOf(TCAttributes.OnTurn) ?? 0;

    public string SkirmishSave => SavedGame.PathOf(App.PersistentFolder, SavedGame.SkirmishName);

    /// <summary>The question that is on screen and still unanswered, if there is one.</summary>
    public SelectionMessage? Question =>
        IsPlaying && Finder.TryFind<SelectionProvider>()?.CurrentOffer is RootSelection { ResponseSent: false } offer
            ? Match.GetOpenQuestion(offer.Counter)?.Question
            : null;

    /// <summary>Answers the question on screen. By default at random, and straight to the rules.</summary>
    public Action<SelectionMessage> Answerer
    {
        get => field ??= question => Answer(player.Answer(question, Match));
        set;
    }

    /// <summary>Runs before each answer, when the screen has caught up with the rules. By default it compares the two.</summary>
    public Action WhenIdle
    {
        get => field ??= CompareWithRules;
        set;
    }

    /// <summary>Everything that the rules have sent has been shown, and they are waiting for the player.</summary>
    public bool IsIdle => IsPlaying && Queue is { WaitingCount: 0, RunningCommands: [] } && Match.Routines.Count == 0;

    private bool IsPlaying =>
        Finder.TryFind<VornBaseMatch>() is { MatchData: { matchCommandQueue.Running: true, GameOver: false } };

    /// <summary>The end screen's button, once it can be pressed.</summary>
    private Button? ContinueButton => EndScreen?.GetAllInChildren<Button>().Find(button => button.IsInteractable);

    /// <summary>The end screen of the match being played, while its board is up.</summary>
    private SceneComponent? EndScreen =>
        Finder.TryFind<VornBaseMatch>() is not { MatchData: not null } controller ? null
        : controller.Match.IsTutorial || controller.Match.IsCampaign
            ? Finder.TryFind<TutorialCampaignEndGamePrompt>() ?? Director.Find<TutorialCampaignEndGamePrompt>()
        : Finder.TryFind<EndGamePrompt>() ?? Director.Find<EndGamePrompt>();

    private MatchCommandQueue Queue => Controller.MatchData.matchCommandQueue;

    /// <summary>Starts a skirmish with the player in the first seat, as one who has seen every hint and introduction.</summary>
    public Game StartSkirmish(Variant variant, int seed, FamilyHouses house = FamilyHouses.None)
    {
        var setup = variant.Setup(seed, humans: 1);
        setup.vornPlayers[0].StartingHouse = house;
        return SkipHints().Start(setup);
    }

    /// <summary>Starts any offline match, whose id is its seed, and runs until its board is on show.</summary>
    public Game Start(VornMatchInitData setup) => Create(setup).AwaitBoard();

    private Game Create(VornMatchInitData setup)
    {
        setup.gameID ??= new GameID(1);
        setup.randomSeed = SavedGame.SeedOf(setup.gameID._ID);
        player = new RandomPlayer(setup.randomSeed);

        Host.Engine.Run(() => Find<VornMatchProvider>().CreateMatch(setup));
        // Unless a host has given the seed that the match draws by, as one that must draw as another program did.
        if (ClockSeeds.Given is null)
            Match.SeedClockRandom(setup.randomSeed);
        return this;
    }

    /// <summary>Continues the saved skirmish, from the landing screen.</summary>
    public Game Resume() =>
        Start(
            SavedGame.ResumeSkirmish(
                File.ReadAllBytes(SkirmishSave),
                new("Player 1", VornMatchProvider.getAccountProviderID())
            )
        );

    /// <summary>Runs until a match that has been started, by whatever means, is on show.</summary>
    public Game AwaitBoard()
    {
        StepUntil(() => IsPlaying && Scene == SceneNames.Playmat);
        return this;
    }

    /// <summary>Marks every hint and introduction that is shown only once as seen.</summary>
    public Game SkipHints()
    {
        BoolPrefDefinition[] hints =
        [
            Prefs.StarRaidPower,
            Prefs.LastCombatCardFromHandPlayed,
            Prefs.SorvennaDrawn,
            Prefs.SorvennaShipDrawn,
            Prefs.NoLegalRetreat,
            Prefs.AdjacentNeutralForce,
            Prefs.StrategicView,
            Prefs.AllianceSystem,
            Prefs.SeenThreePlayerIntro,
            Prefs.SeenVassalsIntro,
            Prefs.SeenMorvessaIntro,
            Prefs.SeenTelvarinIntro,
        ];
        foreach (var seen in hints)
            seen.Set(true);
        return this;
    }

    /// <summary>From here on, everything is answered and clicked through by mouse events alone.</summary>
    public MousePlayer PlayByMouse(int seed = 1)
    {
        var mouse = Mouse = new MousePlayer(this, seed);
        Answerer = _ => mouse.AnswerAtRandom();
        return mouse;
    }

    /// <summary>An error that says where the game stands.</summary>
    public InvalidOperationException Failure(string what) => new($"{what} {Describe()}");

    /// <summary>Answers straight to the rules, and takes the question off the screen as answering it there would.</summary>
    public void Answer(object answer) =>
        Host.Engine.Run(() =>
        {
            Controller.Write(answer);
            var screen = Finder.TryFind<SelectionProvider>();
            if (
                screen?.CurrentOffer is RootSelection { ResponseSent: false } shown
                && !Match.HasPendingResponse(shown.Counter)
            )
                screen.EndOffer();
        });

    /// <summary>
    /// Leaves for the landing screen, as the menu on the board does; one who resigns goes on from the defeat that he is
    /// shown first.
    /// </summary>
    public void Leave(bool resign = false)
    {
        Host.Engine.Run(() => CommandUtil.Execute(new LeaveGameCommand(resign)));
        StepUntil(() => IsAtLanding || IsAtEndScreen);
        if (!IsAtLanding)
            LeaveEndScreen();
    }

    /// <summary>An end screen is up, and its button can be pressed.</summary>
    public bool IsAtEndScreen => ContinueButton is not null;

    /// <summary>Whether a command of that kind is being presented just now.</summary>
    public bool IsPresenting<T>()
        where T : Command => IsPresenting<T>(_ => true);

    /// <summary>Whether a command of that kind that answers to the condition is being presented just now.</summary>
    public bool IsPresenting<T>(Func<T, bool> which)
        where T : Command =>
        IsPlaying && Queue.RunningCommands.Any(sequence => Underway(sequence).OfType<T>().Any(which));

    /// <summary>Answers questions and clicks through whatever waits for a click, until the condition holds.</summary>
    /// <exception cref="TimeoutException">The game has stalled, or has ended without the condition being met.</exception>
    public Game PlayUntil(Func<bool> condition)
    {
        var (progress, since, playing, bound) = (
            Progress(),
            Clock.UnscaledTime,
            Stopwatch.StartNew(),
            TestClock.Bound()
        );
        var still = StallPatience > TimeSpan.Zero ? new Patience(StallPatience) : null;
        while (!condition())
        {
            Attend();
            Step();
            FailIfQuit();
            if (Progress() != progress)
            {
                (progress, since) = (Progress(), Clock.UnscaledTime);
                still?.Restart();
            }
            else if (Clock.UnscaledTime - since > StallSeconds && still?.IsOver != false)
                throw new TimeoutException(
                    $"Nothing has happened for {StallSeconds} s{OnTheWall(still)}. {Describe()}"
                );
            if (PlayLimit is { } limit ? playing.Elapsed > limit : bound.IsPassed)
                throw new TimeoutException(
                    $"Played for {(PlayLimit is { } set ? $"{set.TotalMinutes} min" : bound)} without coming to it. {Describe()}"
                );
        }
        return this;
    }

    /// <summary>Plays until a question of one of these kinds, such as "AssignOrders", is on screen; with none, until any is.</summary>
    public Game PlayUntilAsked(params string[] kinds) =>
        PlayUntil(() =>
            Question is not null && (kinds is [] || kinds.Contains(Find<SelectionProvider>().CurrentChoice?.Kind))
        );

    /// <summary>Plays until the results are on screen.</summary>
    /// <param name="meanwhile">Runs at every frame, such as a peer's turn at an online table.</param>
    public Game PlayToEnd(Action? meanwhile = null)
    {
        PlayUntil(() =>
        {
            meanwhile?.Invoke();
            return IsPresenting<MatchResultsCommand>();
        });
        StepUntil(() =>
        {
            meanwhile?.Invoke();
            return ContinueButton is not null;
        });
        StepFor(1);
        return this;
    }

    /// <summary>
    /// Clicks the end screen's button once it is at rest and uppermost, and runs until the landing screen is back. The
    /// screen rises into view and takes no input through a change of scene: a click sent earlier is lost, as a player's
    /// would be.
    /// </summary>
    public void LeaveEndScreen()
    {
        StepUntil(() => EventSystem.Current is { IsLive: true });
        new Hand(this).Click(ContinueButton!);
        PlayUntil(() => IsAtLanding);
    }

    /// <summary>Fails unless the mirror, and the pieces on the board, are as the rules have them.</summary>
    public void CompareWithRules()
    {
        MirrorCheck.Verify(Mirror, Match);
        if (BoardAudit.Differences() is [_, ..] differences)
            throw new InvalidOperationException($"The board is wrong:\n{string.Join('\n', differences)}\n{Describe()}");
    }

    private static string OnTheWall(Patience? still) => still is null ? "" : $", and for {still} on the wall";

    private static IEnumerable<Command> Underway(Command command) =>
        command is { Started: true, Completed: false }
            ? [command, .. (command as VornSequenceCommand)?.Sequence.SelectMany(Underway) ?? []]
            : [];

    private (int Answers, int Waiting, Command? Presented, string? Scene) Progress() =>
        IsPlaying
            ? (
                Match.AnswersTaken,
                Queue.WaitingCount,
                Queue.RunningCommands.SelectMany(Underway).LastOrDefault(),
                Scene
            )
            : (0, 0, null, Scene);

    private void Attend()
    {
        if ((Mouse?.ClickThrough() ?? PressThrough()) || Question is not { } question)
            return;
        if (IsIdle)
            WhenIdle();
        Answerer(question);
    }

    private bool PressThrough()
    {
        if (CloseAPrompt())
            return true;
        if (!WaitForAnyInput.IsWaiting)
            return false;
        Host.Press(Key.Space);
        return true;
    }

    /// <summary>Reads a cutscene's line to its end, or presses a notice's first button.</summary>
    private static bool CloseAPrompt()
    {
        foreach (var scope in (VornModalScope[])[VornModalScope.Dialog, VornModalScope.Application])
        {
            switch (ScopedModalPrompterFinder<VornModalScope>.FindPrompterForScope(scope)?.CurrentPrompt)
            {
                case CutscenePrompt { Resolved: false } line
                    when line.PromptData.GetOne<CutsceneData>().DisplayMode == DisplayMode.ClickThrough:
                    line.Resolve();
                    return true;
                case GenericPrompt { Resolved: false } notice:
                    notice.Choose(0);
                    return true;
            }
        }
        return false;
    }

    private string Describe() => Seats is null ? DescribeGame() : $"{DescribeGame()} {Seats()}";

    private string DescribeGame() =>
        IsPlaying
            ? $"Game {Match.GameID}, round {Round}, after {Match.AnswersTaken} answers. Presenting [{string.Join(", ", Queue.RunningCommands.SelectMany(Underway).Select(command => command.GetType().Name))}] with {Queue.WaitingCount} to come. The rules ask [{string.Join(", ", Match.OpenQuestions.Select(open => open.Question.Prompt?.ID))}]."
            : $"No match is being played; the scene is {Scene ?? "changing"}.";
}
