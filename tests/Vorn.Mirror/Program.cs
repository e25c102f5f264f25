using System.Globalization;
using Desktop.Tests;
using Pyxen.Selections;
using Stage;
using Stage.Events;
using Stage.Widgets;
using Vorn.Client.Choices;
using Vorn.Client.Choices.Panels;
using Vorn.Client.Hud.Standings;
using Vorn.Client.Lobby;
using Vorn.Client.Navigation;
using Vorn.Client.Online;
using Vorn.Client.Presentation.Ending;
using Vorn.Testing.Client;
using Vorn.Testing.Online;
using VornPyxen.Online;
using Zrk.Client.Scenes;
using Zrk.Foundation.Json;

namespace Vorn.Mirror;

/// <summary>
/// The mirror of one game window at an online table: a game without a window, signed in through the game's own panels
/// as the window's account, that plays the window's seat by mouse and makes each click in the window too, once the
/// window shows around it what the mirror shows. The server takes it for a follower of that seat, whose own commits
/// change nothing: the window's commit the same answers after it.
///
/// It tells on its standard output, one line each: "answered" and each answer that it gave, as the game commits it;
/// "winner" and the account that the rules rank first; "figures" and what it did; or "failed" and why. Talking with the
/// other player, it also tells "heard" and the writer and text of each line in its chat, and "moment" and where it waits
/// for a line of the other's: in a dialog, in a combat, after coming back. Told to come back once, it tells "leaving"
/// once it has ended its view of the game, for the window to be ended and started again, and on "back" signs in again
/// with the window and takes the game up from the lobby. Told to come back by the menu, it leaves by the match menu's
/// Main Menu at its first question of the round given, telling "leaving", and takes the game up again by clicking it in
/// Online Games, the window by the same clicks. While it waits for its game to start it tells "listed" and the id of
/// each game of its own that its lobby lists as waiting. On its standard input it takes "chat" and a line to write,
/// "back" and "stop".
/// </summary>
static class Program
{
    /// <summary>How long the other seats may take over their turns, in the mirror's time, which runs no faster than the window's.</summary>
    const float OthersTurns = 900;

    /// <summary>
    /// The mirror plays at the window's pace, a whole game of it far longer than a test's play; the test's waits on the
    /// window bound it.
    /// </summary>
    static readonly TimeSpan WholeGame = TimeSpan.MaxValue;

    /// <summary>
    /// How long the mirror waits for its game to start. The test bounds each step on the way: here the other window may
    /// still have to open, sign in and set the table by pointer, which on a loaded machine has taken over five minutes.
    /// </summary>
    static readonly TimeSpan GameStart = TimeSpan.FromMinutes(20);

    static int Main(string[] arguments)
    {
        var options = Options.Of(arguments);
        Game? mirror = null;
        MirroredWindow? window = null;
        try
        {
            mirror = new Game(options.Width, options.Height, install: options.Install)
            {
                StallSeconds = OthersTurns,
                PlayLimit = WholeGame,
            };
            SignedInGame.SignIn(mirror, options.Login, options.Password);
            var play = new Play(mirror, options);
            play.Listen();
            play.AwaitMatch();
            window = play.Through(WindowOf(mirror, options, play.Spent));
            Tell("figures", play.Figures(window));
            return 0;
        }
        catch (Exception failure)
        {
            Keep(Play.Current ?? mirror, options.Shots ?? options.Evidence);
            Console.Error.WriteLine(failure);
            Tell("failed", failure.Message);
            return 1;
        }
        finally
        {
            if ((Play.Window ?? window) is { } last)
                last.Dispose();
            else
                (Play.Current ?? mirror)?.Dispose();
        }
    }

    /// <summary>What the mirror showed and logged when it failed or was asked, beside the window's pictures.</summary>
    static void Keep(Game? mirror, string folder, string picture = "mirror at its failure")
    {
        if (mirror is null)
            return;
        try
        {
            Directory.CreateDirectory(folder);
            mirror.Shoot(folder, picture);
            File.WriteAllLines(
                Path.Combine(folder, "mirror's log.txt"),
                mirror.Host.Logged.TakeLast(2000).Select(entry => entry.ToString())
            );
        }
        catch (Exception unkept)
            when (unkept is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Console.Error.WriteLine($"The mirror's pictures were not kept: {unkept.Message}");
        }
    }

