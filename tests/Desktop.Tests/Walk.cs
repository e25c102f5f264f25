using System.Diagnostics;
using System.Numerics;
using Pyxen.Selections;
using Stage;
using Stage.Widgets;
using Vorn.Client.Board.Viewing;
using Vorn.Client.Cards.Presentations;
using Vorn.Client.Choices;
using Vorn.Client.Hud.Standings;
using Vorn.Client.Options;
using Vorn.Client.Presentation.Ending;
using Vorn.Scenes.Scenarios;
using Vorn.Testing.Client;
using Vorn.Testing.Scenarios;
using VornPyxen;
using VornPyxen.Data;
using Zrk.Foundation.Ids;
using static Desktop.Tests.Following;

namespace Desktop.Tests;

/// <summary>
/// A newcomer's way through a whole game in the real window, by mouse: from the landing screen to the game's end screen
/// and back, with a picture of the window kept before every click. A mirror of the same size knows where to click.
/// </summary>
sealed class Walk : IDisposable
{
    readonly MirroredWindow window;
    readonly Stopwatch clock = new();
    readonly int? answersAtMost;
    Game mirror;

    /// <param name="answersAtMost">The player's answers after which the walk ends, if it has not ended before; by default none.</param>
    /// <param name="shots">Where the pictures are kept; by default nowhere.</param>
    public Walk(int width, int height, int? answersAtMost = null, string? shots = null)
    {
        this.answersAtMost = answersAtMost;
        window = new MirroredWindow(width, height) { Shots = shots };
        mirror = window.Reflect();
        window.Start();
        clock.Start();
        window.AwaitLikeness((width / 2, height / 2), "at the landing screen");
    }

    public int Answers { get; private set; }

    public bool Ended { get; private set; }

    public SortedSet<string> KindsAnswered { get; } = [];

    public string Figures =>
        $"{Answers} answers ({string.Join(", ", KindsAnswered)}), {window.Clicks} clicks, {window.ClicksRepeated} made again, {Parted} times parted and continued{(Parted > 0 ? $" (at {string.Join(", ", PartedAt)})" : "")}, {window.ShotsTaken} pictures, {clock.Elapsed.TotalMinutes:0.0} min{(Ended ? ", to the end screen and back" : "")}; {AskedOnTheBoard} questions about places, {NotInView.Count} with some out of plain sight{(NotInView.Count > 0 ? $" ({string.Join("; ", NotInView)})" : "")}, {TooFarApart.Count} more whose places lie too far apart to be shown together{(TooFarApart.Count > 0 ? $" ({string.Join("; ", TooFarApart)})" : "")}";

    /// <summary>The questions answered that asked about places on the board.</summary>
    public int AskedOnTheBoard { get; private set; }

    /// <summary>The questions whose places were not all in plain sight once the view had come to rest, with those places.</summary>
    public List<string> NotInView { get; } = [];

    /// <summary>The questions whose places were not all in plain sight, and could not be at a zoom that a question takes.</summary>
    public List<string> TooFarApart { get; } = [];

    /// <summary>The question whose view was judged last.</summary>
    SelectionMessage? judged;

    /// <summary>
    /// Looks, once the view has settled, at whether the question shows what it asks about; once for each question.
    /// False if the question went meanwhile, as one that the game answers for the player does.
    /// </summary>
    bool JudgeTheView(SelectionMessage question)
    {
        if (question == judged)
            return true;
        judged = question;
        var camera = mirror.Find<CameraControlProvider>();
        Vector3? place = null;
        // A view that keeps moving, as one over a walking piece does, is judged as it stands after some seconds.
        for (var (still, frames) = (0, 0); still < 3 && frames < 600; frames++)
        {
            mirror.Step();
            if (mirror.Question != question)
                return false;
            var settled =
                place == (place = camera.CurrentPosition)
                && !camera.Panning
                && !Director.FindAll<PellavarCards>().Any(cards => cards.IsMoving)
                && ViewAudit.Settled();
            still = settled ? still + 1 : 0;
        }
        var (asked, unseen, fitTogether) = ViewAudit.Judge();
        if (asked == 0)
            return true;
        AskedOnTheBoard++;
        if (unseen.Count > 0)
            (fitTogether ? NotInView : TooFarApart).Add($"{window.Moment}: {string.Join(", ", unseen)} of {asked}");
        return true;
    }

