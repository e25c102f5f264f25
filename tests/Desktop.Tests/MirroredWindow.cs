using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Text.Json.Nodes;
using Pyxen.Selections;
using SkiaSharp;
using Stage.Platform;
using Vorn.Client.Board.Viewing;
using Vorn.Client.Presentation;
using Vorn.Client.Presentation.Guidance;
using Vorn.Client.Presentation.Rounds;
using Vorn.Testing.Client;
using Vorn.Testing.Running;
using VornPyxen;
using VornPyxen.networking.protobuf;
using VornPyxen.Saves;
using Zrk.Client.Scenes;
using Zrk.Foundation.Ids;
using Zrk.Foundation.Json;

namespace Desktop.Tests;

/// <summary>
/// The real program in its window, and a headless game of the same size, the mirror, that knows where to click. Every
/// click, drag and move of the mirror's hands is made in the window too, but only once the window shows what the
/// mirror shows: the window may lag behind by any amount, never by a click.
/// </summary>
sealed class MirroredWindow : IDisposable
{
    /// <summary>
    /// How long the window may stand still before it catches up with the mirror, counted as a busy machine gives the
    /// time. On a loaded machine a window drawn in software has lagged over two minutes behind through a hand of cards
    /// turned over, and caught up.
    /// </summary>
    static readonly TimeSpan Patience = TimeSpan.FromMinutes(5);

    /// <summary>How long a drag holds still before it lets go, in the window and in the mirror alike.</summary>
    const float RestBeforeRelease = 0.3f;

    /// <summary>How long a click may show no effect before it is taken to be lost.</summary>
    static readonly TimeSpan Unanswered = TimeSpan.FromSeconds(15);

    readonly VirtualDisplay display;
    readonly List<string> trace = [];
    readonly Stopwatch clock = Stopwatch.StartNew();
    RunningProgram? program;
    Game? mirror;

    /// <summary>How long the log was when the program was last started: what it tells of from there on is of this run.</summary>
    long logBeforeStart;
    (int X, int Y) pointer;
    int failures;

    /// <summary>
    /// The last click, with the mirror's screen as it was before it, and whether it ended a pause, where only the place
    /// clicked had to agree.
    /// </summary>
    (int X, int Y, Likeness Before, bool AtPause)? lastClick;

    public MirroredWindow(int width, int height)
    {
        (Width, Height) = (width, height);
        pointer = (width / 2, height / 2);

        // Drawn in software, the window's pixels are the headless host's.
        display = new VirtualDisplay(width, height, openGl: false);

        // The computers draw some of their choices by the clock; the mirror's games draw as the window's do.
        ClockSeeds.Given = ClockSeedOf;
        WindowFirst = true;
    }