    /// <summary>One line to the test, however many lines the message has.</summary>
    public static void Tell(string word, string what)
    {
        Console.Out.WriteLine($"{word} {what.ReplaceLineEndings(" | ")}");
        Console.Out.Flush();
    }

    /// <summary>The seat's game, from its first question to its end screen or as far as the options let it go.</summary>
    /// <summary>The window on the display that the test gave, followed by the mirror, keeping its pictures where asked.</summary>
    static MirroredWindow WindowOf(Game mirror, Options options, TimeSpent spent) =>
        new(VirtualDisplay.Attach(options.Display, options.Screen), mirror, options.Width, options.Height)
        {
            Shots = options.Shots,
            Evidence = options.Evidence,
            Spent = spent,
        };

    sealed class Play(Game first, Options options)
    {
        Game mirror = first;

        /// <summary>The mirror's game now, which a rejoin replaces.</summary>
        public static Game? Current { get; private set; }

        /// <summary>The window as the mirror sees it now, which a rejoin replaces.</summary>
        public static MirroredWindow? Window { get; private set; }

        readonly HashSet<int> asked = [];
        readonly HashSet<int> told = [];
        readonly System.Diagnostics.Stopwatch clock = new();
        readonly TableChat chat = new(options.Login);
        readonly HashSet<string> moments = [];
        MousePlayer? player;

        /// <summary>The round in which the mirror stopped playing.</summary>
        int round;

        public int Answers => told.Count;

        /// <summary>Where the mirror's time went, in all its windows.</summary>
        public TimeSpent Spent { get; } = new();

        /// <summary>Whether the test has said "stop".</summary>
        static bool Stopped => Volatile.Read(ref stopped);

        static bool stopped;

        static bool back;

        /// <summary>Whether the test, giving up on a wait, has asked for what the mirror shows now.</summary>
        static bool keep;

        bool rejoined;

        /// <summary>Listens to the test, which may say "stop" whenever it has seen enough, or give a line to write.</summary>
        public void Listen() =>
            new Thread(() =>
            {
                while (Console.In.ReadLine() is { } line)
                    if (line == "stop")
                        Volatile.Write(ref stopped, true);
                    else if (line == "back")
                        Volatile.Write(ref back, true);
                    else if (line == "keep")
                        Volatile.Write(ref keep, true);
                    else if (line.StartsWith("chat ", StringComparison.Ordinal))
                        chat.Write(line["chat ".Length..]);
            })
            {
                IsBackground = true,
            }.Start();

        bool Ended { get; set; }

        /// <summary>Waits in the lobby, at the pace of the window, for the server to start the game and the board to show.</summary>
        public void AwaitMatch()
        {
            var waiting = System.Diagnostics.Stopwatch.StartNew();
            while (!(mirror.Scene == SceneNames.Playmat && IsPlaying))
            {
                if (waiting.Elapsed > GameStart)
                    throw new TimeoutException(
                        $"After {GameStart.TotalMinutes.ToString(CultureInfo.InvariantCulture)} minutes no game has started."
                    );
                mirror.Step();
                TellListed();
                Paced();
            }
            clock.Start();
            // Every answer of the seat's that the rules take is told as the bridge commits it: in its short form,
            // without the game's id. The bridge hears of it first and takes the id away.
            mirror.Match.AnswerAccepted += accepted =>
            {
                // An answer of no player's, such as to an introduction, is the screen's alone and goes in no commit.
                if (accepted.Player is null || !asked.Contains(accepted.Counter) || !told.Add(accepted.Counter))
                    return;
                Tell("answered", GameActionText.convertToShortGameAction(JSON.ToJSON(accepted.Payload)));
            };
        }

        readonly HashSet<long> listed = [];