    public string Log => window.Log;

    /// <summary>The first lesson from its page, doing what its instructions and hands say.</summary>
    public void FirstTutorial()
    {
        var lesson = ScenarioCatalog.Tutorials[0];
        var menu = new Hand(mirror);
        window.Follow(menu);
        window.Moment = "menu";
        ClickMenu(menu, "menu.tutorials");
        StartAsTheWindowDid(lesson);

        var pupil = new Pupil(mirror, Seed);
        window.Follow(pupil.Mouse);
        pupil.Wants = question =>
            mirror.Match.VornPlaymat.Round > 2 ? pupil.Attacking(question, FamilyHouses.Halvik) : null;
        PlayToTheEnd(pupil.Mouse, resume: null);
    }

    /// <summary>
    /// A chapter of the campaign from its page, answered at random. A chapter after the first is played on a profile that
    /// has won the chapters before it, as a player who reaches it has.
    /// </summary>
    public void Chapter(int number)
    {
        var chapter = ScenarioCatalog.Chapters[number - 1];
        if (number > 1)
            OpenEveryChapter();
        window.SaveName = chapter.Id;
        var menu = new Hand(mirror);
        window.Follow(menu);
        window.Moment = "menu";
        ClickMenu(menu, "menu.campaign");
        StartAsTheWindowDid(chapter);

        PlayToTheEnd(PlayFollowed(window, mirror), resume: () => Continue("menu.campaign", chapter.Id));
    }

    /// <summary>
    /// Stops the window and starts it again on a profile that has won every house's chapters but the last, so that every
    /// chapter is open on the campaign's page.
    /// </summary>
    void OpenEveryChapter()
    {
        window.Kill();
        mirror = window.Reflect();
        Prefs.CorvaneCampaignProgress.Set(3);
        Prefs.MendraCampaignProgress.Set(2);
        Prefs.OstrelCampaignProgress.Set(3);
        Prefs.HalvikCampaignProgress.Set(2);
        Stage.Platform.Preferences.Flush();
        const string Stored = "player/preferences.json";
        File.Copy(
            Path.Combine(mirror.Host.Profile.Folder, Stored),
            Path.Combine(window.Profile, Stored),
            overwrite: true
        );
        window.Start();
        window.AwaitLikeness((window.Width / 2, window.Height / 2), "at the landing screen");
        mirror = window.Reflect();
    }

    /// <summary>A skirmish of four houses, each chosen, answered at random.</summary>
    public void Skirmish()
    {
        window.Moment = "menu";
        var setup = SetUpSkirmish(
            window,
            mirror,
            FamilyHouses.Vardel,
            FamilyHouses.Corvane,
            FamilyHouses.Ostrel,
            FamilyHouses.Halvik
        );
        window.Moment = Moment();
        var dealt = window.AwaitSavedInAnyGame(AnswerOnce(window, mirror)[^1]);
        Answers++;

        mirror = window.Renew();
        var player = CatchUp(mirror, Dealt(setup, dealt), dealt);
        window.Align();
        PlayToTheEnd(PlayFollowed(window, mirror, player), resume: () => Continue("menu.skirmish"));
    }

    /// <summary>How often the window and the mirror parted, and were brought together again.</summary>
    public int Parted => PartedAt.Count;

    /// <summary>The moment of each parting, such as the round and the question on screen; its evidence tells the rest.</summary>
    public List<string> PartedAt { get; } = [];

    public void Dispose() => window.Dispose();

