/*
 * Tests certificate pinning: a verifier gets a list of pins and accepts a certificate if one of
 * them holds its public key. Every test instance makes two self-signed certificates with separate
 * keys, one to pin and one to be refused, and disposes both afterwards.
 */
using System.Net.Security;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using PelmoraNet.Network;

namespace PelmoraNet.Tests.Web;

/// <summary>The web services are trusted by the public key of their certificate alone.</summary>
public sealed class PinTests : IDisposable
{
    private readonly X509Certificate2 certificate = SelfSigned();
    private readonly X509Certificate2 other = SelfSigned();

    /// <summary>
    /// The key as upper-case hex digits; the comparison minds case, so the lower-case form is not
    /// accepted.
    /// </summary>
    private string Key => certificate.GetPublicKeyString();

    public void Dispose()
    {
        certificate.Dispose();
        other.Dispose();
    }

    /// <summary>
    /// The labels are 0, 11, 10, 12 characters long; "lower" is no label but asks for the key in
    /// lower case.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("web-pin-01:", true)] // an 11-character label in front
    [InlineData("web-pin-1:", false)]
    [InlineData("web-pin-001:", false)]
    [InlineData("lower", false)]
    public void A_pin_names_the_key_as_it_stands_or_behind_a_label_of_eleven_characters(string label, bool trusted)
    {
        var pin = label == "lower" ? Key.ToLowerInvariant() : label + Key;
        // The null in front must be skipped without ending the search, or the pin behind it would
        // not be found.
        var verifier = new CertificateVerifier([null, pin]);

        Assert.Equal(trusted, verifier.ValidateCertificate(certificate, SslPolicyErrors.None));
        Assert.Equal(trusted, verifier.isValid);
    }

    [Fact]
    public void A_verifier_says_whether_the_last_certificate_it_was_shown_was_trusted()
    {
        var verifier = new CertificateVerifier([Key]);
        Assert.False(verifier.isValid);

        Assert.True(verifier.ValidateCertificate(certificate, SslPolicyErrors.None));
        Assert.False(verifier.ValidateCertificate(other, SslPolicyErrors.None));
        // The refusal has overwritten the earlier success.
        Assert.False(verifier.isValid);
        Assert.False(new CertificateVerifier([]).ValidateCertificate(certificate, SslPolicyErrors.None));
        Assert.False(new CertificateVerifier([null]).ValidateCertificate(certificate, SslPolicyErrors.None));
    }

    private static X509Certificate2 SelfSigned()
    {
        // A fresh key on each call is what makes the two certificates differ, as their subject is
        // the same.
        using var rsa = RSA.Create(2048);
        var request = new CertificateRequest("CN=web.test", rsa, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        return request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
    }
}
