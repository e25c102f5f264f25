/*
 * Runs OfflineChallenges through a small Tracker to check how progress is earned, saved, moved
 * between accounts and synced. Game events are fired at the tracker, points wait until a
 * SaveProgressEvent, and the results are read from the definitions and from ZRKPlayerPrefs. Stored
 * text is read when the tracker starts, so tests put it there before calling Start. Tracker
 * defines three challenges and two complex events, and records in Sent what would go to the
 * server.
 */
using Zrk.Client.Challenges;
using Zrk.Client.Device;

namespace Zrk.Client.Tests.Challenges;

public sealed class OfflineChallengeTests : StagedTest
{
    [Fact]
    public void Progress_made_before_any_account_is_added_to_the_first_that_signs_in()
    {
        // Keys begin with the account's number. Before anyone signs in that part is empty, which
        // gives the key ".ChallengeProgress" used below.
        ZRKPlayerPrefs.SetString(
            "42.ChallengeProgress",
            """{"challenges":[{"ChallengeID":2,"Progress":5,"LastCheckedProgress":5,"LastSyncedProgress":5}]}"""
        );
        var tracker = Start();
        tracker.MatchStarted(new GameID(1));
        Won(3);
        new SaveProgressEvent().Fire();
        Assert.Contains("\"Progress\":3", ZRKPlayerPrefs.GetString(".ChallengeProgress"));

        tracker.SwitchAccount(new AccountID(42));

        // The account's stored 5 and the 3 earned before signing in make 8. The store without an
        // account is then emptied so the points cannot be added twice.
        Assert.Equal([0, 8, 0], tracker.Challenges.Select(definition => definition.Progress));
        Assert.Equal(
            ("", "42"),
            (ZRKPlayerPrefs.GetString(".ChallengeProgress"), ZRKPlayerPrefs.GetString("LastAccount"))
        );
        Assert.Contains("\"ChallengeID\":2,\"Progress\":8", ZRKPlayerPrefs.GetString("42.ChallengeProgress"));

        tracker.SwitchAccount(new AccountID(42));
        Assert.Equal(8, tracker.ChallengesByID[2].Progress);
        // A second account gets nothing, because the earlier points already went to the first.
        tracker.SwitchAccount(new AccountID(43));
        Assert.Equal([0, 0, 0], tracker.Challenges.Select(definition => definition.Progress));
    }

    [Fact]
    public void Points_wait_for_the_save_and_complex_events_judge_the_whole_game()
    {
        var tracker = Start();
        var completions = 0;
        tracker.challengeCompleted.Listen(() => completions++);
        tracker.MatchStarted(new GameID(1));
        Won(2);
        // The revert drops the two wins before it, so Battles ends at 2 and not 4.
        new RevertProgressEvent().Fire();
        Won(2);
        new MatchEndedEvent().Fire();
        new SaveProgressEvent().Fire();
        Assert.Equal([1, 2, 1], tracker.Challenges.Select(definition => definition.Progress));
        // Flawless has already reached its required 1, yet its completion has not been announced.
        // That happens in the later save.
        Assert.Equal(0, completions);

        // While challenges are inactive, Fire has no effect on wins or on saving. FireWithoutCheck
        // still gets through and announces the completion.
        tracker.Active = false;
        Won(5);
        new SaveProgressEvent().Fire();
        Assert.Equal(2, tracker.ChallengesByID[2].Progress);
        new SaveProgressEvent().FireWithoutCheck();
        Assert.Equal(1, completions);

        tracker.Active = true;
        tracker.MatchStarted(new GameID(2));
        Won(1);
        // The loss spoils Flawless for this game, and one win is too few for the event behind
        // Wins, so only Battles rises, from 2 to 3.
        new LostBattle().Fire();
        new MatchEndedEvent().Fire();
        new SaveProgressEvent().Fire();
        Assert.Equal([1, 3, 1], tracker.Challenges.Select(definition => definition.Progress));
    }

