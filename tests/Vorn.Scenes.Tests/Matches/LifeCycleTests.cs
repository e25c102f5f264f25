/*
 * Checks what a match leaves behind and what it carries on when it is left, resigned, restarted,
 * reloaded or destroyed early. The tests hold on to the old match, controller or scene before the
 * change, because the game's own properties follow the current ones afterwards. The two reload
 * tests look at the old board in every frame until it is unloaded, since its match must outlive it
 * and be disposed of only then. Others compare the pending question's counter before and after, or
 * count what remains in memory.
 */
using System.Runtime.CompilerServices;
using Stage;
using Stage.Rendering;
using Vorn.Client.Board;
using Vorn.Client.Board.Moves;
using Vorn.Client.Matches;
using Vorn.Client.Online;
using Vorn.Client.Options;
using Vorn.Client.Presentation;
using Vorn.Client.Presentation.Guidance;
using Vorn.Client.Presentation.Rounds;
using Vorn.Client.Shell;
using Vorn.Testing.Client;
using Vorn.Testing.Soak;
using VornPyxen.Data;
using VornPyxen.networking.protobuf;
using VornPyxen.Saves;
using VornPyxen.Scenarios;
using Zrk.Client.Commands;
using Zrk.Client.Scenes;
using Zrk.Client.Templates;
using Zrk.Foundation.Ids;

namespace Vorn.Scenes.Tests.Matches;

public sealed class LifeCycleTests : IDisposable
{
    private readonly Game game = new();

    /// <summary>
    /// Long frames, five to a second of game time, take these long matches through in fewer steps.
    /// </summary>
    public LifeCycleTests() => game.Host.FrameTime = 0.2f;

    public void Dispose() => game.Dispose();

    [Fact]
    public void Leaving_during_an_animation_keeps_the_save_and_nothing_else_and_resigning_not_even_that()
    {
        // The wait is asked of the type and not of a match, so it could outlast the match that
        // began it; that is why it is checked again after leaving.
        game.StartSkirmish(Variant.SixSeats, seed: 2).PlayUntil(() => game.Round > 1 && WaitForAnyInput.IsWaiting);
        var left = game.Match;
        game.Leave();

        Assert.True(left.MatchDisposed);
        Assert.False(WaitForAnyInput.IsWaiting);
        Assert.True(File.Exists(game.SkirmishSave));

        // The same id again, so that a message left over from before would be taken for this game's.
        game.StartSkirmish(Variant.SixSeats, seed: 2).PlayUntilAsked();
        // A second match here would mean that the one just left is still in the scene.
        Assert.Single(Director.FindAll<VornBaseMatch>());
        // The board runs behind the rules while it still has something to present, so the two are
        // compared only once it is idle.
        game.StepUntil(() => game.IsIdle);
        game.CompareWithRules();

        // Leaves in the middle of the order reveal, so that objects spawned from templates are
        // likely to be on the board and must be cleared away with it.
        game.PlayUntil(game.IsPresenting<OrderRevealCommand>).Leave(resign: true);
        Assert.False(File.Exists(game.SkirmishSave));
        Assert.Empty(Director.FindAll<TemplateByFlavorMetadata>());
    }

    [Fact]
    public void Leaving_while_a_unit_walks_stops_the_walk_without_an_error()
    {
        game.StartSkirmish(Variant.SixSeats, seed: 2)
            .PlayUntil(() => game.Round > 1 && game.IsPresenting<EntityMovedCommand>());

        // The five seconds after leaving give whatever is left of the walk time to run on and
        // fail.
        game.Leave();
        game.StepFor(5);

        Assert.True(game.IsAtLanding);
    }

    [Fact]
    public void A_game_closed_during_a_combat_goes_on_after_a_restart_under_the_same_account()
    {
        game.StartSkirmish(Variant.SixSeats, seed: 2)
            .PlayUntil(() => game.Question is not null && Combat is CombatPhases.ChoosingHouseCards);
        // The question's counter tells a question that is taken up again from a new one, which
        // equal houses and accounts alone would not.
        var (account, house, question) = (game.Controller.GetLocalAccountID(), LocalHouse, game.Question!.Counter);

        game.Restart();
        game.Resume().PlayUntilAsked();

        Assert.Equal(
            (account, house, question),
            (game.Controller.GetLocalAccountID(), LocalHouse, game.Question!.Counter)
        );
        Assert.True(game.Find<Vorn.Client.Combat.CombatPresentation>().combatActive);
        // The resumed combat must also be able to end: its flag has to be cleared by the time the
        // next round begins.
        var round = game.Round;
        game.PlayUntil(() => game.Round > round);
        Assert.False(game.Find<Vorn.Client.Combat.CombatPresentation>().combatActive);
    }

