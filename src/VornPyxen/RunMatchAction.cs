/*
 * Drives a match through Open, one PlayRound per round and Close, with each phase running as an
 * action of its own. The end of the game is tested between the phases, since any of them can bring
 * it about. A resumed game goes through the same sequence, and isResume only changes what Open
 * hides, saves and announces. Close names the winner, credits achievements and then publishes the
 * results.
 */
namespace VornPyxen;

/// <summary>Plays a whole match, from set-up to results. A resumed game runs it again on its recorded answers.</summary>
public sealed class RunMatchAction(Match match, bool isResume) : VornAction(match)
{
    protected override IEnumerable<Action> execute()
    {
        yield return Match.Perform(Open());
        while (!IsGameOver)
            yield return Match.Perform(PlayRound(Board.Round));
        yield return Match.Perform(Close());
    }

    private IEnumerable<Action> Open()
    {
        if (Game.ScenarioAction is { } scenario)
            yield return scenario.WithContext(Board);
        // A tutorial's or a chapter's houses hold other lands than their set-ups' castle counts tell.
        yield return new UpdatePlayersScores(Match);
        yield return Board.Change(VornAttributes.MaxRounds, Settings.GetMaxRounds());

        // Hidden muster options shift the buttons that recorded answers count, so a resumed game hides those again.
        var hidden = Settings.StartingHiddenElements.FindAll(element => !isResume || IsMusterOption(element));
        // A new game hides all the listed elements, a resumed one only the muster options among
        // them.
        if (hidden.Count > 0)
            yield return new HideVisualElements(hidden, Match);

        if (isResume)
            yield return Match.Fire(ScriptEvents.GameResumedStart);
        else
        {
            // The snapshot is taken after the scenario, scores, round limit and hidden elements
            // are in place, so it contains them. A resumed game does not save it again.
            Game.SaveInitialState(
                Game.ActiveAccountID,
                Game.Snapshot().GetState(),
                [.. Game.TurnOrderedPlayers.Select(player => player.GetPlayerInfoSaveData())]
            );
            yield return Match.Fire(ScriptEvents.GameStarted);
            if (!Game.IsTutorial && !Game.IsCampaign)
                yield return Match.Show(new MatchIntroductionEffect());
        }

        yield return Match.Show(new SetHudVisibilityEffect { visible = true });
        if (Game.Telvarin)
            yield return new TelvarinSetup(Match);
    }

    private IEnumerable<Action> PlayRound(int round)
    {
        yield return Match.Fire(ScriptEvents.Turn(round));
        yield return Match.Perform(Game.gameLogManager.NextRound(round));
        // The script event at the start of a turn can already end the match.
        if (IsGameOver)
            yield break;

        // The first round has no event cards and goes straight to planning.
        if (round != 1)
            yield return new PellavarPhase(Match);
        if (!IsGameOver)
            yield return new PlanningPhase(Match);
        if (!IsGameOver)
            yield return new ActionPhase(Match);
        // Scoring runs even when a phase has just ended the game, so the final round is counted
        // too.
        if (Game.Telvarin)
            yield return new TelvarinScoringAndSupply(Match);
        if (IsGameOver)
            yield break;

        // A finished game has left by now, so the turn count rises only when another round
        // follows.
        yield return Board.Increase(TCAttributes.OnTurn, 1);
        yield return new FilterOutOrders(Match, []);
    }

    private IEnumerable<Action> Close()
    {
        // Selections still staged at the end are committed before the results are read; an empty
        // list is skipped.
        if (Game.PelmoraMatch is { } bridge && bridge.GetPendingSelectionsStaged() is [_, ..] staged)
            bridge.CommitStagedSelections(staged.ConvertAll(player => (int)player.AccountID._ID));

        // The first entry of the results is taken as the winner, so they must hold at least one
        // player and be sorted by rank.
        var winner = Game.GetPlayerEntity(Game.GetMatchResults().players[0].accountID);
        // Crediting comes before the completed achievements are collected below, so that those
        // earned by this win are shown.
        Credit(winner);
        if (!winner.IsAI && Board.GetAttributeValue(VornAttributes.CompletedScenarioTasks, false))
            yield return Match.Fire(ScriptEvents.GameWin);
        yield return Game.GetGameResults();

        foreach (var human in Game.VornThroneOrder.Where(player => !player.IsAI))
        {
            if (human.achievements.CompletedAchievements() is [_, ..] completed)
                yield return Match.Show(
                    new AchievementsCompletedEffect { accountID = human.AccountID, completedAchievements = completed }
                );
        }
        if (Game.PVEStoringGame)
            VornMatch.Attempt(Game.DeleteGameState);
    }

    private void Credit(VornPlayer winner)
    {
        if (Game.IsSkirmish || Game.IsLive)
            winner.achievements.updateWinTriggers(Board.Round);
        // Every other player's count goes back to zero in all modes, while the winner's triggers
        // depend on the kind of match.
        foreach (var loser in Game.TurnOrderedPlayers.Where(player => player != winner))
            loser.achievements.setCount(VornAchievements.GA_ZONA, 0);
    }

    /// <summary>
    /// The test compares enum values, so the muster options must stay contiguous between these two
    /// members.
    /// </summary>
    private static bool IsMusterOption(VisualElements element) =>
        element is >= VisualElements.MusterOptionUpgradeKnight and <= VisualElements.MusterOptionSiegeEngine;
}