    /// <summary>
    /// A window that another program started on its display, played from a mirror of its own: a headless game of the
    /// same size that has come to show what the window shows.
    /// </summary>
    public MirroredWindow(VirtualDisplay display, Game mirror, int width, int height)
    {
        (this.display, this.mirror, Width, Height) = (display, mirror, width, height);
        pointer = (width / 2, height / 2);
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Whether the window is given each click and drag before the mirror takes it.</summary>
    bool WindowFirst { get; }

    /// <summary>Where the pictures of a failure are kept while no pictures are kept otherwise.</summary>
    public string Evidence { get; set; } = Path.Combine(AppContext.BaseDirectory, "window-test");

    public int Clicks { get; set; }

    /// <summary>Where the time went: settling the mirror, waiting for the window, moving the pointer.</summary>
    public TimeSpent Spent { get; set; } = new();

    /// <summary>How often a click had to be made again, since the window showed that it had not taken it.</summary>
    public int ClicksRepeated { get; set; }

    /// <summary>The game whose save is read: the skirmish, or a scenario by its id.</summary>
    public string SaveName { get; set; } = SavedGame.SkirmishName;

    /// <summary>The folder of the program's profile.</summary>
    public string Profile => display.Profile;

    public string SkirmishSave => SavedGame.PathOf(Path.Combine(display.Profile, "player", "data"), SaveName);

    public Game Mirror => mirror ?? throw new InvalidOperationException("There is no mirror.");

    /// <summary>Starts the program on the display's profile and waits for its window.</summary>
    public void Start()
    {
        logBeforeStart = Log.Length;
        program = display.Start("Vorn", ["--profile", display.Profile], ("SDL_AUDIO_DRIVER", "none"));
        display.Window("Vorn");
        Do($"mousemove {pointer.X} {pointer.Y}");
    }

    /// <summary>Ends the program with SIGKILL, leaving its profile as it stands on disk.</summary>
    public void Kill()
    {
        program?.Kill();
        program?.Dispose();
        program = null;
    }

    /// <summary>A new mirror on a copy of the program's profile as it stands on disk, with its pointer where the window's is.</summary>
    public Game Reflect()
    {
        Replace(Directory.Exists(display.Profile) ? display.Profile : null);
        Align();
        return Mirror;
    }

    /// <summary>A new mirror on a fresh profile of its own.</summary>
    public Game Renew()
    {
        Replace(profileFrom: null);
        return Mirror;
    }

    /// <summary>Brings the mirror's pointer to the window's, for what lies under it is lit.</summary>
    public void Align()
    {
        Mirror.Host.MoveMouse(new Vector2(pointer.X, Height - pointer.Y));
        Mirror.Step();
    }

    /// <summary>From now on, what this player does in the mirror is done in the window.</summary>
    public void Follow(MousePlayer player)
    {
        // A dragged piece is let go at a speed that the frames measure, and the window's frames are not the mirror's.
        player.DragsInHundred = 0;
        player.BeforeClickingThrough = SettleAtPause;
        Follow(player.Hand);
    }

    /// <summary>From now on, what this hand does in the mirror is done in the window.</summary>
    public void Follow(Hand hand)
    {
        (hand.AtWholePixels, hand.RestBeforeRelease) = (true, RestBeforeRelease);
        // Each click is made once the mirror holds still, so the board is aimed at as it will be then.
        hand.Settling = Settle;
        // Online the mirror takes each click and drag before the window is given it, as the window would have; the
        // window's answer, coming back through the server first, would otherwise close the mirror's question under it.
        // Offline the window is given each first: the mirror's games draw by the window's seeds, which the window's log
        // tells only once it has taken the click that starts its game.
        hand.Clicking += ReadyToClick;
        hand.Dragging += ReadyToDrag;
        if (WindowFirst)
        {
            hand.Clicking += Click;
            hand.Dragging += Drag;
        }
        else
        {
            hand.Clicked += Click;
            hand.Dragged += Drag;
        }
        hand.Moving += point =>
        {
            pointer = Place.Of(point);
            Do($"mousemove {pointer.X} {pointer.Y}");
        };
        // The keys follow the click that gave a field the keys: the window takes its input in the order sent.
        hand.Typed += text =>
        {
            Type(text);
            Note($"typed {text}");
        };
        hand.KeyPressed += key =>
        {
            Do($"key {KeyName(key)}");
            Note($"pressed {key}");
        };
    }

    /// <summary>The name by which xdotool knows a key.</summary>
    static string KeyName(Key key) =>
        key switch
        {
            Key.Return => "Return",
            Key.Escape => "Escape",
            Key.Tab => "Tab",
            Key.Home => "Home",
            Key.End => "End",
            _ => throw new ArgumentOutOfRangeException(nameof(key), key, "No window is given this key."),
        };

    /// <summary>How long the program's log is: what a wait on it takes for the game moving.</summary>
    long Logged => File.Exists(LogPath) ? new FileInfo(LogPath).Length : 0;

    string LogPath => Path.Combine(display.Profile, "log.txt");

    /// <summary>What the program has written to its log, which it may be writing still.</summary>
    public string Log
    {
        get
        {
            var path = Path.Combine(display.Profile, "log.txt");
            if (!File.Exists(path))
                return "";
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return new StreamReader(file).ReadToEnd();
        }
    }

    /// <summary>
    /// Where a picture of the window is kept before each click and drag, once the window shows what the mirror shows;
    /// none if null.
    /// </summary>
    public string? Shots { get; set; }

    /// <summary>What the pictures taken from now on are named after, such as the question on screen.</summary>
    public string Moment { get; set; } = "";

    /// <summary>How many pictures have been kept, by this window and those before it on the same display.</summary>
    public int ShotsTaken { get; set; }

    /// <summary>
    /// Whether a click waits only until the window shows what the mirror shows around the spot, as on a screen that never
    /// holds still, such as the end screen's sparks.
    /// </summary>
    public bool AlikeAroundClicksOnly { get; set; }

    /// <summary>
    /// A point where the window must also show what the mirror shows before a click, such as the line that tells of a
    /// pause: a pause's hint is too small a part of the screen to count on the whole, and a click made at a pause in one
    /// copy and before it in the other would end it in one alone.
    /// </summary>
    public (int X, int Y)? AlikeAroundAlso { get; set; }

    /// <summary>Whether a click that would be made at a pause is not made at all, in neither copy.</summary>
    public bool RefusesPauses { get; set; }

    /// <summary>A click was not made since a pause came in the mirror before it.</summary>
    public sealed class PauseCame() : Exception("A pause came before the click.");

    /// <summary>Waits until the window's log tells of a match being started, after as many as it told of before, and gives its id.</summary>
    public long AwaitStartedGame(int earlier = 0)
    {
        for (var waiting = new WindowPatience(Patience); ; Thread.Sleep(100))
        {
            var started = StartedGames();
            if (started.Count > earlier)
                return started[earlier];
            FailIfEnded();
            waiting.Read(Logged);
            if (waiting.IsOver)
                Fail($"The window's log tells of no match started, after {waiting}.");
        }
    }

    /// <summary>The ids of the matches that the window's log tells of as started, in order.</summary>
    public List<long> StartedGames() =>
        [
            .. StartedMatch
                .Matches(Log)
                .Select(line => long.Parse(line.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture)),
        ];

    static readonly System.Text.RegularExpressions.Regex StartedMatch = new(
        @"Starting match\.\. \[MatchInitData (\d+) "
    );

    /// <summary>
    /// The seed by which the window's game of this id draws by the clock in its present run, once its log tells it;
    /// none for a game that the window never played, such as the mirror's own skirmish before it learns the window's.
    /// </summary>
    int? ClockSeedOf(GameID id)
    {
        for (var waiting = new WindowPatience(Patience); ; Thread.Sleep(100))
        {
            var log = Log;
            // A log grown too long is begun anew.
            var thisRun = log.Length < logBeforeStart ? log : log[(int)logBeforeStart..];
            var told = ClockSeedsIn(thisRun, id);
            if (told is [.., var seed])
                return seed;
            if (ClockSeedsIn(log, id) is [])
                return null;
            FailIfEnded();
            waiting.Read(log.Length);
            if (waiting.IsOver)
                Fail($"The window's log does not tell by what seed game {id._ID} draws, after {waiting}.");
        }
    }

    static List<int> ClockSeedsIn(string log, GameID id) =>
        [
            .. ClockSeeds
                .Telling.Matches(log)
                .Where(line =>
                    line.Groups[1].Value == id._ID.ToString(System.Globalization.CultureInfo.InvariantCulture)
                )
                .Select(line => int.Parse(line.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture)),
        ];

    /// <summary>A picture of the window as it is now, kept with the others.</summary>
    public void Shoot(string what)
    {
        if (Shots is null)
            return;
        Directory.CreateDirectory(Shots);
        using var window = display.Screen();
        var name = string.Concat($"{++ShotsTaken:0000} {Moment} {what}".Split(Path.GetInvalidFileNameChars()));
        Save(window, Path.Combine(Shots, name.Trim()), full: true);
    }

    /// <summary>The program's skirmish save, or none while there is none.</summary>
    public VornGameState? Saved() =>
        File.Exists(SkirmishSave) ? SavedGame.Parse(File.ReadAllBytes(SkirmishSave)) : null;

    /// <summary>
    /// The answers in a record by the question that they answer, without the computers' diplomacy, whose ids the clock
    /// draws. Questions that are open together may be answered in either order, by how fast the frames come.
    /// </summary>
    public static ILookup<int, string> AnswersIn(IEnumerable<string> record) =>
        record
            .Select(action => (Counter: Answers.CounterOf(JSON.Deserialize(action, null)), Action: action))
            .Where(answer => answer.Counter is not null)
            .ToLookup(answer => answer.Counter!.Value, answer => answer.Action);

    /// <summary>The first question of the mirror's that the other record answers otherwise so far, if any.</summary>
    public static string? Disagreement(ILookup<int, string> mirrored, ILookup<int, string> other) =>
        FirstDisagreement(mirrored, other)?.Text;

    static (int Question, string Text)? FirstDisagreement(ILookup<int, string> mirrored, ILookup<int, string> other) =>
        mirrored
            .SelectMany(question => question.Zip(other[question.Key], (mine, theirs) => (question.Key, mine, theirs)))
            .Where(answer => answer.mine != answer.theirs)
            .Select(answer =>
                ((int, string)?)
                    (
                        answer.Key,
                        $"To question {answer.Key} the window answered {answer.theirs}, the mirror {answer.mine}."
                    )
            )
            .FirstOrDefault();

    sealed class Disagreeing(string message, int question) : InvalidOperationException(message)
    {
        public int Question { get; } = question;
    }

    /// <summary>Whether the other record has answered the mirror's questions as often as the mirror has.</summary>
    public static bool HasAll(ILookup<int, string> mirrored, ILookup<int, string> other) =>
        mirrored.All(question => other[question.Key].Count() >= question.Count());

    /// <summary>Waits until the save on disk holds the answers of this record, and fails if it answers otherwise.</summary>
    public VornGameState AwaitSaved(IEnumerable<string> record)
    {
        var answers = AnswersIn(record);
        return AwaitSave(
            $"the mirror's {answers.Count} answers",
            actions =>
                AnswersIn(actions) is var saved && FirstDisagreement(answers, saved) is { } disagreement
                    ? throw new Disagreeing(disagreement.Text, disagreement.Question)
                : HasAll(answers, saved) ? true
                : null
        );
    }

    /// <summary>Waits until the save holds this answer, given in whichever game to whichever question.</summary>
    public VornGameState AwaitSavedInAnyGame(string answer) =>
        AwaitSave($"the answer {answer}", actions => actions.Any(action => Gist(action) == Gist(answer)) ? true : null);

    /// <summary>An answer without the game and the question that it answers.</summary>
    static string Gist(string answer)
    {
        var gist = JsonNode.Parse(answer)!;
        if (gist["value"] is JsonObject value)
        {
            value.Remove("gameID");
            value.Remove("counter");
        }
        return gist.ToJsonString();
    }

    VornGameState AwaitSave(string what, Func<IList<string>, bool?> holds)
    {
        for (var waiting = new WindowPatience(Patience); ; Thread.Sleep(100))
        {
            try
            {
                var saved = Saved();
                if (saved is not null && holds(saved.GameActions) is true)
                    return saved;
                waiting.Read((saved?.GameActions.Count ?? 0, Logged));
            }
            catch (InvalidOperationException wrong)
            {
                Fail(wrong.Message, otherwise: (wrong as Disagreeing)?.Question);
            }
            FailIfEnded();
            if (waiting.IsOver)
                Fail(
                    $"The window's save holds {Saved()?.GameActions.Count ?? 0} answers, not {what}, after {waiting}. It ends with {Saved()?.GameActions.LastOrDefault()}"
                );
        }
    }

    /// <summary>Waits until the window shows what the mirror shows, everywhere and around the point above all.</summary>
    public void AwaitLikeness((int X, int Y) around, string why)
    {
        Settle(around);
        using var shot = Mirror.Host.Screenshot();
        AwaitLikeness(new Likeness(shot), around, why, shot);
    }

    /// <summary>
    /// Whether the window comes to show what the mirror, come to rest, shows, everywhere and around the point above all,
    /// within this time. Between questions a window can run ahead of a mirror at rest: a line of chat, or another
    /// player's card in a combat, reaches each over its own connection, and the mirror reads its own only as it runs.
    /// </summary>
    public bool IsCaughtUp((int X, int Y) around, TimeSpan within)
    {
        using var counting = Spent.On(TimeSpent.CatchingUp);
        var bound = TestClock.Bound();
        for (var waiting = Stopwatch.StartNew(); waiting.Elapsed < within && !bound.IsPassed; )
        {
            // The mirror runs on each time it is looked at, so that it comes up with a window that is ahead of it.
            Settle(around);
            using var shot = Mirror.Host.Screenshot();
            var wanted = new Likeness(shot);
            var alike = false;
            for (var looking = Stopwatch.StartNew(); looking.Elapsed < TimeSpan.FromSeconds(3); Thread.Sleep(100))
            {
                FailIfEnded();
                using var window = display.Screen();
                if (!new Likeness(window).IsLike(wanted, around))
                    alike = false;
                else if (alike)
                    return true;
                else
                    alike = true;
            }
        }
        Note($"not alike within {within.TotalSeconds} s around {around}");
        return false;
    }

    /// <summary>
    /// Waits until the window shows, pixel for pixel but for a few, what the mirror shows in each of these areas, in
    /// pixels from the top left: such as the lines of a chat, of which one lost or shown twice moves every line after it.
    /// </summary>
    public void AwaitAlikeWithin(IReadOnlyList<(int X, int Y, int Width, int Height)> areas, string why) =>
        IsAlikeWithin(areas, why, Patience, fail: true);

    /// <summary>
    /// Whether the window comes to show what the mirror shows in the areas within this time on the clock. One that is to
    /// fail otherwise counts the time as a busy machine gives it, and anew while the window moves, within the test's
    /// final bound.
    /// </summary>
    public bool IsAlikeWithin(
        IReadOnlyList<(int X, int Y, int Width, int Height)> areas,
        string why,
        TimeSpan within,
        bool fail = false
    )
    {
        ArgumentOutOfRangeException.ThrowIfZero(areas.Count);
        using var counting = Spent.On(TimeSpent.CatchingUp);
        Settle();
        using var shot = Mirror.Host.Screenshot();
        var alike = false;
        var patience = fail ? new WindowPatience(within) : null;
        Likeness? before = null;
        for (var waiting = Stopwatch.StartNew(); ; Thread.Sleep(150))
        {
            FailIfEnded();
            using var window = display.Screen();
            var differing = DifferingWithin(shot, window, areas);
            if (differing <= MostDifferingWithin)
            {
                if (alike)
                {
                    Note($"alike within {areas.Count} areas after {waiting.ElapsedMilliseconds} ms {why}");
                    return true;
                }
                alike = true;
                continue;
            }
            alike = false;
            if (patience is null)
            {
                if (waiting.Elapsed <= within)
                    continue;
                return false;
            }
            var seen = new Likeness(window);
            if (before is not null && !seen.IsLike(before))
                patience.Moved();
            before = seen;
            if (!patience.IsOver)
                continue;
            Fail(
                $"The window does not show what the mirror shows {why}, after {patience}: {differing:P1} of the pixels there differ.",
                shot
            );
        }
    }

    /// <summary>
    /// Clicks the window alone, where it has come to show otherwise than the mirror by no click of the mirror's, such as
    /// a tab that news opened in it alone.
    /// </summary>
    public void ClickWindowAlone((int X, int Y) spot, string why)
    {
        // The pointer goes back to where the mirror's is, for what lies under it to be lit alike.
        Do($"mousemove {spot.X} {spot.Y} click 1 sleep 0.3 mousemove {pointer.X} {pointer.Y}");
        Note($"clicked the window alone at {spot}: {why}");
    }

    /// <summary>The share of the pixels in the areas that may differ, as a glyph's edge may by a shade.</summary>
    const double MostDifferingWithin = 0.01;

    static double DifferingWithin(
        SKBitmap mirrored,
        SKBitmap window,
        IReadOnlyList<(int X, int Y, int Width, int Height)> areas
    )
    {
        var (differing, all) = (0, 0);
        foreach (var (left, top, width, height) in areas)
            for (var y = Math.Max(0, top); y < Math.Min(top + height, Math.Min(mirrored.Height, window.Height)); y++)
            for (
                var x = Math.Max(0, left);
                x < Math.Min(left + width, Math.Min(mirrored.Width, window.Width));
                x++, all++
            )
            {
                var (a, b) = (mirrored.GetPixel(x, y), window.GetPixel(x, y));
                if (Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue) > 48)
                    differing++;
            }
        return differing / (double)Math.Max(1, all);
    }