        /// <summary>
        /// Tells of each game of its own that the lobby lists as waiting, once: a game among friends is started only for a
        /// lobby that saw it wait, so the test lets the last friend accept only once both mirrors list it.
        /// </summary>
        void TellListed()
        {
            foreach (
                var game in Director
                    .FindAll<LobbyGameList>()
                    .SelectMany(list => list.Renderers)
                    .Where(row => row.SceneObject.ActiveInHierarchy)
                    .Select(row => row.Data)
                    .OfType<Zrk.Client.Data.DataComposition>()
            )
                if (
                    game.GetOne<GamePlayersComponent>() is { LocalPlayerInGame: true }
                    && game.GetOne<GameDetailsComponent>() is { InProgress: false, GameId: var id }
                    && listed.Add(id)
                )
                    Tell("listed", id.ToString(CultureInfo.InvariantCulture));
        }

        /// <summary>Plays by mouse, in the window too, until the end screen has been left or the options' limit is reached.</summary>
        public MirroredWindow Through(MirroredWindow window)
        {
            for (
                Current = mirror, Window = window;
                ;
                window = options.ReturnRound is null ? Rejoin(window) : ReturnByMenu(window)
            )
                try
                {
                    PlayOn(window);
                    break;
                }
                catch (Leaving) { }
            AfterPlay(window);
            return window;
        }

        /// <summary>Thrown from a question at which the mirror is to leave, for it to come back with the window.</summary>
        sealed class Leaving : Exception;

        void PlayOn(MirroredWindow window)
        {
            player = mirror.PlayByMouse(options.Seed);
            // The window is clicked first, so its commit may bring an answer here before the mirror's own click sends
            // it: the mirror has then given it all the same, as the window's commit shows it.
            player.AnsweredByCommit += (question, committed) =>
            {
                if (told.Add(question.Counter))
                    Tell("answered", GameActionText.convertToShortGameAction(JSON.ToJSON(committed)));
            };
            window.Follow(player);
            var answer = mirror.Answerer;
            mirror.Answerer = question =>
            {
                window.Moment = $"r{mirror.Round} {mirror.Find<SelectionProvider>().CurrentChoice?.Kind}";
                asked.Add(question.Counter);
                if (InDialog())
                    Await("in a dialog", window);
                if (LeavesNow())
                    throw new Leaving();
                answer(question);
            };
            if (rejoined)
                Await("after coming back", window);
            mirror.PlayUntil(() => Paced() && Talked(window) && (mirror.IsPresenting<MatchResultsCommand>() || Enough));
        }

        void AfterPlay(MirroredWindow window)
        {
            var player = this.player!;
            // The board, and the round with it, are gone once the end screen has been left.
            round = mirror.Round;
            // The end screen may keep the chat out of reach: a line heard meanwhile is looked for in the window once it is not.
            if (options.TalksWith is not null && chat.Unlooked)
                chat.Show(mirror, player, window, "at the end");
            if (Enough)
            {
                window.Moment = "last";
                window.Shoot("");
                return;
            }

            Tell(
                "winner",
                mirror.Match.GetMatchResults().players[0].accountID._ID.ToString(CultureInfo.InvariantCulture)
            );
            window.Moment = "end";
            var button = player.Hand.Await("the end screen's button", EndScreenButton);
            mirror.StepFor(1);
            window.AlikeAroundClicksOnly = true;
            player.Hand.Click(button);
            window.AlikeAroundClicksOnly = false;
            mirror.PlayUntil(() => Paced() && mirror.Scene is { } scene && scene != SceneNames.Playmat);
            window.Moment = "after";
            window.AwaitLikeness((options.Width / 2, options.Height / 2), "after the end screen");
            window.Shoot("");
            Ended = true;
        }

        /// <summary>
        /// Reads the chat and writes what is to be written, between two frames of play; once, as soon as a combat shows,
        /// waits there for a line of the other player's. True, to be asked beside a condition.
        /// </summary>
        bool Talked(MirroredWindow window)
        {
            if (options.TalksWith is null)
                return true;
            chat.Read();
            chat.WriteWaiting(mirror, player!, window);
            // A line heard outside a moment of this mirror's, such as one written back, is looked for as it comes.
            if (chat.Unlooked && TableChat.CanOpen(player!))
                chat.Show(mirror, player!, window, "heard");
            if (mirror.Mirror.Playmat.ValueOf(VornPyxen.Data.VornAttributes.CombatInfo) is { combatZone: not null })
                Await("in a combat", window);
            return true;
        }

