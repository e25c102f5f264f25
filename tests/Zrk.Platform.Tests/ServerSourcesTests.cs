using System.Text.Json.Nodes;
using Stage.Widgets;
using Vorn.Testing.Trosk;

namespace Zrk.Platform.Tests;

/// <summary>The data sources, fed by a real session with the stand-in.</summary>
public sealed class ServerSourcesTests : IDisposable
{
    private readonly TroskStandIn server = new();
    private readonly HeadlessHost host = new();
    private readonly SessionProvider provider = new();
    private readonly SceneObject services;
    /// <summary>
    /// Keyed by message name. Each function gets the client's message and returns the complete
    /// frames to send back, in order; a name without an entry gets no reply from Answer.
    /// </summary>
    private readonly Dictionary<string, Func<JsonNode, string[]>> answers = [];

    public ServerSourcesTests()
    {
        ReflectionTypeInitializer.Initialize(typeof(SessionProvider).Assembly);
        services = new SceneObject { Tag = Finder.TAG }
            .With(new CommandExecutor(), provider)
            .Spawn();
        server.OnMessage = Answer;
        provider.Initialize(TroskLogin.LoggedIn(server));
    }

    public void Dispose()
    {
        // Some tests have already ended the session themselves, so for them this is a second
        // Terminate.
        provider.Terminate(TroskSession.DisconnectReasons.Logout);
        host.Dispose();
        server.Dispose();
    }

    [Fact]
    public void A_timer_counts_down_from_the_servers_clock()
    {
        var timers = new TroskTimersSource(provider);
        var start = provider.Session.ServerTimeNow().timestamp;
        // A 60-second timer last modified 10 seconds ago on the server's clock has 50 seconds left
        // at the moment of sending.
        server.SendMessage(
            "CreateTimer",
            new
            {
                newTimer = new
                {
                    id = 5,
                    changeRate = -1000,
                    initialDuration = 60_000,
                    lastModified = start - 10_000,
                },
            }
        );
        host.WaitUntil(() => timers.All.Count == 1, 10);

        var left = timers.All.Values.Single().Current;
        // However long the message took on a busy machine, the timer has run for as long on the server's clock.
        var since = (provider.Session.ServerTimeNow().timestamp - start) / 1000.0;

        // The remaining time was read before the clock, so since is never shorter than the time
        // the timer had run. With 2 seconds gone, 47.5 to 50.5 is accepted, half a second of slack
        // at either end.
        Assert.InRange(left.TotalSeconds, 50 - since - 0.5, 50.5);
    }

    [Fact]
    public void A_feature_switch_turns_a_button_on_and_off()
    {
        // The feature is spelt "Ranked" here, "RANKED" on the button and "ranked" in the closing
        // message, so the test also shows that case does not matter.
        answers["GetFeatureStatuses_v2"] = _ =>
            [TroskStandIn.Named("AllFeatureStatuses_v2", new { open = new[] { new { featureName = "Ranked" } } })];
        var switchboard = services.Add<FeatureSwitchboard>();
        var button = new SceneObject("Play ranked")
            .With(new Selectable(), new DisableFeatureButton { Feature = "RANKED" })
            .Spawn();
        switchboard.Request();
        host.WaitUntil(() => switchboard.Initialized, 10);
        // Gives the button a turn to act on the statuses before its state is read.
        host.Step();
        var openedFirst = button.Get<Selectable>()!.Interactable;

        server.SendMessage(
            "FeatureIsClosed",
            new { feature = new { featureName = "ranked" }, platform = (int)Stage.Platform.App.Platform }
        );
        host.WaitUntil(() => !button.Get<Selectable>()!.Interactable, 10);

        Assert.True(openedFirst);
        Assert.False(switchboard.GetStatus("Ranked"));
    }

    [Fact]
    public void A_deck_of_three_copies_of_one_card_is_saved_and_comes_back_with_three()
    {
        // Plays the server's part in saving: the deck comes back with ID 7. Cloning leaves the
        // received message unchanged while the copy is edited.
        answers["SaveDeck"] = message =>
        {
            var deck = message["value"]!["deck"]!.DeepClone();
            deck["deckID"] = 7;
            return [TroskStandIn.Named("DeckSaved", new { deckID = 7, deck })];
        };
        var card = new ArchetypeID(301);
        var deck = new DeckComponent(
            new DeckID(0),
            "Harbour guard",
            new Dictionary<string, Pile> { ["main"] = new("main", new Dictionary<ArchetypeID, int> { [card] = 3 }) },
            null,
            new MutableAttributes()
        );

        var save = new SaveDeckToServer(deck.ToSerializableDeck());
        CommandUtil.Execute(save);
        host.WaitUntil(() => save.Completed, 10);

        Assert.True(save.Success);
        // A pile is a count per card in DeckComponent but a list of copies when serialized: {301:
        // 3} becomes [301, 301, 301], and building a component from that counts back to 3.
        Assert.Equal([card, card, card], save.SavedDeck!.piles["main"]);
        var saved = new DeckComponent(save.SavedDeck);
        Assert.Equal(3, saved.Piles["main"][card]);
    }

