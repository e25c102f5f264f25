/*
 * Sends analytics synchronously: the message builds its own address and form body from this
 * manager, and the calling thread blocks until the reply or an error.
 */
using Zrk.Foundation.Analytics;

namespace Pyxen.Services;

/// <summary>Posts each analytics message to one address and waits for the reply. A failure is only logged.</summary>
public sealed class ServerAnalyticsManager(string analyticsURL, string game) : IAnalyticsManager
{
    /// <summary>
    /// Shared by all instances so that connections are reused; a client per message could use up
    /// sockets.
    /// </summary>
    private static readonly HttpClient Client = new();

    public bool Enabled => true;

    public string URL { get; } = analyticsURL;

    public string game { get; } = game;

    public void logAnalyticsMessage(IAnalyticsMessage message)
    {
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, message.url(this));
            request.Content = new StringContent(message.body(this));
            request.Content.Headers.ContentType = new("application/x-www-form-urlencoded");
            using var response = Client.Send(request);
            // Send returns normally on a status such as 500; this throws, so that the refusal
            // reaches the log.
            response.EnsureSuccessStatusCode();
        }
        catch (Exception exception)
        {
            Debug.LogError($"We caught an exception when attempting to write out ServerAnalyticsManager {exception}");
        }
    }
}