        /// <summary>Whether the question asked comes in a dialog, once it has had a moment to come in: a choice, a tray.</summary>
        bool InDialog()
        {
            if (options.TalksWith is null || moments.Contains("in a dialog"))
                return false;
            mirror.StepFor(1);
            // The orders' step shows its tray only over an area clicked, and otherwise the board.
            return player!.Hand.InReach<SelectionDialog>(dialog => dialog is not AssignOrdersDialog).Any();
        }

        /// <summary>
        /// Whether the mirror is to leave at this question: once, after it has waited in a dialog, and in a combat or from
        /// the second round on, so that the window comes back with lines written before it left and while it was away.
        /// </summary>
        bool LeavesNow() =>
            !rejoined
            && (
                options.Rejoins
                    && moments.Contains("in a dialog")
                    && (moments.Contains("in a combat") || mirror.Round >= 2)
                || options.ReturnRound is { } round && mirror.Round >= round
            );

        /// <summary>
        /// Leaves the game by the match menu's Main Menu and takes it up again from Online Games, as a player who has
        /// stepped away does: the window by the same clicks, on the same sessions.
        /// </summary>
        MirroredWindow ReturnByMenu(MirroredWindow window)
        {
            rejoined = true;
            var gameId = mirror.Match.GameID._ID;
            var hand = player!.Hand;
            Tell("leaving", $"game {gameId.ToString(CultureInfo.InvariantCulture)} by the menu");
            window.Moment = "leaving";
            Press(hand, "Settings/Settings");
            Press(hand, "settings.quitToMenu");
            AwaitReal("the main menu", () => mirror.IsAtLanding);
            window.Moment = "back";
            Press(hand, "menu.online");
            // The seat left at a question of its own, so the list tells that the game waits for him.
            hand.Click(
                AwaitReal(
                    "the game's row in Online Games, telling that it is his turn",
                    () => GameRow(hand, gameId, true)
                )
            );
            Press(hand, "Join");
            AwaitMatch();
            return window;
        }

        /// <summary>
        /// Ends the mirror's view of the game, tells the test to end the window and start it again, and then signs in again
        /// and enters the game from the lobby, the window by the same clicks, as a player who comes back does.
        /// </summary>
        MirroredWindow Rejoin(MirroredWindow window)
        {
            rejoined = true;
            var gameId = mirror.Match.GameID._ID;
            var (clicks, repeated, taken) = (window.Clicks, window.ClicksRepeated, window.ShotsTaken);
            window.Dispose();
            Tell("leaving", $"game {gameId.ToString(CultureInfo.InvariantCulture)}");
            for (var waiting = System.Diagnostics.Stopwatch.StartNew(); !Volatile.Read(ref back); Thread.Sleep(100))
                if (waiting.Elapsed > TimeSpan.FromMinutes(5))
                    throw new TimeoutException("After 5 minutes the window has not been started again.");

            // The window's profile holds what it has seen already, such as the notices of its first run.
            mirror = new Game(
                options.Width,
                options.Height,
                install: options.Install,
                profileFrom: Path.Combine(options.Screen, "profile")
            )
            {
                StallSeconds = OthersTurns,
                PlayLimit = WholeGame,
            };
            Current = mirror;
            window = WindowOf(mirror, options, Spent);
            (window.Moment, window.Clicks, window.ClicksRepeated, window.ShotsTaken) = (
                "back",
                clicks,
                repeated,
                taken
            );
            Window = window;
            var hand = new Hand(mirror);
            // The mirror's session is to be the follower, so the window goes online only once the mirror is.
            var signing = true;
            hand.Clicked += _ =>
            {
                if (signing)
                    AwaitReal(
                        "the mirror signed in again",
                        () =>
                            OnlineServices.User is not null
                            && OnlineServices.Server?.AuthenticationWorkflow.IsAuthenticated == true
                    );
            };
            window.Follow(hand);
            // A profile that kept its sign-in signs in on its own as the game starts: the menu is gone into once that
            // has ended, either way, as it has in the window, whose sign-in the test waited for.
            AwaitReal(
                "the end of the mirror's own sign-in at the start",
                () =>
                    OnlineServices.Server?.AuthenticationWorkflow.IsAuthenticated == true
                    || mirror.Host.Logged.Any(entry =>
                        entry
                            .ToString()
                            .Contains("ScalableServerConnectionOptionalStatus] Failure", StringComparison.Ordinal)
                    )
            );
            // A profile that kept its sign-in goes to the lobby at once; one that did not asks for it again.
            Press(hand, "menu.online");
            signing = false;
            var first = AwaitReal(
                "the lobby or the sign-in",
                () => Reachable(hand, "SSO.Start.Yes") ?? GameRow(hand, gameId)
            );
            if (first.SceneObject.Path.EndsWith("/SSO.Start.Yes", StringComparison.Ordinal))
            {
                hand.Click(first);
                Press(hand, "SSO.LoginPanel.Placeholder");
                hand.Type(options.Login);
                Press(hand, "SSO.Continue");
                Press(hand, "SSO.Password");
                hand.Type(options.Password);
                signing = true;
                Press(hand, "SSO.Continue");
                signing = false;
            }
            hand.Click(AwaitReal("the game's row in the lobby", () => GameRow(hand, gameId)));
            Press(hand, "Join");
            AwaitMatch();
            return window;
        }