    [Fact]
    public void Deleting_deck_7_waits_past_the_answer_for_deck_8()
    {
        var delete = new DeleteDeckFromServer(new DeckID(7));
        CommandUtil.Execute(delete);
        // The command must have sent its request before any answer is pushed, or ignoring the
        // answer for deck 8 would prove nothing.
        server.WaitFor(frames => frames.Any(frame => frame.Name == "DeleteDeck"));

        // This listener shows when the message for deck 8 has been delivered. Without it, an
        // unfinished command could just mean that the message had not arrived yet.
        provider.AddListener<DeckDeleted>(HeardDeletion);
        server.SendMessage("DeckDeleted", new { deckID = 8 });
        host.WaitUntil(() => deletionsHeard == 1, 10);
        // Extra steps give a command that wrongly took deck 8 for its own the time to complete.
        host.Step(2);
        var doneOnAnotherDeck = delete.Completed;
        server.SendMessage("DeckDeleted", new { deckID = 7 });
        host.WaitUntil(() => delete.Completed, 10);

        Assert.False(doneOnAnotherDeck);
        Assert.True(delete.Success);
        Assert.Contains("\"deckID\":7", server.Messages.Single(frame => frame.Name == "DeleteDeck").Text);
    }

    [Fact]
    public void Both_deck_commands_end_with_their_failure_when_the_connection_drops()
    {
        var delete = new DeleteDeckFromServer(new DeckID(7));
        var save = new SaveDeckToServer(new SerializableDeck { deckName = "Unsent" });
        CommandUtil.Execute(delete);
        CommandUtil.Execute(save);
        // Gives both commands a turn with the session still up, so that the loss of the connection
        // meets them under way.
        host.Step();

        provider.Terminate(TroskSession.DisconnectReasons.Timeout);
        host.WaitUntil(() => delete.Completed && save.Completed, 10);

        Assert.Equal(
            (TroskDecksSource.DELETION_FAILED, TroskDecksSource.SAVE_FAILED),
            (delete.Status().Code, save.Status().Code)
        );
    }

    [Fact]
    public void The_collection_follows_the_servers_counts_and_changes()
    {
        answers["GetCollectionCount"] = _ =>
            [
                TroskStandIn.Named(
                    "CollectionCountFound",
                    new
                    {
                        collectionCountList = new[]
                        {
                            new
                            {
                                // Card 40 starts with 2 tradable and 1 nontradable copies. The
                                // tradable one added below makes 3 and 1, hence the total of 4.
                                archetypeID = 40,
                                tradable = 2,
                                nontradable = 1,
                            },
                        },
                    }
                ),
            ];
        var collection = services.Add<Collection>();
        collection.SetSource(new TroskCollectionSource(provider));
        collection.Request();
        host.WaitUntil(() => collection.Initialized, 10);

        server.SendMessage(
            "ItemsAddedToCollection",
            new
            {
                items = new[]
                {
                    new { archetypeID = 40, isTradable = true },
                    new { archetypeID = 41, isTradable = false },
                },
            }
        );
        // Card 42 has no copies, so this removal would take its count to -1. The client reports
        // that to the server instead, and the card stays out of CardCounts.
        server.SendMessage(
            "ItemsRemovedFromCollection",
            new { items = new[] { new { archetypeID = 42, isTradable = true } } }
        );
        // The report stems from the last message sent, so waiting for it also covers the additions
        // sent ahead of it.
        host.WaitUntil(() => server.Messages.Any(frame => frame.Name == "LogClientError"), 10);

        Assert.Equal(
            (3, 1, 4),
            (
                collection.GetTradeableCount(new(40)),
                collection.GetNontradableCount(new(40)),
                collection.GetTotalCount(new(40))
            )
        );
        Assert.Equal(1, collection.GetTotalCount(new(41)));
        Assert.False(collection.CardCounts.ContainsKey(new(42)));
        Assert.Contains(
            "Collection count is negative.",
            server.Messages.Single(frame => frame.Name == "LogClientError").Text
        );
    }

