/*
 * Tests SessionProvider, and the requests and texts that depend on it, with a MemorySession in
 * place of a networked one. What the client writes is collected in Written, and a test plays the
 * server by putting messages in Incoming. The constructor spawns the provider without a session,
 * so each test decides when Initialize is called and then steps the host to move things on.
 */
using Zrk.Client.Sqlite;
using Zrk.Platform.Texts;
using static Zrk.Platform.Trosk.TroskSession;

namespace Zrk.Platform.Tests;

public sealed class SessionTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly SessionProvider provider = new();
    private readonly MemorySession session = new();
    private readonly SceneObject services;

    public SessionTests()
    {
        ReflectionTypeInitializer.Initialize(typeof(SessionProvider).Assembly);
        services = new SceneObject { Tag = Finder.TAG }
            .With(new CommandExecutor(), provider)
            .Spawn();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void An_answer_that_arrives_just_ahead_of_the_end_is_not_lost()
    {
        provider.Initialize(session);
        var request = new WriteToSessionAndAwaitResponse<AuthenticationSuccessful, AuthenticationFailed>(
            provider,
            SessionProvider.GenerateSimpleMessage("Login")
        );
        CommandUtil.Execute(request);

        // Answer and closing happen in one go, so the request meets both together. It must keep
        // the failure response and still report the disconnection in its status.
        session.WhenDrained = () =>
        {
            session.Incoming.Enqueue(new AuthenticationFailed());
            session.Close(DisconnectReasons.ReadNull);
        };
        host.StepUntil(() => request.Completed);

        Assert.Equal("""{"name":"Login","value":null}""", Assert.Single(session.Written));
        Assert.NotNull(request.FailureResponse);
        Assert.Equal("Disconnected. Reason: ReadNull", request.Status().Exception?.Message);
    }

    [Fact]
    public void A_session_begun_on_hearing_of_the_last_ones_end_is_kept()
    {
        // A different session from the field, so that the final check can tell which of the two
        // the provider holds.
        provider.Initialize(new MemorySession());
        // Reconnect calls Initialize while the provider is still announcing the end. Clearing the
        // session after that announcement would throw the new one away.
        provider.AddListener<SessionProvider.Disconnected>(Reconnect);

        provider.Terminate(DisconnectReasons.Timeout);
        host.Step(2);

        Assert.Same(session, provider.Session);
    }

    [Fact]
    public void Texts_can_be_asked_for_again_after_a_request_without_a_session_and_end_up_in_the_repository()
    {
        var repository = services.Add<SqliteLocaleRepository>();
        repository.localeDB.Init(new InMemory(), useExclusiveMode: false);
        var texts = services.Add<LocalizationProvider>();
        host.Step();
        // The refused request must not count as pending, or the ones below would send nothing.
        Assert.Throws<InvalidOperationException>(texts.Request);

        provider.Initialize(session);
        texts.Request();
        // Asking again while the first request is unanswered must not send a second message, as
        // the Single on Written checks.
        texts.Request();
        // Deserialize is given no type here, so the name in the text has to lead to the message
        // class, or the cast fails.
        session.Incoming.Enqueue(
            (NetworkMessageEvent)
                JSON.Deserialize(
                    """{"name":"AllLocalizationReleases","value":{"version":"7","releases":{"core":{"md5":"abc","localizationList":[{"key":"Generic.OK","value":"Aye"}]}}}}"""
                )!
        );
        host.Step();

        Assert.Equal(
            """{"name":"GetAllLocalizationReleases","value":{"locale":"en_US","keyedChecksums":{}}}""",
            Assert.Single(session.Written)
        );
        // The text arrives under "Generic.OK" and is looked up as "generic.ok", so keys must be
        // found whatever their case.
        Assert.Equal(
            (true, "7", "Aye"),
            (texts.Initialized, texts.Version, repository.localeDB.Localize("generic.ok"))
        );
    }

    [Fact]
    public void Server_time_travels_as_a_number_and_its_limit_has_a_date()
    {
        Assert.Equal("[1000]", JSON.ToJSON(JSON.Deserialize<TroskTime[]>("[1000]")));
        // 9999 is the last year a DateTime can hold, so the limit must convert to a date without
        // overflowing.
        Assert.Equal(9999, TroskTime.MaxValue.Year);
    }

    private void Reconnect() => provider.Initialize(session);

    /// <summary>
    /// ":memory:" is SQLite's name for a database held in memory, so the test leaves no file
    /// behind.
    /// </summary>
    private sealed record InMemory(
        int SchemaVersion = 1,
        string DbPath = ":memory:",
        string? PrebuiltPath = null,
        string? PrebuiltVersion = null
    ) : IDatabaseConfig;
}