        /// <summary>The lobby's row of the game, once it can be clicked, and if asked once it shows "Your turn".</summary>
        static Selectable? GameRow(Hand hand, long gameId, bool yourTurn = false) =>
            Director
                .FindAll<LobbyGameList>()
                .SelectMany(list => list.Renderers)
                .FirstOrDefault(row =>
                    row.SceneObject.ActiveInHierarchy
                    && row.Data?.GetOne<GameDetailsComponent>().GameId == gameId
                    && (
                        !yourTurn
                        || row.SceneObject.GetInChildren<LobbyYourTurnRenderer>()?.yourTurn.ActiveInHierarchy == true
                    )
                )
                ?.Require<Selectable>()
                is { } row
            && hand.SpotOn(row) is not null
                ? row
                : null;

        /// <summary>Clicks the control at the end of this path once it shows and takes input.</summary>
        void Press(Hand hand, string path) => hand.Click(AwaitReal(path, () => Reachable(hand, path)));

        static Selectable? Reachable(Hand hand, string path) =>
            EventSystem.Current is { IsLive: true }
                ? hand.InReach<Selectable>(control =>
                        control.IsInteractable
                        && control.SceneObject.Path.EndsWith("/" + path, StringComparison.Ordinal)
                    )
                    .FirstOrDefault()
                : null;

        /// <summary>Steps the mirror at the window's pace until something shows, within real time, as the stand-ins answer.</summary>
        T AwaitReal<T>(string what, Func<T?> find)
            where T : class
        {
            for (var waiting = System.Diagnostics.Stopwatch.StartNew(); ; Paced())
            {
                mirror.Step();
                if (find() is { } found)
                    return found;
                if (waiting.Elapsed > TimeSpan.FromSeconds(90))
                    throw new TimeoutException($"After 90 s the mirror shows no {what}.");
            }
        }

        void AwaitReal(string what, Func<bool> done) => AwaitReal(what, () => done() ? this : null);

        /// <summary>
        /// Once at each moment: tells it, waits for the other player's line that the test has him write, and looks that
        /// the window's chat shows it too.
        /// </summary>
        void Await(string moment, MirroredWindow window)
        {
            if (options.TalksWith is not { } other || !moments.Add(moment))
                return;
            Tell("moment", moment);
            chat.AwaitLineFrom(other, mirror, player!, window, Paced);
            chat.Show(mirror, player!, window, $"heard {moment}");
        }

        /// <summary>
        /// Whether the mirror has played as far as it was to: as many rounds as asked, or until the test, which sees the
        /// game's commits, says "stop" on its standard input.
        /// </summary>
        bool Enough => Stopped || mirror.Round > options.Rounds;