    [Fact]
    public void A_games_complex_events_survive_a_restart_and_an_entry_that_cannot_be_read_is_skipped()
    {
        var tracker = Start();
        tracker.MatchStarted(new GameID(5));
        Won(1);
        tracker.SaveProgress();
        // The game's number stands before "$>$", entries are split by "$,$", and "$:$" parts an
        // event's id from its JSON. One win of the two needed leaves numberLeft at 1.
        Assert.Equal(
            "5$>$7$:${\"failed\":false}$,$8$:${\"numberLeft\":1}",
            ZRKPlayerPrefs.GetString(".ChallengeEventsV1")
        );

        // "$|$" separates games. Five pieces are unreadable: "garbage", the game "x", the bare
        // "7", the id "nine" and the broken JSON of 8. The last entry of game 6 is sound and must
        // survive its neighbours.
        ZRKPlayerPrefs.SetString(
            ".ChallengeEventsV1",
            ZRKPlayerPrefs.GetString(".ChallengeEventsV1")
                + "$|$garbage$|$x$>$7$:${}$|$6$>$7$,$nine$:$1$,$8$:$[broken$,$7$:${\"failed\":true}"
        );
        // Destroying the tracker and starting another stands for a restart, so only the stored
        // text carries over.
        tracker.SceneObject.Destroy();
        Host.Step();
        tracker = Start();
        tracker.SwitchToMatch(new GameID(5));
        // One win before the restart and this one make the two needed, so Wins gains its point
        // when the match ends.
        Won(1);
        new MatchEndedEvent().Fire();
        new SaveProgressEvent().Fire();
        Assert.Equal(1, tracker.ChallengesByID[1].Progress);
        // Game 6 keeps its readable entry for event 7, while event 8 starts again with both wins
        // still to go.
        Assert.Contains(
            "6$>$7$:${\"failed\":true}$,$8$:${\"numberLeft\":2}",
            ZRKPlayerPrefs.GetString(".ChallengeEventsV1")
        );
        Assert.Equal(
            5,
            Host.Logged.Where(entry =>
                    entry.Message.StartsWith("[OfflineChallenges] skipped", StringComparison.Ordinal)
                )
                .Select(entry => entry.Message)
                .Distinct()
                .Count()
        );
    }

    [Fact]
    public void The_server_hears_what_it_has_not_confirmed_and_its_totals_keep_the_rest()
    {
        var tracker = Start();
        tracker.MatchStarted(new GameID(1));
        Won(7);
        new SaveProgressEvent().Fire();
        tracker.ChallengesByID[2].LastSyncedProgress = 5;
        tracker.TryToSyncProgressWithServer();
        // 7 points earned less 5 confirmed leave 2 to send. Challenges with no difference are left
        // out.
        Assert.Equal([(2, 2)], tracker.Sent.Select(sent => (sent.Key, sent.Value)));

        tracker.SaveProgress();
        tracker.LoadFromDictionary(new SyncChallenges(new Dictionary<int, int> { [2] = 10, [99] = 4 }, level: 3));
        // The server's total of 10 and the 2 it had not confirmed make 12. The unknown challenge
        // 99 is passed over.
        Assert.Equal((12, 12), (tracker.ChallengesByID[2].Progress, tracker.ChallengesByID[2].LastSyncedProgress));

        tracker.SyncSucceeded();
        tracker.Sent.Clear();
        tracker.TryToSyncProgressWithServer();
        Assert.Empty(tracker.Sent);

        tracker.CheatChallengeProgress(5, 1, 2);
        // The amount replaces progress, as Battles falls from 12 to 5, and is capped at what a
        // challenge requires, as Wins stops at 3. Flawless was not named and stays at 0.
        Assert.Equal([3, 5, 0], tracker.Challenges.Select(definition => definition.Progress));
        tracker.MarkAllProgressAsChecked();
        Assert.Equal(1, tracker.CompletedChallenges);
        Assert.True(tracker.IsChallengeComplete("Wins"));
        // The id is the tag's text after "GooglePlay-", or empty for a challenge without such a
        // tag.
        Assert.Equal(
            ("done-it", ""),
            (tracker.ChallengesByID[1].GetGooglePlayID(), tracker.ChallengesByID[2].GetGooglePlayID())
        );
    }

