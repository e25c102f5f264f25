namespace Vorn.Client.Social.Feeds;

/// <summary>The parameter that a <see cref="ChatNotificationHandler"/> sets on the animator of its marker.</summary>
public static class ChatNotificationCues
{
    /// <summary>Something has arrived that the player should read.</summary>
    public const string CallToAction = "CTA";
}