    [Fact]
    public void The_second_tutorial_reloads_its_recorded_game_while_its_board_still_reads_a_live_match()
    {
        var setup = game.Find<VornMatchProvider>().GetMatchData(RestoreGameToFixedSequence.Scenario.Id);
        // The human seat takes this computer's account, by which the local player is known, and
        // the others get fresh ids.
        foreach (var seat in setup.vornPlayers)
            seat.accountID = seat.isHuman ? VornMatchProvider.getAccountProviderID() : new AccountID();
        setup.AddOption(Pyxen.TCGameOptions.IsTutorial, "True");
        game.Start(setup).StepFor(1);
        // Both are kept from before the reload, to watch the old board and to tell the new
        // controller from the old.
        var (lesson, board) = (game.Controller, Director.ActiveScene);

        game.Match.Run(Pyxen.MatchThread.CHEATS_THREAD, new VornPyxen.Actions.RestoreGameToFixed(game.Match));
        var readDisposed = false;
        // Questions go unanswered from here, so no order of the test's own alters the recorded
        // game.
        game.Answerer = _ => { };
        game.PlayUntil(() =>
        {
            // One bad frame is enough: the flag stays set once the old controller is gone, or its
            // match disposed of, while the old board is still loaded.
            readDisposed |= board.IsLoaded && (!lesson.Exists() || lesson.Match.MatchDisposed);
            return !board.IsLoaded;
        });
        game.AwaitBoard();

        Assert.False(readDisposed);
        Assert.True(lesson.Match.MatchDisposed);
        Assert.NotSame(lesson, game.Controller);
        // The turn shows that the recorded game was loaded and not a fresh one.
        Assert.Equal(4, game.Match.VornPlaymat.ValueOf(Pyxen.TCAttributes.OnTurn));
    }

    [Fact]
    public void An_online_game_that_is_built_again_keeps_its_match_while_its_board_is_up()
    {
        game.StartSkirmish(Variant.SixSeats, seed: 2).PlayUntilAsked();
        var (before, board) = (game.Controller, Director.ActiveScene);
        // The game's own way back in asks the game server, which this test has not.
        Finder.FindOrThrow<Vorn.Client.Online.OnlinePlay>().Destroy();
        // Carries the tag by which the finder looks services up, so it takes the destroyed one's
        // place, and is kept across scenes because the reload unloads the board's. The save is
        // taken now, so the rejoined game starts from this state.
        new SceneObject("Online play") { Tag = Finder.TAG }
            .With(new RejoinFromSave(game.Match.Save()))
            .Spawn()
            .KeepAcrossScenes();

        game.Host.Engine.Run(() => CommandUtil.Execute(new ReloadOnlineMatchCommand(before.GameID._ID)));
        var readDisposed = false;
        game.StepUntil(() =>
        {
            readDisposed |= board.IsLoaded && (!before.Exists() || before.Match.MatchDisposed);
            return !board.IsLoaded;
        });
        game.AwaitBoard();

        Assert.False(readDisposed);
        Assert.True(before.Match.MatchDisposed);
        Assert.NotSame(before, game.Controller);
    }

    [Fact]
    public void A_game_that_began_with_an_introduction_resumes_without_it()
    {
        game.Start(Variant.All[0].Setup(seed: 4, humans: 1))
            .PlayUntil(() => game.Round == 2 && game.Question is not null);
        // Makes sure that this setup does bring the introduction; otherwise resuming without it
        // would prove nothing.
        Assert.True(Prefs.SeenThreePlayerIntro.Value);
        var question = game.Question!.Counter;

        game.Leave();
        game.Resume().PlayUntilAsked();

        Assert.Equal(question, game.Question!.Counter);
        game.CompareWithRules();
    }

    [Fact]
    public void An_unseen_introduction_does_not_take_the_place_of_a_scenarios_script()
    {
        Catalog.Add(
            ScenarioDefinition.ScriptFolder + "Trial",
            () => new SceneObject("Trial").With(new Vorn.Client.Scenarios.ScenarioActionGroupBase())
        );
        // The same variant that brings the introduction in the test above, here not yet seen, so
        // the script and the introduction compete for the one place.
        var setup = Variant.All[0].Setup(seed: 1, humans: 1);
        setup.scenarioID = "Trial";

        game.Start(setup);

        // Checks two things at once: only one action group exists, and it is the scenario's.
        Assert.Equal(
            "Trial",
            Assert.Single(Director.FindAll<Vorn.Client.Scenarios.ScenarioActionGroupBase>()).SceneObject.Name
        );
        // The introduction was not shown, so it must not be marked as seen.
        Assert.False(Prefs.SeenThreePlayerIntro.Value);
    }