    [Fact]
    public void Achievements_follow_the_servers_list_progress_and_completion_and_clear_on_disconnection()
    {
        answers["GetAchievements"] = _ =>
            [
                TroskStandIn.Named(
                    "ListAchievements",
                    new
                    {
                        achievements = new[]
                        {
                            new
                            {
                                // Starts at 1 of 5. Progress moves it to 4; the completion message
                                // carries no number, yet Current must then be the 5 that are
                                // needed and Previous the 4.
                                achievement = new { achievementID = 3, name = "ach.harbours" },
                                activations = 1,
                                activationsNeeded = 5,
                            },
                        },
                    }
                ),
            ];
        services.Add<Achievements>();
        var statuses = services.Add<AchievementStatuses>();
        var source = new TroskAchievementsSource(statuses, provider, new AchievementFactory());
        source.Request();
        host.WaitUntil(() => source.Initialized, 10);
        var id = new AchievementID(3);

        server.SendMessage("AchievementProgress", new { achievement = new { achievementID = 3 }, activations = 4 });
        host.WaitUntil(() => statuses.All[id].Current == 4, 10);
        server.SendMessage("AchievementCompleted", new { achievement = new { achievementID = 3 } });
        host.WaitUntil(() => statuses.All[id].IsCompleted, 10);
        // Read before the session ends, because the disconnection clears the statuses.
        var (previous, current) = (statuses.All[id].Previous, statuses.All[id].Current);
        provider.Terminate(TroskSession.DisconnectReasons.Logout);
        host.WaitUntil(() => !source.Initialized, 10);

        Assert.Equal((4, 5), (previous, current));
        Assert.False(statuses.Initialized);
    }

    [Fact]
    public void Notifications_are_listed_once_kept_until_acknowledged_and_pushed_ones_join_them()
    {
        // A payload is itself a whole message in text form, carried as a string inside the
        // notification. DigestSalt serves only as a type that TryGet can look for.
        var payload = TroskStandIn.Named("DigestSalt", new { salt = "inside" });
        // Notification 1 is listed twice and 2 has an empty payload. The expected count of 2 means
        // that the repeat is dropped and the empty one is kept.
        answers["GetNotifications"] = _ =>
            [
                TroskStandIn.Named(
                    "NotificationsRequested",
                    new
                    {
                        notificationList = new[]
                        {
                            new { notificationID = 1, payload },
                            new { notificationID = 1, payload },
                            new { notificationID = 2, payload = "" },
                        },
                    }
                ),
            ];
        var notifications = services.Add<Notifications>();
        // With automatic acknowledgement off, the one made below is the only one the server should
        // see, which the Single at the end relies on.
        notifications.SetSource(
            new TroskNotificationsSource(provider, TroskNotificationsSource.NEVER_AUTO_ACKNOWLEDGE)
        );
        notifications.Request();
        host.WaitUntil(() => notifications.Initialized, 10);
        var listed = notifications.All.Count;

        server.SendMessage("Notification", new { notificationID = 3, payload });
        host.WaitUntil(() => notifications.All.Count == 3, 10);
        // Notifications 1 and 3 both carry a DigestSalt. The assertions below expect this to find
        // 1, leaving 2 and 3 after the acknowledgement.
        Assert.True(notifications.TryGet<DigestSalt>(out var withSalt));
        notifications.Acknowledge(withSalt.NotificationID!);
        server.WaitFor(frames => frames.Any(frame => frame.Name == "AcknowledgeNotification"));

        Assert.Equal(2, listed);
        Assert.Equal([2, 3], notifications.All.Select(each => each.NotificationID!._ID));
        Assert.Contains(
            "\"notificationID\":1",
            server.Messages.Single(frame => frame.Name == "AcknowledgeNotification").Text
        );
    }

    [Fact]
    public void The_account_of_the_login_is_signed_in_and_follows_the_servers_changes()
    {
        var accounts = services.Add<AccountProvider>();
        accounts.SetFactory(new AccountFactory());
        // The session is already logged in by now, so the source must set the account at once: the
        // next line reads it without a host step.
        _ = new TroskAccountSource(accounts, provider);
        var (name, before) = (accounts.Account.Username, accounts.Account.Version);

        server.SendMessage("AccountPropertyRemoved2", new { accountID = 4411, attribute = 77 });
        // A changed Version is the sign that the message reached the account.
        host.WaitUntil(() => accounts.Account.Version != before, 10);
        provider.Terminate(TroskSession.DisconnectReasons.Logout);
        host.WaitUntil(() => !accounts.Initialized, 10);

        Assert.Equal("wren", name);
    }

