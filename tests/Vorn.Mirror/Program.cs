using System.Globalization;
using Desktop.Tests;
using Pyxen.Selections;
using Stage;
using Stage.Widgets;
using Vorn.Client.Choices;
using Vorn.Client.Choices.Panels;
using Vorn.Client.Hud.Standings;
using Vorn.Client.Navigation;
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
/// for a line of the other's: in a dialog, in a combat. On its standard input it takes "chat" and a line to write, and
/// "stop".
/// </summary>
static class Program
{
    /// <summary>How long the other seats may take over their turns, in the mirror's time, which runs no faster than the window's.</summary>
    const float OthersTurns = 900;

    static int Main(string[] arguments)
    {
        var options = Options.Of(arguments);
        Game? mirror = null;
        MirroredWindow? window = null;
        try
        {
            mirror = new Game(options.Width, options.Height, install: options.Install) { StallSeconds = OthersTurns };
            SignedInGame.SignIn(mirror, options.Login, options.Password);
            var play = new Play(mirror, options);
            play.Listen();
            play.AwaitMatch();
            window = new MirroredWindow(
                VirtualDisplay.Attach(options.Display, options.Screen),
                mirror,
                options.Width,
                options.Height
            )
            {
                Shots = options.Shots,
                Evidence = options.Evidence,
            };
            play.Through(window);
            Tell("figures", play.Figures(window));
            return 0;
        }
        catch (Exception failure)
        {
            Keep(mirror, options.Shots ?? options.Evidence);
            Console.Error.WriteLine(failure);
            Tell("failed", failure.Message);
            return 1;
        }
        finally
        {
            if (window is not null)
                window.Dispose();
            else
                mirror?.Dispose();
        }
    }

    /// <summary>What the mirror showed and logged when it failed, beside the window's pictures.</summary>
    static void Keep(Game? mirror, string folder)
    {
        if (mirror is null)
            return;
        try
        {
            Directory.CreateDirectory(folder);
            mirror.Shoot(folder, "mirror at its failure");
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
    sealed class Play(Game mirror, Options options)
    {
        readonly HashSet<int> asked = [];
        readonly HashSet<int> told = [];
        readonly System.Diagnostics.Stopwatch clock = new();
        readonly TableChat chat = new();
        readonly HashSet<string> moments = [];
        MousePlayer? player;

        /// <summary>The round in which the mirror stopped playing.</summary>
        int round;

        public int Answers => told.Count;

        /// <summary>Whether the test has said "stop".</summary>
        static bool Stopped => Volatile.Read(ref stopped);

        static bool stopped;

        /// <summary>Listens to the test, which may say "stop" whenever it has seen enough, or give a line to write.</summary>
        public void Listen() =>
            new Thread(() =>
            {
                while (Console.In.ReadLine() is { } line)
                    if (line == "stop")
                        Volatile.Write(ref stopped, true);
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
                if (waiting.Elapsed > TimeSpan.FromMinutes(5))
                    throw new TimeoutException("After 5 minutes no game has started.");
                mirror.Step();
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

        /// <summary>Plays by mouse, in the window too, until the end screen has been left or the options' limit is reached.</summary>
        public void Through(MirroredWindow window)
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
                answer(question);
            };
            mirror.PlayUntil(() => Paced() && Talked(window) && (mirror.IsPresenting<MatchResultsCommand>() || Enough));
            // The board, and the round with it, are gone once the end screen has been left.
            round = mirror.Round;
            if (options.TalksWith is not null && chat.Heard > 0)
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
            return Director.FindAll<SelectionDialog>().Exists(dialog => dialog.IsLive);
        }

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
            + (Ended ? ", to the end screen and past it" : "");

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
            Thread.Sleep(TimeSpan.FromSeconds(mirror.Host.FrameTime));
            return true;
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
        string? TalksWith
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
                Text("--talk-with")
            );
        }
    }
}
