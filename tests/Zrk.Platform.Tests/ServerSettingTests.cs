using Vorn.Testing.Trosk;
using Zrk.Client.Data;
using Zrk.Client.Settings.ServerSettings;
using Zrk.Platform.Settings.Storage;

namespace Zrk.Platform.Tests;

public sealed class ServerSettingTests : IDisposable
{
    private const int HintsKey = 12;

    /// <summary>
    /// Static so that the nested WithSettings can reach it without an instance. It therefore
    /// outlives a single test, and the constructor has to reset it.
    /// </summary>
    private static readonly MutableAttribute<Dictionary<int, int>> stored = new(900, new() { [HintsKey] = 0 });

    private readonly TroskStandIn server = new();
    private readonly HeadlessHost host = new();
    private readonly SessionProvider provider = new();
    private readonly AccountProvider accounts = new();

    public ServerSettingTests()
    {
        ReflectionTypeInitializer.Initialize(typeof(SessionProvider).Assembly);
        stored.Value = new() { [HintsKey] = 0 };
        accounts.SetFactory(new WithSettings());
        new SceneObject { Tag = Finder.TAG }
            .With(new CommandExecutor(), provider, accounts, new TroskServerSettingStorage())
            .Spawn();
        provider.Initialize(TroskLogin.LoggedIn(server));
        _ = new TroskAccountSource(accounts, provider);
        host.Step();
    }

    public void Dispose()
    {
        provider.Terminate(TroskSession.DisconnectReasons.Logout);
        host.Dispose();
        server.Dispose();
    }

    [Fact]
    public void A_server_setting_is_sent_to_the_server_and_saved_once_the_account_shows_it()
    {
        // The default is the opposite of the stored 0, so reading false proves that the value came
        // from the account and not from the default.
        var hints = new BoolServerSettingDefinition(HintsKey, defaultValue: true);
        var before = hints.Get().Get();

        var request = hints.Set(true);
        host.WaitUntil(() => server.Messages.Any(frame => frame.Name == "SetAccountSettings"), 10);
        // Read while stored still holds 0: the message has reached the server, but the request
        // must still be pending.
        var waitedForTheServer = request.Completed;
        stored.Value = new() { [HintsKey] = 1 };
        host.WaitUntil(() => request.Completed, 10);

        Assert.False(before);
        Assert.False(waitedForTheServer);
        Assert.True(request.Success);
        Assert.Contains("\"12\":1", server.Messages.Single(frame => frame.Name == "SetAccountSettings").Text);
        Assert.True(hints.Get().Get());
    }

    [Fact]
    public void Changes_queued_while_the_session_is_down_complete_as_failed()
    {
        var hints = new BoolServerSettingDefinition(HintsKey, defaultValue: false);
        var request = hints.Set(true);

        // The host has not stepped since Set, so the change is still queued when the session ends
        // and no message may go out.
        provider.Terminate(TroskSession.DisconnectReasons.Timeout);
        host.WaitUntil(() => request.Completed, 10);

        Assert.False(request.Success);
        Assert.DoesNotContain(server.Messages, frame => frame.Name == "SetAccountSettings");
    }

    /// <summary>
    /// Arrays are flat key and value pairs. The second case holds {1:2} against {1:2, 3:4}, so a
    /// subset is not a match; the third has equal pairs in another order.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2 }, new[] { 1, 2 }, true)]
    [InlineData(new[] { 1, 2 }, new[] { 1, 2, 3, 4 }, false)]
    [InlineData(new[] { 1, 2, 3, 4 }, new[] { 3, 4, 1, 2 }, true)]
    public void Two_sets_of_settings_match_when_they_hold_the_same_pairs(int[] a, int[] b, bool same) =>
        Assert.Equal(same, SaveAccountSettings.matches(Pairs(a), Pairs(b)));

    /// <summary>
    /// [1, 2, 3, 4] becomes {1:2, 3:4}. An odd length fails on pair[1], and a repeated key makes
    /// ToDictionary throw.
    /// </summary>
    private static Dictionary<int, int> Pairs(int[] flat) =>
        flat.Chunk(2).ToDictionary(pair => pair[0], pair => pair[1]);

    private sealed class WithSettings : IAccountFactory
    {
        public AccountComponent Create(SerializableAccount account)
        {
            var component = new AccountComponent(account);
            _ = new DataComposition(component, new ServerSettingsData(stored));
            return component;
        }
    }
}
