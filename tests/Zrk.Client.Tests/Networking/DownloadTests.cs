/*
 * Runs both request commands, HttpWebRequestCommand and ZrkWebRequestCommand, against a loopback
 * server that sends exactly the bytes a test prescribes. Run starts a command and waits on the
 * host until it completes, after which the test compares the result, the bytes received and the
 * requests the server saw. Between them the tests cover resuming, missing lengths, error pages,
 * failure codes and certificates.
 */
using System.Text.RegularExpressions;
using Zrk.Client.Networking;
using static Zrk.Client.Tests.Networking.LoopbackServer;

namespace Zrk.Client.Tests.Networking;

public sealed class DownloadTests : StagedTest
{
    /// <summary>
    /// The pattern repeats every 251 bytes. A resume at 300,001 is 56 bytes into a period, so
    /// restarting the content from zero there would show up as a mismatch.
    /// </summary>
    private static readonly byte[] Content =
    [
        .. Enumerable.Range(0, 700_000).Select(index => (byte)(index * 31 % 251)),
    ];

    private string FilePath => Path.Combine(App.CacheFolder, "download");

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_download_that_is_cut_then_refused_then_resumed_is_whole(bool raw)
    {
        var attempt = 0;
        using var server = new LoopbackServer(request =>
        {
            // Answers from the offset asked for; a request without a Range header would fail in
            // the parse.
            var rest = Content.AsSpan(int.Parse(Regex.Match(request, @"Range: bytes=(\d+)-").Groups[1].Value));
            // The first reply announces all 700,000 bytes but sends 300,001 and hangs up. The
            // second is an error page whose 8 bytes must stay out of the file. The third sends the
            // remaining 399,999.
            return ++attempt switch
            {
                1 => Response(206, rest[..300_001], rest.Length),
                2 => Response(404, "Not here"u8, 8),
                _ => Response(206, rest, rest.Length),
            };
        });

        (bool, long)[] attempts = [Resume(), Resume(), Resume()];

        Assert.Equal([(false, 300_001), (false, 300_001), (true, Content.Length)], attempts);
        Assert.Equal(Content, File.ReadAllBytes(FilePath));

        (bool Succeeded, long Length) Resume()
        {
            // Append mode starts at the end of the file, so Position is the number of bytes
            // already held and therefore the offset to ask for next.
            using var file = new FileStream(FilePath, FileMode.Append);
            var range = $"bytes={file.Position}-";
            var succeeded = raw
                ? Run(
                    new HttpWebRequestCommand(
                        server.Url,
                        (_, _) => file,
                        request => request.Headers.Add("Range", range)
                    )
                ).Succeeded
                : Run(
                        new ZrkWebRequestCommand(
                            server.Url,
                            "GET",
                            new Dictionary<string, string> { ["Range"] = range },
                            new ZrkDownloadHandlerFile(file)
                        )
                    )
                    .Status()
                    .Succeeded;
            return (succeeded, file.Position);
        }
    }

    [Fact]
    public void A_body_without_an_announced_length_is_copied_to_its_end()
    {
        using var server = new LoopbackServer(_ => Response(200, Content, announcedLength: null));
        var output = new MemoryStream();
        // Starts at -1 so that the null checked at the end proves the callback ran and was given
        // no length.
        long? announced = -1;

        // The tuple lets one expression note the length and still return the stream.
        Assert.True(
            Run(new HttpWebRequestCommand(server.Url, (_, length) => (announced = length, output).output)).Succeeded
        );
        Assert.Equal(Content, output.ToArray());
        Assert.Null(announced);
    }

    [Fact]
    public void A_request_names_the_client_and_keeps_an_error_page_in_memory()
    {
        using var server = new LoopbackServer(_ => Response(404, "Not here"u8, 8));

        var request = Run(
            new ZrkWebRequestCommand(
                server.Url,
                requestHeaders: new Dictionary<string, string> { ["X-Client"] = "Tester" }
            )
        );

        // The command's status has a code of its own, while the response keeps the server's 404
        // and its text.
        Assert.Equal((900951, 404, "Not here"), (request.Status().Code, request.Response.Code, request.Response.Text));
        Assert.Contains(
            $"X-Client-Platform: {App.Platform}\nX-Client-Version: 0.0.0.0\nX-Client: Tester\n",
            Assert.Single(server.Requests)
        );
    }

    [Fact]
    public void Failures_end_with_their_own_codes()
    {
        using var server = new LoopbackServer(_ => Response(200, Content, Content.Length));
        using var file = File.Create(FilePath);

        // The limit is one byte below the announced length. The file is still empty at the end, so
        // the download is refused before anything is written.
        Assert.Equal(
            800851,
            Run(
                    new ZrkWebRequestCommand(
                        server.Url,
                        downloadHandler: new ZrkDownloadHandlerFile(file, Content.Length - 1)
                    )
                )
                .Status()
                .Code
        );
        Assert.Equal(900952, Run(new ZrkWebRequestCommand("https:///no/host")).Status().Code);
        // Without a network the command fails before connecting, so the server has seen only the
        // first of these three requests.
        Host.Reachability = Reachability.NotReachable;
        Assert.Equal(900952, Run(new ZrkWebRequestCommand(server.Url)).Response.Code);
        Assert.Equal((1, 0), (server.Requests.Count, file.Length));
    }

    [Fact]
    public void An_untrusted_certificate_is_refused_unless_it_is_pinned_or_expressly_allowed()
    {
        using var certificate = SelfSigned();
        using var lookalike = SelfSigned();
        using var server = new LoopbackServer(_ => Response(200, "ok"u8, 2), certificate);

        Assert.Equal(900952, Run(new ZrkWebRequestCommand(server.Url)).Status().Code);
        // The lookalike has the same subject but another key. Once certificates are pinned,
        // allowSelfSigned doesn't let a different one in.
        Assert.False(Downloads(null) || Downloads(new CertificateValidator([lookalike], allowSelfSigned: true)));
        // A refused handshake ends before the request is sent, so the server has recorded nothing
        // so far; this check must come before the accepted downloads.
        Assert.Empty(server.Requests);
        Assert.True(
            Downloads(new CertificateValidator([certificate]))
                && Downloads(new CertificateValidator(null, allowSelfSigned: true))
        );

        bool Downloads(CertificateValidator? validator) =>
            Run(new HttpWebRequestCommand(server.Url, (_, _) => Stream.Null, null, validator)).Succeeded;
    }

    private T Run<T>(T command)
        where T : Command
    {
        CommandUtil.Execute(command);
        Host.WaitUntil(() => command.Completed);
        return command;
    }
}