    [Fact]
    public void A_split_checksummed_answer_arrives_once_and_a_group_it_deletes_stays_gone_after_a_restart()
    {
        // A name of its own for each run, so that no cache from an earlier run can supply the
        // data.
        var file = Path.Combine(Path.GetTempPath(), $"cache-{Guid.NewGuid():N}.db");
        provider.AddListener<AllAbilitiesFound>(HeardAbilities);
        try
        {
            var cache = StartCache(file);
            // Part 0 of a last part 0 is a complete answer. It puts group "old" with ability 5 in
            // the file, giving the later deletion something to remove.
            server.SendMessage("ChecksumDiff", AbilitiesDiff(0, 0, ("old", "1", 5)));
            host.WaitUntil(() => abilitiesHeard.Count == 1, 10);
            cache = RestartCache(cache, file);

            // Indexes start at 0, so these are three parts, with the last sent first. Nothing may
            // be heard until all are in, and the result must hold 10 and 20 without the 5.
            server.SendMessage("ChecksumDiff", AbilitiesDiff(2, 2, ("old", ChecksumDiffInfo.DELETED, null)));
            server.SendMessage("ChecksumDiff", AbilitiesDiff(0, 2, ("a", "1", 10)));
            server.SendMessage("ChecksumDiff", AbilitiesDiff(1, 2, ("b", "1", 20)));
            host.WaitUntil(() => abilitiesHeard.Count == 2, 10);
            // More steps would bring out a second delivery of the same answer.
            host.Step(3);
            var heardOnce = abilitiesHeard.Count == 2;
            RestartCache(cache, file);
            // A match carries no data, so the third answer can come only from the file. Had the
            // deletion not been saved, 5 would turn up again.
            server.SendMessage("ChecksumMatch", new { dataType = GetAllAbilitiesList.DATA_TYPE });
            host.WaitUntil(() => abilitiesHeard.Count == 3, 10);

            Assert.True(heardOnce);
            Assert.Equal([10, 20], abilitiesHeard[1].Order());
            Assert.Equal([10, 20], abilitiesHeard[2].Order());
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>
    /// One entry for each AllAbilitiesFound heard, holding its ability IDs, so the count of entries
    /// is the count of deliveries.
    /// </summary>
    private readonly List<long[]> abilitiesHeard = [];

    private void HeardAbilities(AllAbilitiesFound found) =>
        abilitiesHeard.Add([.. found.abilities.Select(pair => pair.Item1._ID)]);

    /// <summary>
    /// Opens the repository on the file before spawning the provider beneath it, so the provider
    /// starts with the data at hand. The returned root is what RestartCache destroys.
    /// </summary>
    private SceneObject StartCache(string file)
    {
        var repository = new SqliteDataCacheRepository();
        var cache = new SceneObject { Tag = Finder.TAG }
            .With(repository)
            .Spawn();
        repository.Open(file);
        new SceneObject().With(new CachedDataProvider()).Spawn(cache);
        return cache;
    }

    /// <summary>What the program starts with again: a cache on the same file, knowing nothing but what the file holds.</summary>
    private SceneObject RestartCache(SceneObject cache, string file)
    {
        cache.Destroy();
        // Lets the destruction take effect before the same file is opened again.
        host.Step();
        return StartCache(file);
    }

    /// <summary>
    /// Builds one part of a ChecksumDiff, where last is the highest index and not the number of
    /// parts. A null Ability gives null newData, as a deleted group has; otherwise the group holds
    /// one ability, written as a pair of its ID and an empty list.
    /// </summary>
    private static object AbilitiesDiff(
        int index,
        int last,
        params (string Group, string Checksum, int? Ability)[] groups
    ) =>
        new
        {
            dataType = GetAllAbilitiesList.DATA_TYPE,
            xOfY = new[] { index, last },
            ckSumDiff = groups.Select(group => new
            {
                groupKey = group.Group,
                ckSum = group.Checksum,
                newData = group.Ability is { } id
                    ? new
                    {
                        name = "AllAbilitiesFound",
                        value = new { abilities = new[] { new object[] { id, Array.Empty<object>() } } },
                    }
                    : null,
            }),
        };

    /// <summary>
    /// Counts DeckDeleted messages whatever deck they name, as the listener takes no argument.
    /// </summary>
    private int deletionsHeard;

    private void HeardDeletion() => deletionsHeard++;

    private void Answer(string name, JsonNode message, TroskStandIn standIn)
    {
        if (answers.TryGetValue(name, out var answer))
            foreach (var reply in answer(message))
                standIn.Send(reply);
    }

    private sealed class AccountFactory : IAccountFactory
    {
        public AccountComponent Create(SerializableAccount account) => new(account);
    }

    private sealed class AchievementFactory : IAchievementFactory
    {
        /// <summary>
        /// The achievements listed by the test come without attributes, so an empty set takes their
        /// place.
        /// </summary>
        public AchievementComponent Create(SerializableAchievement achievement) =>
            new(achievement.AchievementID!, achievement.Name, achievement.Attributes ?? new());
    }
}
