/*
 * Checks the JSON text of outgoing messages and tokens, and the decision made on a server's
 * certificate, without opening a connection. The JSON test compares exact text and reads a token
 * back. The certificate tests call the check directly, then through a web call prepared by
 * PlatformHttp, and read the reason for a refusal from the errors of a headless host that lives as
 * long as one test.
 */
using System.Net.Security;
using System.Security.Cryptography.X509Certificates;
using System.Text.Json;
using Vorn.Testing.Online;
using Zrk.Platform.Platform.Json;
using Zrk.Platform.Platform.Messages.Outgoing;
using Zrk.Platform.Platform.Security;

namespace Zrk.Platform.Tests.Platform;

public sealed class JsonAndCertificateTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose()
    {
        host.Dispose();
        // The callback is static and would outlast this test; a later one expects a web call
        // prepared without any check.
        PlatformHttp.ServerCertificateValidationCallback = null;
    }

    [Fact]
    public void An_outgoing_message_is_written_as_its_type_and_body_only()
    {
        var json = JsonHelper.SerializeApi(new Chat("acct-2", "hello"));
        Assert.Equal("""{"c":"Chat","v":{"to":"acct-2","msg":"hello"}}""", json);
        // The plain serializer does write this member, so its absence above is the work of
        // SerializeApi.
        Assert.Contains("RequiresAuthentication", JsonHelper.Serialize(new Chat("acct-2", "hello")));

        var token = new PlatformToken
        {
            AccountID = "a",
            Username = "Ada+0001",
            Timestamp = 1_700_000_000_123,
            IPAddress = "127.0.0.1",
            Attributes = new PlatformAttributes
            {
                ClientAttributes = new() { ["ScreenName"] = "Ada", ["level"] = 3L },
            },
            Signature = "sig",
        };
        var authenticate = JsonHelper.SerializeApi(new Authenticate("vorn", token));
        Assert.StartsWith(
            """{"c":"Authenticate","v":{"client":"vorn","token":{"accountID":"a","username":"Ada+0001",""",
            authenticate
        );

        var back = JsonHelper.Deserialize<PlatformToken>(JsonHelper.Serialize(token));
        Assert.Equal(JsonHelper.Serialize(token), JsonHelper.Serialize(back));
        // The attribute values are loosely typed, so this pins that a JSON number comes back as a
        // long and not as a JsonElement.
        Assert.Equal(3L, back.Attributes!.ClientAttributes!["level"]);
        Assert.Throws<JsonException>(() => JsonHelper.Deserialize<PlatformToken>("Account is banned."));
        // The text null is valid JSON, which System.Text.Json alone would read as a null
        // reference; the helper throws instead.
        Assert.Throws<JsonException>(() => JsonHelper.Deserialize<PlatformToken>("null"));
    }

    [Fact]
    public void The_certificate_check_trusts_only_what_the_system_trusts_and_says_why()
    {
        using var selfSigned = LoopbackCertificate.Create();
        using var chain = new X509Chain();
        chain.ChainPolicy.RevocationMode = X509RevocationMode.NoCheck;
        Assert.False(chain.Build(selfSigned));

        // The chain has just failed to build, yet the answer is yes: the policy errors passed in
        // decide, not the chain.
        Assert.True(
            CertificateValidation.RemoteCertificateValidationCallback(this, selfSigned, chain, SslPolicyErrors.None)
        );
        Assert.False(
            CertificateValidation.RemoteCertificateValidationCallback(
                this,
                selfSigned,
                chain,
                SslPolicyErrors.RemoteCertificateNameMismatch
            )
        );
        // A name mismatch is refused without a log entry, so the single error read below belongs
        // to the chain failure.
        Assert.Empty(host.Errors);
        Assert.False(
            CertificateValidation.RemoteCertificateValidationCallback(
                this,
                selfSigned,
                chain,
                SslPolicyErrors.RemoteCertificateChainErrors
            )
        );
        Assert.StartsWith("Failing certificate validation due to UntrustedRoot\n\n", host.Errors.Single().Message);
    }

    [Fact]
    public void Installed_checks_reach_every_web_call_and_the_last_one_decides()
    {
        var call = new Stage.Web.WebCall("https://127.0.0.1:1/");
        PlatformHttp.Prepare(call);
        Assert.Null(call.AcceptCertificate);

        PlatformHttp.ServerCertificateValidationCallback = (_, _, _, _) => true;
        // The check set before accepts everything. Init comes after it, and the refusal below
        // shows that the accepting answer does not win.
        CertificateValidation.Init();
        PlatformHttp.Prepare(call);
        using var selfSigned = LoopbackCertificate.Create();
        Assert.False(call.AcceptCertificate!(selfSigned, SslPolicyErrors.RemoteCertificateChainErrors));
        Assert.True(call.AcceptCertificate!(selfSigned, SslPolicyErrors.None));
        Assert.Contains("UntrustedRoot", host.Errors.Single().Message);
    }
}
