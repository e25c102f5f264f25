namespace PelmoraNet.Overlay;

/// <summary>A control that brings one player list to the front.</summary>
public sealed class ShowPlayerListModuleNotificationSender : SceneComponent
{
    public string ModuleName { get; set; } = "";

    public void Send() =>
        CoreApplication.Instance.NotificationCenter.PostNotification(new ShowPlayerListModuleNotification(ModuleName));
}