        public string Figures(MirroredWindow window) =>
            $"{Answers} answers ({string.Join(", ", player?.KindsAnswered ?? [])}), round {round}, {window.Clicks} clicks, "
            + $"{window.ClicksRepeated} made again, {window.ShotsTaken} pictures, {clock.Elapsed.TotalMinutes:0.0} min"
            + (Ended ? ", to the end screen and past it" : "")
            + $"; of its {Spent.Whole.TotalMinutes:0.0} min since signing in: {Spent.Told()}";

        bool IsPlaying =>
            Finder.TryFind<Vorn.Client.Matches.VornBaseMatch>() is { MatchData.matchCommandQueue.Running: true };

        static Button? EndScreenButton() =>
            Director.Find<EndGamePrompt>()?.GetAllInChildren<Button>().Find(button => button.IsInteractable);

        /// <summary>
        /// Lets a frame's time go by in real time: while the mirror waits for the others, its time runs no faster than
        /// the window's, in which the others take as long as they take. True, to be asked beside a condition.
        /// </summary>
        bool Paced()
        {
            if (Volatile.Read(ref keep))
                KeepAsked();
            using var counting = Spent.On(TimeSpent.Pacing);
            Thread.Sleep(TimeSpan.FromSeconds(mirror.Host.FrameTime));
            return true;
        }

        /// <summary>
        /// Keeps what the mirror shows and where it stands, for a test that has given up on a wait to tell which of the
        /// two copies stopped: a mirror that waits in silence is read from these, since its own limits are longer.
        /// </summary>
        void KeepAsked()
        {
            Volatile.Write(ref keep, false);
            var folder = options.Shots ?? options.Evidence;
            Keep(mirror, folder, "mirror when asked");
            Tell("kept", $"{Standing()} The mirror's picture and log are in {folder}.");
        }

        /// <summary>The scene, the match, and each prompt on screen with how many of its buttons the pointer can reach.</summary>
        string Standing()
        {
            var hand = player?.Hand ?? new Hand(mirror);
            var prompts = Director
                .FindAll<Vorn.Client.Prompts.VornPrompter>()
                .Where(prompter => prompter.CurrentPrompt is not null)
                .Select(prompter =>
                    $"{prompter.CurrentPrompt!.GetType().Name} with {hand.InReach<Button>(button => button.SceneObject.IsWithin(prompter.SceneObject)).Count()} buttons in reach"
                );
            var moment = Window?.Moment is { Length: > 0 } named ? $"At {named}: " : "";
            return $"{moment}{mirror.Failure("").Message.Trim()} On screen: [{string.Join(", ", prompts)}]{(Vorn.Client.Presentation.Guidance.WaitForAnyInput.IsWaiting ? ", waiting for any input" : "")}.";
        }
    }

    /// <summary>What the test gives the mirror on its command line.</summary>
    sealed record Options(
        string Install,
        string Display,
        string Screen,
        int Width,
        int Height,
        string Login,
        string Password,
        int Seed,
        int Rounds,
        string? Shots,
        string Evidence,
        string? TalksWith,
        bool Rejoins,
        int? ReturnRound
    )
    {
        public static Options Of(string[] words)
        {
            string? Text(string option) => words.SkipWhile(word => word != option).Skip(1).FirstOrDefault();
            string Required(string option) =>
                Text(option) ?? throw new ArgumentException($"The mirror needs {option}.");
            int Limit(string option) =>
                Text(option) is { } text and not "all" ? int.Parse(text, CultureInfo.InvariantCulture) : int.MaxValue;
            var size = Required("--size").Split('x').Select(int.Parse).ToArray();
            return new(
                Required("--install"),
                Required("--display"),
                Required("--screen"),
                size[0],
                size[1],
                Required("--login"),
                Required("--password"),
                int.Parse(Text("--seed") ?? "7", CultureInfo.InvariantCulture),
                Limit("--rounds"),
                Text("--shots"),
                Required("--evidence"),
                Text("--talk-with"),
                words.Contains("--rejoin"),
                Text("--return-by-menu") is { } round ? int.Parse(round, CultureInfo.InvariantCulture) : null
            );
        }
    }
}