    /// <summary>
    /// Told, when the window has come to show or save otherwise than the mirror, of the question that it answered
    /// otherwise, if that is what it did; if it says so, <see cref="Diverged"/> is thrown, and the pictures are kept all
    /// the same. The computers' default choices are drawn by the clock, so the two games may part.
    /// </summary>
    public Func<int?, bool>? MayPart { get; set; }

    /// <summary>Fails with pictures of the window and the mirror, and what was done in the window until then.</summary>
    [DoesNotReturn]
    public void Fail(string what, SKBitmap? mirrored = null, int? otherwise = null)
    {
        var folder = Shots is null ? Evidence : Path.Combine(Shots, $"evidence {++failures}");
        Directory.CreateDirectory(folder);
        using var window = display.Screen();
        Save(window, Path.Combine(folder, "window"), full: true);
        if (mirrored is not null)
            Save(mirrored, Path.Combine(folder, "mirror"), full: true);
        else
            mirror?.Shoot(folder, "mirror");
        File.WriteAllLines(Path.Combine(folder, "done.txt"), [.. trace, what, .. Circumstances(window, mirrored)]);
        // The game as the window left it, for the moment to be played again from its save.
        if (File.Exists(SkirmishSave))
            File.Copy(SkirmishSave, Path.Combine(folder, Path.GetFileName(SkirmishSave)), overwrite: true);
        if (MayPart?.Invoke(otherwise) == true)
            throw new Diverged($"{what}\nThe pictures are in {folder}.");
        Assert.Fail($"{what}\nThe pictures of both, and what was done, are in {folder}.");
    }

