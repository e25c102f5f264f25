using PelmoraNet.Foundation;

namespace Vorn.Client.Online;

/// <summary>Notes in the log each push that the game server sends.</summary>
public sealed class PushNotificationListener : SceneComponent
{
    protected override void OnEnabled() =>
        CoreApplication.Instance.NotificationCenter.AddObserver(
            this,
            "ScalableServerNotification",
            _ => Log.Error("WE GOT A PUSH NOTIFICATION!!!!!!")
        );

    protected override void OnDisabled() => OnlineServices.Application?.NotificationCenter.RemoveObserver(this);
}
