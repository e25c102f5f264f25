/*
 * Sends push messages through a fake phone and records which notifications come out of the
 * notification center, and on which frame. The test's own frame counter moves in step with the
 * game's host, so a wait can be checked as an exact number. Messages about a game carry a
 * serialized GameNotification as base64 under "data", while one with other keys is passed on as it
 * came.
 */
using com.quenmarsh.async;
using PelmoraNet.Foundation;
using PelmoraNet.Network;
using Vorn.Testing.Client;

namespace PelmoraNet.Tests.Online;

/// <summary>Push messages become the game's notifications; of a burst about games only the last one counts.</summary>
public sealed class PushMessageTests : IDisposable
{
    private readonly Menus game = new();
    private readonly Phone phone = new();
    private readonly List<(int Frame, Notification Told)> told = [];
    private int frame;

    public PushMessageTests()
    {
        game.Host.Step(2);
        _ = new PushNotificationManager(phone);
        var center = CoreApplication.Instance.NotificationCenter;
        // Both kinds go into one list, so its order is the order of telling across kinds, each
        // with the frame current at that moment.
        center.AddObserver(this, ScalableServerNotification.Identifier, notice => told.Add((frame, notice)));
        center.AddObserver(this, PushNotification.Identifier, notice => told.Add((frame, notice)));
    }

    public void Dispose()
    {
        // The center is reached through the application's shared instance, so the observer is
        // taken off before the game goes.
        CoreApplication.Instance.NotificationCenter.RemoveObserver(this);
        game.Dispose();
    }

    /// <remarks>At 60 frames a second a message waits 18 frames.</remarks>
    [Theory]
    [InlineData(6, new[] { 24 })]
    [InlineData(17, new[] { 35 })]
    [InlineData(30, new[] { 18, 48 })]
    public void A_message_about_a_game_is_told_after_a_wait_unless_another_comes_within_it(int gap, int[] frames)
    {
        // Sent at frame 0, this is due at 18. With a gap of 6 the second message replaces it and
        // is told at 6 + 18 = 24; with a gap of 30 it has already been told, and the second
        // follows at 48.
        phone.Send(Game(1));
        Step(gap);
        phone.Send(Game(2));
        Step(60);

        Assert.Equal(frames, told.Select(notice => notice.Frame));
        var last = Assert.IsType<ScalableServerNotification>(told[^1].Told);
        Assert.Equal(2, last.GameNotification.GameId);
        Assert.False(last.FromScalableServer);
    }

    [Fact]
    public void Other_messages_are_told_at_once_and_one_that_cannot_be_read_is_logged_and_dropped()
    {
        var loggedBefore = game.Host.Logged.Count;
        phone.Send(Game(3));
        Step(5);
        phone.Send(new Dictionary<string, string> { ["alert"] = "hello" });
        phone.Send(null);
        Step(30);

        // The greeting sent at frame 5 overtakes the game message sent at 0, which still comes at
        // 18: a message of another kind neither cancels nor restarts the wait.
        Assert.Equal([5, 18], told.Select(notice => notice.Frame));
        Assert.Equal("hello", Assert.IsType<PushNotification>(told[0].Told).MessageData["alert"]);
        Assert.Equal(3, Assert.IsType<ScalableServerNotification>(told[1].Told).GameNotification.GameId);

        phone.Send(new Dictionary<string, string> { ["data"] = "not base64 !" });
        Step(30);
        Assert.Equal(2, told.Count);
        Assert.Single(
            game.Host.Logged.Skip(loggedBefore),
            entry => entry.IsError && entry.Message.Contains("[NotificationManager]", StringComparison.Ordinal)
        );
    }

    private static Dictionary<string, string> Game(long id) =>
        new() { ["data"] = Convert.ToBase64String(new GameNotification { GameId = id }.ToByteArray()) };

    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // Raised before the host steps, so that a notification told during the first step is
            // recorded as frame 1.
            frame++;
            game.Host.Step();
        }
    }

    private sealed class Phone : IPushClient
    {
        public event Action<string> TokenReceived
        {
            add { }
            remove { }
        }

        public event Action<IReadOnlyDictionary<string, string>?>? MessageReceived;

        public void CheckDependencies(Action<string?> done) => done(null);

        public void RequestPermission() { }

        /// <summary>
        /// Handlers run inside this call, so a message told at once is recorded under the frame of
        /// the last step.
        /// </summary>
        public void Send(IReadOnlyDictionary<string, string>? message) => MessageReceived?.Invoke(message);
    }
}