    /// <summary>
    /// What a parting is read by: the question asked, where the mirror's camera stands, how long its frames are, and how
    /// far the window's picture lies from the mirror's. What cannot be read is said, and the failure goes on as it was.
    /// </summary>
    List<string> Circumstances(SKBitmap window, SKBitmap? mirrored)
    {
        List<string> told = [];
        if (mirror is null)
            return told;
        try
        {
            var question = mirror.Question;
            told.Add(
                $"Asked at {Moment}: question {question?.Counter.ToString(Invariant) ?? "none"}, {question?.Prompt?.ID ?? "no prompt"}."
            );
            if (Finder.TryFind<CameraControlProvider>() is { } camera)
                told.Add(
                    string.Create(
                        Invariant,
                        $"The mirror's camera at {camera.CurrentPosition}, zoom {camera.ZoomPercent} of {camera.TargetZoomPercent}, {(camera.AtRest ? "at rest" : "moving")}, its frames {mirror.Host.FrameTime} s."
                    )
                );
            using var shot = mirrored is null ? mirror.Host.Screenshot() : null;
            var (x, y, apart, unshifted) = ViewOffset.Between(mirrored ?? shot!, window);
            told.Add(
                string.Create(
                    Invariant,
                    $"The window's picture lies {x} px across and {y} px down from the mirror's, {apart:F1} apart so against {unshifted:F1} as it is."
                )
            );
        }
        catch (Exception error)
        {
            told.Add($"The rest could not be read: {error.Message}");
        }
        return told;
    }