    [Fact]
    public void Progress_that_cannot_be_read_is_logged_and_starts_afresh()
    {
        ZRKPlayerPrefs.SetString(".ChallengeProgress", "{not json");
        var tracker = Start();
        Assert.Equal([0, 0, 0], tracker.Challenges.Select(definition => definition.Progress));
        ExpectErrors("[OfflineChallenges] deserialize exception:");
        Assert.Equal(
            "[Battles, ChallengeID=2, Progress=0, LastCheckedProgress=0, LastSyncedProgress=0]",
            tracker.ChallengesByID[2].ToString()
        );
    }

    [Theory]
    [InlineData("""{"challenges":[null]}""", 0)]
    [InlineData("""{"challenges":[null,{"ChallengeID":2,"Progress":4}]}""", 4)]
    [InlineData("""{"challenges":[{"ChallengeID":2,"Progress":4},{"ChallengeID":2,"Progress":6}]}""", 6)]
    public void Stored_progress_passes_over_an_empty_record_and_of_two_for_one_challenge_the_later_holds(
        string stored,
        int progress
    )
    {
        ZRKPlayerPrefs.SetString(".ChallengeProgress", stored);

        var tracker = Start();

        Assert.Equal(progress, tracker.ChallengesByID[2].Progress);
        Assert.Equal(3, tracker.Challenges.Count);
    }

    private static Tracker Start() => Service(new Tracker());

    private static void Won(int times)
    {
        for (var i = 0; i < times; i++)
            new WonBattle().Fire();
    }

    private sealed class WonBattle : OfflineChallenges.Event;

    private sealed class LostBattle : OfflineChallenges.Event;

    private sealed class Tracker : OfflineChallenges
    {
        public bool Active { get; set; } = true;

        public Dictionary<int, int> Sent { get; } = [];

        public override bool ChallengesActive => Active;

        public override int NumberOfChallengesActive => Challenges.Count;

        public override Event ChallengeCompleted() => new MatchEndedEvent();

        /// <summary>
        /// The ids 7 and 8 are the keys under which these events are stored, so the saved texts in
        /// the tests depend on them.
        /// </summary>
        public override IEnumerable<ComplexEvent> InitialComplexEvents() =>
            [new MatchEndedWithoutEvent<LostBattle>(7), new NEventsInOneGameEvent<WonBattle>(8, 2)];

        /// <summary>
        /// Wins and Flawless score only the complex events, judged over a game, while Battles gains
        /// a point for each win.
        /// </summary>
        public override IEnumerable<ChallengeDefinition> Queue() =>
            [
                new Scored("Wins", 1, 3, e => e is NEventsInOneGameEvent<WonBattle> ? 1 : 0).TaggedAs(
                    "GooglePlay-done-it"
                ),
                new Scored("Battles", 2, 10, e => e is WonBattle ? 1 : 0),
                new Scored("Flawless", 3, 1, e => e is MatchEndedWithoutEvent<LostBattle> ? 1 : 0),
            ];

        public override int GetLevel() => 3;

        public override int GetServerLevel() => 3;

        public override IEnumerable<ChallengeDefinition> ActiveChallenges() => Challenges;

        public override void AttemptAchievementCompletion(ChallengeDefinition definition) { }

        /// <summary>
        /// The points are recorded when the routine is run, and it ends without answering. A test
        /// plays the server's part itself by calling LoadFromDictionary or SyncSucceeded.
        /// </summary>
        public override IEnumerator SendSyncChallengesToServer(IReadOnlyDictionary<int, int> deltas, int level)
        {
            foreach (var (id, points) in deltas)
                Sent[id] = points;
            yield break;
        }
    }

    private sealed class Scored(string name, int id, int required, Func<OfflineChallenges.Event, int> score)
        : ChallengeDefinition(id, required)
    {
        public override string Name => name;

        public override string Icon => "";

        /// <summary>
        /// Putting the challenge's name in place of the class name tells the definitions apart in
        /// text, as in "[Battles, ChallengeID=2, ...".
        /// </summary>
        public override string ToString() => base.ToString().Replace(nameof(Scored), name, StringComparison.Ordinal);

        protected override int scoreEvent(OfflineChallenges.Event e) => score(e);
    }
}
