/*
 * Checks how WebCall finds the end of an answer's body when the headers name a length, chunks or
 * both. A test hands raw answer text to Fetch, which serves it from a loopback listener to a
 * single connection and returns the finished call for the test to inspect. The tests share nothing
 * but two fixed strings, so each can write its own status line and headers.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Stage.Web;

namespace Stage.Tests;

/// <summary>How a web call reads where an answer's body ends, and what it refuses as framed two ways.</summary>
public sealed class AnswerFramingTests
{
    private const string Body = """{"data":{"products":[{"id":3,"name":"Tides"}]}}""";

    /// <summary>
    /// A chunk's size is written in hexadecimal: Body has 47 characters, all ASCII and so 47 bytes,
    /// which gives 2F. The chunk of size 0 ends the body.
    /// </summary>
    private static readonly string Chunked = $"{Body.Length:X}\r\n{Body}\r\n0\r\n\r\n";

    /// <summary>
    /// A length of 4 covers just the size line "2F\r\n", while 47 is the true size of Body. Both
    /// are refused, so a length that agrees with the chunks is no excuse.
    /// </summary>
    [Theory]
    [InlineData("200 OK", "Transfer-Encoding: chunked", true)]
    [InlineData("200 OK", "Content-Length: 4\r\nTransfer-Encoding: chunked", false)]
    [InlineData("200 OK", "Transfer-Encoding: chunked\r\nContent-Length: 47", false)]
    [InlineData("404 Not Found", "Content-Length: 4\r\nTransfer-Encoding: chunked", false)]
    public void A_chunked_answer_is_read_whole_unless_it_also_names_a_length(string status, string heads, bool kept)
    {
        var call = Fetch($"HTTP/1.1 {status}\r\n{heads}\r\nConnection: close\r\n\r\n{Chunked}");

        if (kept)
        {
            Assert.False(call.IsNetworkError, call.Error);
            Assert.Equal(Body, call.Text);
        }
        else
        {
            Assert.Equal("The answer carries both a length and a transfer coding", call.Error);
            Assert.Empty(call.Data);
        }
    }

    [Fact]
    public void An_answer_of_no_content_frames_nothing_with_either_header()
    {
        var call = Fetch("HTTP/1.1 204 No Content\r\nContent-Length: 0\r\nTransfer-Encoding: chunked\r\n\r\n");

        Assert.False(call.IsNetworkError, call.Error);
        Assert.Equal(204, call.StatusCode);
        Assert.Empty(call.Data);
    }

    /// <summary>Serves one answer on loopback to one call, and waits for the call to finish.</summary>
    private static WebCall Fetch(string answer)
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        try
        {
            var serving = Task.Run(async () =>
            {
                using var client = await listener.AcceptTcpClientAsync();
                var stream = client.GetStream();
                var head = new List<byte>();
                var one = new byte[1];
                while (!Encoding.ASCII.GetString([.. head]).EndsWith("\r\n\r\n", StringComparison.Ordinal))
                {
                    if (await stream.ReadAsync(one) == 0)
                        return;
                    head.Add(one[0]);
                }
                await stream.WriteAsync(Encoding.ASCII.GetBytes(answer));
                client.Client.Shutdown(SocketShutdown.Send);
            });
            var port = ((IPEndPoint)listener.LocalEndpoint).Port;
            var call = new WebCall($"http://127.0.0.1:{port}/products") { TimeoutSeconds = 10 }.Send();
            // Thirty seconds outlasts the call's own ten, so a call that times out can still
            // finish and show its error to the test.
            Assert.True(SpinWait.SpinUntil(() => call.IsDone, TimeSpan.FromSeconds(30)));
            Assert.True(serving.Wait(TimeSpan.FromSeconds(10)));
            return call;
        }
        finally
        {
            listener.Stop();
        }
    }
}