    /// <summary>
    /// Clicks the scenario on its page, in the window too, and starts the mirror on the game that the window's log tells of:
    /// a lesson or a chapter is dealt from a number that the window draws for itself.
    /// </summary>
    void StartAsTheWindowDid(Scenario scenario)
    {
        var earlier = window.StartedGames().Count;
        var menu = new Hand(mirror);
        window.Follow(menu);
        ClickMenu(menu, scenario.Id);
        var id = window.AwaitStartedGame(earlier);

        mirror = window.Reflect();
        var setup = Rehearsal.Setup(scenario);
        setup.gameID = new GameID(id);
        mirror.Start(setup);
    }

    /// <summary>
    /// Plays on, every answer by this player, until the end screen, and leaves it for the landing screen. Where the
    /// computers of the window and of the mirror have chosen otherwise, the window is stopped, and both continue the
    /// game from the window's save, as a player who left it would.
    /// </summary>
    void PlayToTheEnd(MousePlayer player, Func<MousePlayer>? resume)
    {
        const int MostPartings = 8;
        HashSet<int> answered = [];
        window.MayPart = resume is null ? null : question => question is not { } asked || !answered.Contains(asked);
        for (; ; )
        {
            var answer = mirror.Answerer;
            mirror.Answerer = question =>
            {
                window.Moment = Moment();
                if (!JudgeTheView(question))
                    return;
                KindsAnswered.Add(mirror.Find<SelectionProvider>().CurrentChoice?.Kind ?? question.Prompt?.ID ?? "");
                answered.Add(question.Counter);
                answer(question);
                Answers++;
            };
            try
            {
                mirror.PlayUntil(() => mirror.IsPresenting<MatchResultsCommand>() || Answers >= answersAtMost);
                break;
            }
            catch (MirroredWindow.Diverged) when (resume is not null && Parted < MostPartings)
            {
                PartedAt.Add(window.Moment);
                // The rules put the save away as the game ends: a pair seen to have parted only then cannot be brought
                // together again.
                if (window.Saved() is null)
                    Assert.Fail(
                        $"The window's game ended at {window.Moment} while its mirror played on, so there is no save to continue."
                    );
                player = resume();
            }
        }
        window.MayPart = null;
        // Every click was made once the window showed what the mirror showed, and a saved game's answers were found in
        // its save; after the last answer the computers may play on, in the mirror faster than in the window.
        if (Answers >= answersAtMost)
        {
            window.Moment = "last";
            window.Shoot("");
            return;
        }

        window.Moment = "end";
        var button = player.Hand.Await("the end screen's button", () => EndScreenButton());
        mirror.StepFor(1);
        window.AlikeAroundClicksOnly = true;
        player.Hand.Click(button);
        window.AlikeAroundClicksOnly = false;
        mirror.PlayUntil(() => mirror.IsAtLanding);
        window.Moment = "landing";
        window.AwaitLikeness((window.Width / 2, window.Height / 2), "back at the landing screen");
        window.Shoot("");
        Ended = true;
    }

    /// <summary>Stops the window and starts it again, and continues its saved game from the menu, the mirror too.</summary>
    MousePlayer Continue(params string[] menuPath)
    {
        window.Kill();
        mirror = window.Reflect();
        window.Start();
        window.Moment = "continue";
        var menu = new Hand(mirror);
        window.Follow(menu);
        foreach (var entry in menuPath.Append("Answer 1"))
            ClickMenu(menu, entry);
        mirror.AwaitBoard();
        return PlayFollowed(window, mirror);
    }

    Button? EndScreenButton() =>
        (
            mirror.Match.IsTutorial || mirror.Match.IsCampaign
                ? (SceneComponent?)Director.Find<TutorialCampaignEndGamePrompt>()
                : Director.Find<EndGamePrompt>()
        )
            ?.GetAllInChildren<Button>()
            .Find(button => button.IsInteractable);

    string Moment() =>
        $"r{mirror.Round} {mirror.Find<SelectionProvider>().CurrentChoice?.Kind ?? mirror.Question?.Prompt?.ID?.Split('.')[^1]}";
}