    static readonly System.Globalization.CultureInfo Invariant = System.Globalization.CultureInfo.InvariantCulture;

    /// <summary>The window and the mirror play different games from here.</summary>
    public sealed class Diverged(string message) : Exception(message);

    public void Dispose()
    {
        ClockSeeds.Given = null;
        mirror?.Dispose();
        program?.Dispose();
        display.Dispose();
    }

    /// <summary>One host runs at a time, so the old mirror goes first.</summary>
    void Replace(string? profileFrom)
    {
        mirror?.Dispose();
        mirror = null;
        // The mirror keeps to the window's pace, which a whole game by pointer holds for far longer than a test's play;
        // the waits on the window bound it.
        mirror = new Game(Width, Height, profileFrom: profileFrom) { PlayLimit = TimeSpan.MaxValue };
        lastClick = null;
    }

    /// <summary>
    /// Lets the mirror run on at a pause until the pause is all that is left, as it will be in the window by the time
    /// the window has caught up: a computer that seems to think, and what it then asks, go on beside the pause.
    /// </summary>
    void SettleAtPause()
    {
        Mirror.StepFor(1);
        Mirror.StepUntil(() => !Mirror.IsPresenting<AIDelayEffectCommand>());
        Settle(around: null);
    }

    /// <summary>
    /// Runs the mirror on until its picture holds still, as the window's will have by the time it has caught up: what
    /// is clicked is at rest already, but a panel may still be sliding away elsewhere, or a notice fading. Around the
    /// point to be clicked it must hold still as strictly as the window is compared there, or a button's short glow,
    /// long over in the window, would be the picture that the window is waited for.
    /// </summary>
    public void Settle() => Settle(around: null);

