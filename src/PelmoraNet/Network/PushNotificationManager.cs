using System.Collections;

namespace PelmoraNet.Network;

/// <summary>Hands the push token to the game server, and turns push messages into notifications. Of a burst about games, only the last counts.</summary>
public sealed class PushNotificationManager
{
    private const string _kModuleName = "NotificationManager";
    private const float BurstSeconds = 0.3f;

    private readonly IPushClient _client;
    private Routine? _delayedRequest;

    public PushNotificationManager(IPushClient client)
    {
        _client = client;
        client.CheckDependencies(Start);
    }

    private static CoreApplication Application => CoreApplication.Instance;

    private static void OnTokenReceived(string token) =>
        Application.ScalableServerManager?.AuthenticationWorkflow.PushNotificationToken = token;

    private static IEnumerator PostLater(string data)
    {
        yield return Wait.Seconds(BurstSeconds);
        try
        {
            var notification = GameNotification.Parser.ParseFrom(Convert.FromBase64String(data));
            PelmoLogger.Info(_kModuleName, "Receive PushNotification from Scalable Server " + notification);
            Application.NotificationCenter.PostNotification(
                new ScalableServerNotification(notification, fromScalableServer: false)
            );
        }
        catch (Exception failure)
        {
            PelmoLogger.LogException(failure, _kModuleName);
        }
    }

    private void Start(string? missing)
    {
        if (missing is not null)
        {
            // Only a phone is expected to have push messaging.
            PelmoLogger.Log(
                App.IsMobile ? PelmoLogger.Severity.Error : PelmoLogger.Severity.Info,
                _kModuleName,
                "The push client's dependencies are unresolved: " + missing
            );
            return;
        }

        PelmoLogger.Warning(_kModuleName, "The push client is initialised");
        _client.TokenReceived += OnTokenReceived;
        _client.MessageReceived += OnMessageReceived;
        _client.RequestPermission();
    }

    private void OnMessageReceived(IReadOnlyDictionary<string, string>? message)
    {
        if (message is null)
            return;

        if (message.TryGetValue("data", out var data))
        {
            _delayedRequest?.Stop();
            _delayedRequest = Application.StartRoutine(PostLater(data));
            return;
        }

        PelmoLogger.Info(_kModuleName, "Receive PushNotification ");
        Application.NotificationCenter.PostNotification(new PushNotification(message));
    }
}