    [Fact]
    public void A_left_match_is_let_go_and_the_landing_screen_keeps_the_pixels_of_its_own_pictures_alone()
    {
        var landing = RastersOnShow();

        var left = PlayAndLeave();
        // Weak references clear only when the collector has run, so it is forced before they are
        // read.
        GC.Collect();
        GC.WaitForPendingFinalizers();

        Assert.Equal(landing, RastersOnShow());
        Assert.DoesNotContain(left, match => match.IsAlive);
    }

    /// <summary>How many rasters are kept once the screen has come to rest and been drawn.</summary>
    private int RastersOnShow()
    {
        game.StepUntil(() => game.Scene is not null);
        game.Step();
        game.Host.Screenshot().Dispose();
        game.Host.Screenshot().Dispose();
        return Engine.State<SceneRenderer>().RasterCount;
    }

    /// <summary>Shows a few rounds of a match on the board and resigns it, holding nothing of it.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference[] PlayAndLeave()
    {
        // The method is kept from being inlined so that its temporary references to the match end
        // with its own frame; inlined, they could keep the match alive through the collection in
        // the test.
        game.StartSkirmish(Variant.SixSeats, seed: 3);
        // The count must be able to rise above nothing, or an equal count afterwards would say
        // little.
        Assert.True(RastersOnShow() > 0);
        game.PlayUntil(() => game.Round > 1 && game.IsIdle);
        game.Host.Screenshot().Dispose();
        // Made before leaving, while the game still gives this match and controller.
        WeakReference[] left = [new(game.Match), new(game.Controller)];
        game.Leave(resign: true);
        return left;
    }

    [Fact]
    public void A_match_that_is_given_up_before_its_board_has_loaded_is_still_disposed_of()
    {
        var controller = Catalog.Spawn(StartOfflineMatch.ControllerTemplate)!.Require<VornBaseMatch>();
        var setup = Variant.SixSeats.Setup(seed: 1, humans: 1);
        // Starts the match on its controller alone, with no board loaded, so only the controller's
        // destruction can dispose of it.
        controller.InitMatch(setup, [setup.vornPlayers[0].accountID], null);

        controller.SceneObject.Destroy();
        game.Step();

        Assert.True(controller.Match.MatchDisposed);
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    public void Heading_the_standings_of_a_chapter_counts_only_with_its_goals_met(bool goalsMet, int progress)
    {
        var setup = Variant.All[0].Setup(seed: 1, humans: 1);
        (setup.scenarioID, setup.CastlesToWin) = ("Campaign02", 9);
        // An empty object in place of the chapter's script keeps its steps from interfering with
        // the outcome.
        Catalog.Add(ScenarioDefinitions.Campaign02.ScriptPath(), () => new SceneObject("No script"));
        setup.AddOption(Pyxen.TCGameOptions.IsCampaign, "True");
        game.SkipHints().Start(setup).PlayUntilAsked();
        // The local player is made the winner in both cases, so the goals alone decide: met, the
        // second chapter raises progress to 2; unmet, it stays at 0.
        game.Match.Playmat.SetAttribute(VornAttributes.OverrideWinner, game.Controller.GetLocalAccountID());
        game.Match.Playmat.SetAttribute(VornAttributes.CompletedScenarioTasks, goalsMet);
        // With nothing answered and nothing done when idle, the match stays as it was set up until
        // its results are run.
        game.Answerer = _ => { };
        game.WhenIdle = () => { };

        game.Match.Run(Pyxen.MatchThread.CHEATS_THREAD, game.Match.GetGameResults());
        game.PlayToEnd().LeaveEndScreen();

        Assert.Equal(progress, Prefs.CorvaneCampaignProgress.Value);
    }

    /// <summary>
    /// Null when the board holds no combat, so a pattern on a phase simply does not match then.
    /// </summary>
    private CombatPhases? Combat => game.Mirror.Playmat.ValueOf(VornAttributes.CombatInfo)?.combatPhase;

    private FamilyHouses? LocalHouse => game.Controller.GetLocalPlayerEntity()?.ValueOf(VornAttributes.House);

    /// <summary>Rejoins a game by resuming its save, where the game server would send its state.</summary>
    private sealed class RejoinFromSave(byte[] save) : SceneComponent, IOnlinePlay
    {
        /// <summary>
        /// Rejoining from a save needs no bridge, so a call to this fails the test openly.
        /// </summary>
        public IPelmoraBridge CreateBridge() => throw new NotSupportedException();

        public Command Rejoin(
            long gameId,
            string loadingText,
            VornGameState? held,
            VornPyxen.Online.JudgedBeforeReload? judged = null
        )
        {
            // The save's player is bound to this computer's account, so the rejoined game has the
            // same local player; the game id and the held state are not used.
            var local = VornMatchProvider.getAccountProviderID();
            return new StartOfflineMatch(SavedGame.ResumeSkirmish(save, new("Player 1", local)), local);
        }
    }
}
