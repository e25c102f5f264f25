namespace PelmoraNet.Network;

/// <summary>The game server's word about a game.</summary>
public sealed class ScalableServerNotification(GameNotification gameNotification, bool fromScalableServer)
    : Notification(Identifier)
{
    public const string Identifier = "ScalableServerNotification";

    public GameNotification GameNotification { get; } = gameNotification;

    /// <summary>False for one that came by push.</summary>
    public bool FromScalableServer { get; } = fromScalableServer;
}

/// <summary>A push message that is not about a game.</summary>
public sealed class PushNotification(IReadOnlyDictionary<string, string> messageData) : Notification(Identifier)
{
    public const string Identifier = "PushNotification";

    public IReadOnlyDictionary<string, string> MessageData { get; } = messageData;
}

/// <summary>What a phone build needs to make its notification channel and texts.</summary>
public sealed class PushNotificationManagerData : Asset
{
    public List<string> KeyToTransfer { get; init; } =
    [
        "YOUR_TURN_ACTION",
        "YT_INVITE_ACTION",
        "YT_ROBOT_ACTION",
        "INVITATION_ACTION",
        "GAME_OVER_ACTION",
        "YOUR_TURN",
        "YOUR_TURN_INVITE",
        "YOUR_TURN_ROBOT",
        "CONFIRM_INVITATION",
        "GAME_OVER",
    ];
    public List<LocalizationManager.Language> SupportedLanguages { get; init; } = [LocalizationManager.Language.en_US];
    public string PathToTextResourcesAndroid { get; init; } = "platforms/android/res/values/strings.xml";
    public string ChannelID { get; init; } = "ENGINESDKID";
    public string ChannelName { get; init; } = "ENGINESDK";
    public bool EnableVibration { get; init; } = true;
}
