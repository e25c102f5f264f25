namespace Vorn.Client.Online;

/// <summary>Opens the support page in the browser.</summary>
public sealed class PelmoraSupportButton : SceneComponent
{
    public required string supportUrl { get; init; }

    public void Event_OpenSupportPage() => App.OpenLink(supportUrl);
}