    void Settle((int X, int Y)? around)
    {
        using var counting = Spent.On(TimeSpent.Settling);
        // A pact's plaque holds still for a while as it plays beside the game, and plays in the window at another time:
        // it is let run out, as it will have in the window by the time the window has caught up.
        Mirror.StepUntil(() =>
            !Mirror.IsPresenting<VornPlayFXEffectCommand>(effect => effect.Effect is "pactFormedFX" or "pactBrokenFX")
        );
        // Two readings alike could be the two sides of one glow's peak, so the point must hold still for longer than
        // a glow lasts.
        const float Step = 0.5f;
        var (before, still) = (Picture(), 0);
        for (var waited = 0f; waited < 8; waited += Step)
        {
            Mirror.StepFor(Step);
            var now = Picture();
            var alike = now.IsLike(before) && (around is not { } point || now.IsLikeAround(before, point));
            still = alike ? still + 1 : 0;
            if (still == (around is null ? 1 : 2))
                return;
            before = now;
        }

        Likeness Picture()
        {
            using var shot = Mirror.Host.Screenshot();
            return new Likeness(shot);
        }
    }

    /// <summary>
    /// Clicks once the window shows what the mirror shows. At a pause only the place clicked must agree, the hint that
    /// the program waits: what goes on beside a pause may come before it or after it, by how fast the frames come.
    /// </summary>
    void ReadyToClick(Vector2 point)
    {
        var atPause = WaitForAnyInput.IsWaiting;
        var spot = Place.Of(point);
        Settle(spot);
        using var shot = Mirror.Host.Screenshot();
        var before = AwaitLikeness(
            new Likeness(shot),
            spot,
            $"before a click at {spot}",
            shot,
            wholly: !atPause && !AlikeAroundClicksOnly
        );
        if (RefusesPauses && WaitForAnyInput.IsWaiting)
            throw new PauseCame();
        Do($"mousemove {spot.X} {spot.Y}");
        Shoot($"click {spot.X} {spot.Y}");
        readyClick = (spot.X, spot.Y, before, atPause);
    }

