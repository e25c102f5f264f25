/*
 * Runs a sign-in call against two small HTTP servers on loopback and checks which redirects the
 * call follows and what it carries along. A test sets each Recorder's Answer first, then SignIn
 * posts the form and blocks until the call is done. A Recorder stores a request before it answers
 * it, so once the call has ended Requests shows what was sent where.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Stage.Web;

namespace Stage.Tests;

/// <summary>Where a web call goes when its server answers with a redirect.</summary>
public sealed class RedirectTests : IDisposable
{
    private readonly Recorder first = new();
    private readonly Recorder second = new();

    public void Dispose()
    {
        first.Dispose();
        second.Dispose();
    }

    /// <summary>
    /// The rows leave the server by port, by host name and by scheme. The localhost row with
    /// {first} keeps the port and changes only the name, which already counts as another server.
    /// </summary>
    [Theory]
    [InlineData(302, "http://127.0.0.1:{other}/taken")]
    [InlineData(307, "http://127.0.0.1:{other}/taken")]
    [InlineData(308, "http://localhost:{other}/taken")]
    [InlineData(307, "http://localhost:{first}/token")]
    [InlineData(301, "file:///etc/hostname")]
    public void A_redirect_off_its_server_is_not_followed_and_fails_the_call(int status, string location)
    {
        // The system picks the ports at run time and attribute arguments must be constants, so the
        // rows carry placeholders.
        location = location.Replace("{other}", $"{second.Port}").Replace("{first}", $"{first.Port}");
        first.Answer = _ => Redirect(status, location);
        second.Answer = _ => Ok;

        var call = SignIn($"http://127.0.0.1:{first.Port}/token");

        Assert.True(call.IsNetworkError, $"answered {call.StatusCode}");
        Assert.Empty(second.Requests);
        // For the row that points back at the first server's port, this is the count that shows a
        // followed redirect, since the second server would stay empty either way.
        Assert.Single(first.Requests);
        Assert.Empty(call.Data);
    }

    [Fact]
    public void A_redirect_on_its_own_server_is_followed_with_what_the_call_carries()
    {
        // Three hops: POST /token gets a 307 with a relative location, POST /moved a 303 with an
        // absolute one, and GET /done the final text. The 307 must keep method, body and headers;
        // the 303 turns the call into a GET without the form.
        first.Answer = request =>
            request.StartsWith("POST /token ", StringComparison.Ordinal) ? Redirect(307, "/moved")
            : request.StartsWith("POST /moved ", StringComparison.Ordinal)
                ? Redirect(303, $"http://127.0.0.1:{first.Port}/done")
            : Ok;

        var call = SignIn($"http://127.0.0.1:{first.Port}/token");

        Assert.False(call.IsNetworkError, call.Error);
        Assert.Equal("ok", call.Text);
        Assert.Equal(3, first.Requests.Count);
        Assert.Contains("password=hunter2", first.Requests[1], StringComparison.Ordinal);
        Assert.Contains("Authorization: bearer secret", first.Requests[1], StringComparison.Ordinal);
        Assert.StartsWith("GET /done ", first.Requests[2], StringComparison.Ordinal);
        Assert.DoesNotContain("hunter2", first.Requests[2], StringComparison.Ordinal);
    }

    /// <summary>
    /// Connection: close matters, as a Recorder reads one request per connection and then closes
    /// it.
    /// </summary>
    private const string Ok = "HTTP/1.1 200 OK\r\nContent-Length: 2\r\nConnection: close\r\n\r\nok";

    private static string Redirect(int status, string location) =>
        $"HTTP/1.1 {status} Moved\r\nLocation: {location}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n";

    /// <summary>A sign-in as the platform posts it: a password in the form, a token and a session in the headers.</summary>
    private static WebCall SignIn(string url)
    {
        var call = new WebCall(url, "POST") { Body = "password=hunter2"u8.ToArray(), TimeoutSeconds = 10 };
        call.Headers["Authorization"] = "bearer secret";
        call.Headers["Cookie"] = "session=abc";
        call.Send();
        // Waits longer than the 10 seconds the call is given, so that a call that times out can
        // still end by itself and be judged by the test.
        Assert.True(SpinWait.SpinUntil(() => call.IsDone, TimeSpan.FromSeconds(30)));
        return call;
    }

    /// <summary>A server on loopback that answers each request with one text and keeps what it was sent.</summary>
    private sealed class Recorder : IDisposable
    {
        /// <summary>
        /// Port 0 lets the system choose a free port; Port can tell it only once the listener has
        /// started.
        /// </summary>
        private readonly TcpListener listener = new(IPAddress.Loopback, 0);
        private readonly List<string> requests = [];

        public Recorder()
        {
            listener.Start();
            _ = ServeAsync();
        }

        public Func<string, string> Answer { get; set; } = _ => "";

        public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

        public IReadOnlyList<string> Requests
        {
            get
            {
                // The serving loop adds requests on other threads, so the caller gets a copy made
                // under the lock.
                lock (requests)
                    return [.. requests];
            }
        }

        /// <summary>
        /// Stopping the listener makes the pending accept throw, which is how ServeAsync ends.
        /// </summary>
        public void Dispose() => listener.Stop();

        private async Task ServeAsync()
        {
            while (true)
            {
                Socket socket;
                try
                {
                    socket = await listener.AcceptSocketAsync();
                }
                catch (Exception stopped) when (stopped is SocketException or ObjectDisposedException)
                {
                    return;
                }
                using var stream = new NetworkStream(socket, ownsSocket: true);
                var request = await ReadRequestAsync(stream);
                lock (requests)
                    requests.Add(request);
                await stream.WriteAsync(Encoding.ASCII.GetBytes(Answer(request)));
            }
        }

        /// <summary>The request's head, and as much body as it announces.</summary>
        private static async Task<string> ReadRequestAsync(NetworkStream stream)
        {
            // Reads byte by byte so as never to wait for more than the request holds. Until the
            // blank line is seen the target is int.MaxValue; with the blank line at index 100 and
            // 16 bytes announced, it is 100 + 4 + 16 = 120. A connection closed early ends the
            // loop with what has come.
            var seen = new List<byte>();
            var one = new byte[1];
            int Body() =>
                Encoding.ASCII.GetString([.. seen]) is var text
                && text.IndexOf("\r\n\r\n", StringComparison.Ordinal) is >= 0 and var end
                    ? end + 4 + Announced(text)
                    : int.MaxValue;
            while (seen.Count < Body() && await stream.ReadAsync(one) == 1)
                seen.Add(one[0]);
            return Encoding.ASCII.GetString([.. seen]);
        }

        private static int Announced(string head) =>
            head.Split("\r\n").FirstOrDefault(line => line.StartsWith("Content-Length: ", StringComparison.Ordinal))
                is { } line
                ? int.Parse(line["Content-Length: ".Length..], System.Globalization.CultureInfo.InvariantCulture)
                : 0;
    }
}
