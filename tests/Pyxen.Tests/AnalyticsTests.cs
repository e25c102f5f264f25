/*
 * Sends one analytics message over real HTTP to a loopback listener that replies with a chosen
 * status, then checks the request text and the number of entries in the redirected log. The
 * listener runs on its own task because the call under test needs a reply while the test thread is
 * making it.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Pyxen.Services;
using Zrk.Foundation.Analytics;
using Zrk.Foundation.Logging;

namespace Pyxen.Tests;

public sealed class AnalyticsTests
{
    [Theory]
    [InlineData("200 OK", 0)]
    [InlineData("500 Broken", 1)]
    public async Task An_event_is_posted_and_a_failure_is_only_logged(string status, int errors)
    {
        using var server = new TcpListener(IPAddress.Loopback, 0);
        server.Start();
        var served = Task.Run(() => Serve(server, status));
        List<LogEntry> log = [];

        using (ConsoleLog.Redirect(log.Add))
        {
            new ServerAnalyticsManager($"http://{server.LocalEndpoint}/events", "toy").logAnalyticsMessage(
                new BaseAnalyticsMessage("won", new() { ["round"] = 3 })
            );
        }

        var request = await served.WaitAsync(TimeSpan.FromMinutes(1));
        Assert.StartsWith("POST /events ", request);
        Assert.EndsWith("""{"round":3,"eventName":"won","game":"toy"}""", request);
        Assert.Equal(errors, log.Count);
    }

    private static string Serve(TcpListener server, string status)
    {
        using var client = server.AcceptTcpClient();
        var stream = client.GetStream();
        var request = new StringBuilder();
        // The posted JSON is flat, so its first closing brace ends the request. Reading on to the
        // end of the stream could block, as the client is still waiting for its reply.
        while (request is not [.., '}'] && stream.ReadByte() is >= 0 and var next)
            request.Append((char)next);
        stream.Write(Encoding.ASCII.GetBytes($"HTTP/1.1 {status}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"));
        return request.ToString();
    }
}