    /// <summary>The click that the window has been found ready for, with the mirror's screen as it was before it.</summary>
    (int X, int Y, Likeness Before, bool AtPause)? readyClick;

    void Click(Vector2 point)
    {
        var spot = Place.Of(point);
        if (readyClick is not { } ready || (ready.X, ready.Y) != spot)
            throw new InvalidOperationException($"The window was not made ready for a click at {spot}.");
        Do("click 1");
        Note($"clicked at {spot}{(ready.AtPause ? " to end a pause" : "")}");
        Clicks++;
        (pointer, lastClick, readyClick) = (spot, ready, null);
    }

    void ReadyToDrag(Vector2 from, Vector2 to, int frames)
    {
        var (start, end) = (Place.Of(from), Place.Of(to));
        // What is dragged may be fading in still, or a panel sliding beside it.
        Settle(start);
        using var shot = Mirror.Host.Screenshot();
        AwaitLikeness(new Likeness(shot), start, $"before a drag from {start}", shot);
        Shoot($"drag {start.X} {start.Y} to {end.X} {end.Y}");
    }

    void Drag(Vector2 from, Vector2 to, int frames)
    {
        var (start, end) = (Place.Of(from), Place.Of(to));
        var steps = Enumerable
            .Range(1, frames)
            .Select(step => Place.Of(Vector2.Lerp(from, to, (float)step / frames)))
            .Select(spot => $"mousemove {spot.X} {spot.Y}");
        var rest = RestBeforeRelease.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Do($"mousemove {start.X} {start.Y}");
        var before = StillWindow();
        Do($"mousedown 1 {string.Join(' ', steps)}");
        AwaitTaken(before, start, end);
        Do($"sleep {rest} mouseup 1");
        Note($"dragged from {start} to {end}");
        (pointer, lastClick) = (end, null);
    }

    /// <summary>
    /// Waits until the window shows a drag's moves before it is let go, as a player sees the board or the card come along
    /// before letting go. A window kept waiting would take the moves and the release in one frame, and could not tell
    /// that the pointer had held still in between.
    /// </summary>
    /// <summary>The window once two readings in a row look alike, as it shows what lies under a pointer just moved; or after a while as it is.</summary>
    Likeness StillWindow()
    {
        using var counting = Spent.On(TimeSpent.CatchingUp);
        Likeness? last = null;
        for (var waiting = Stopwatch.StartNew(); ; Thread.Sleep(100))
        {
            using var window = display.Screen();
            var seen = new Likeness(window);
            if (last is not null && (seen.IsLike(last) || waiting.Elapsed > Unanswered))
                return seen;
            last = seen;
        }
    }

    void AwaitTaken(Likeness before, (int X, int Y) start, (int X, int Y) end)
    {
        using var counting = Spent.On(TimeSpent.CatchingUp);
        for (var waiting = Stopwatch.StartNew(); waiting.Elapsed < Unanswered; Thread.Sleep(50))
        {
            using var window = display.Screen();
            var seen = new Likeness(window);
            if (!seen.IsLike(before) || !seen.IsLikeAround(before, start) || !seen.IsLikeAround(before, end))
                return;
        }
        Note($"the window showed nothing of a drag from {start} to {end} before it was let go");
    }

    /// <summary>
    /// Waits for two readings of the window in a row to look like the picture, wholly or around the point. While the window still shows, around the
    /// last click, what was there before it, and the mirror shows something else there, that click is made again.
    /// </summary>
    Likeness AwaitLikeness(Likeness wanted, (int X, int Y) around, string why, SKBitmap shot, bool wholly = true)
    {
        using var counting = Spent.On(TimeSpent.CatchingUp);
        var (waiting, unchanged, sinceShot) = (Stopwatch.StartNew(), Stopwatch.StartNew(), Stopwatch.StartNew());
        var patience = new WindowPatience(Patience);
        Likeness? before = null;
        var alike = false;
        var clickShowsInTheMirror = lastClick is { } last && !last.Before.IsLike(wanted, (last.X, last.Y));
        SKBitmap? retaken = null;
        try
        {
            for (; ; Thread.Sleep(100))
            {
                FailIfEnded();
                using var window = display.Screen();
                var seen = new Likeness(window);
                if (
                    (wholly ? seen.IsLike(wanted, around) : seen.IsLikeAround(wanted, around))
                    && (AlikeAroundAlso is not { } also || seen.IsLikeAround(wanted, also))
                )
                {
                    if (alike)
                    {
                        Note($"alike after {waiting.ElapsedMilliseconds} ms {why}");
                        return wanted;
                    }
                    alike = true;
                    continue;
                }
                alike = false;
                if (before is not null && !seen.IsLike(before))
                    patience.Moved();
                before = seen;

                if (!clickShowsInTheMirror || !StillShowsWhatWasClicked(seen))
                    unchanged.Restart();
                else if (unchanged.Elapsed > Unanswered && lastClick is var (x, y, _, _))
                {
                    Do($"mousemove {x} {y} click 1");
                    Note($"clicked again at {(x, y)}, since the window still shows what was there before");
                    ClicksRepeated++;
                    unchanged.Restart();
                }

                if (patience.IsOver)
                    Fail(
                        $"The window does not show what the mirror shows {why}, after {patience}: {seen.Difference(wanted):P0} of it differs.",
                        retaken ?? shot
                    );

                // Online, what another player does reaches the window and the mirror each over its own connection, and
                // the mirror reads its own only as it runs: a window that has gone ahead of a mirror at rest is waited
                // for with the mirror run on, as it would have been had the news come to it first.
                if (sinceShot.Elapsed > Unanswered)
                {
                    Settle(around);
                    retaken?.Dispose();
                    retaken = Mirror.Host.Screenshot();
                    wanted = new Likeness(retaken);
                    clickShowsInTheMirror =
                        lastClick is { } previous && !previous.Before.IsLike(wanted, (previous.X, previous.Y));
                    sinceShot.Restart();
                }
            }
        }
        finally
        {
            retaken?.Dispose();
        }
    }

    /// <summary>
    /// Whether the window still shows what the last click was made on: around the spot, for a pause, as the click was
    /// judged. A click made while the window was between two pauses that look alike there is lost, and the window
    /// waits at the second.
    /// </summary>
    bool StillShowsWhatWasClicked(Likeness seen) =>
        lastClick is var (x, y, before, atPause)
        && (atPause ? before.IsLikeAround(seen, (x, y)) : before.IsLike(seen, (x, y)));

    void FailIfEnded()
    {
        if (program is { HasExited: true })
            Fail("The program has ended by itself.");
    }

    void Note(string what) => trace.Add($"{clock.ElapsedMilliseconds, 8} {what}");

    /// <summary>Runs xdotool commands on the window's display, counting the time that they take.</summary>
    void Do(string commands)
    {
        using var counting = Spent.On(TimeSpent.Pointing);
        display.Do(commands);
    }

    void Type(string text)
    {
        using var counting = Spent.On(TimeSpent.Pointing);
        display.Type(text);
    }

    void Save(SKBitmap picture, string name, bool full = false)
    {
        using var file = File.Create(full ? $"{name}.png" : Path.Combine(Evidence, $"{name}.png"));
        picture.Encode(file, SKEncodedImageFormat.Png, 100);
    }
}
