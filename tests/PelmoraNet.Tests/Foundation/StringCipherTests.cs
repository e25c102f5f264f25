/*
 * Checks that StringCipher returns a text under its own pass phrase, including empty and non-Latin
 * ones, and throws CryptographicException for a wrong phrase or damaged input, so that callers
 * have one exception to handle.
 */
using System.Security.Cryptography;
using PelmoraNet.Utils;

namespace PelmoraNet.Tests.Foundation;

public sealed class StringCipherTests
{
    [Theory]
    [InlineData("refresh-42")]
    [InlineData("")]
    [InlineData("ключ-λ-ü")]
    public void A_text_comes_back_under_its_own_pass_phrase(string text) =>
        Assert.Equal(text, StringCipher.Decrypt(StringCipher.Encrypt(text, "device-1"), "device-1"));

    [Fact]
    public void A_stored_token_under_another_pass_phrase_never_reads_as_a_token()
    {
        // A wrong key passes the padding check now and then; those must still be refused, not read as garbage.
        for (var attempt = 0; attempt < 400; attempt++)
        {
            var stored = StringCipher.Encrypt($"refresh-{attempt}", "device-1");
            Assert.Throws<CryptographicException>(() => StringCipher.Decrypt(stored, "device-2"));
        }
    }

    /// <summary>
    /// The first is not base64 at all; "AAAA" is valid base64 but decodes to only three bytes.
    /// </summary>
    [Theory]
    [InlineData("not base64 at all")]
    [InlineData("AAAA")]
    [InlineData("")]
    public void Damaged_text_is_refused_as_unreadable(string stored) =>
        Assert.Throws<CryptographicException>(() => StringCipher.Decrypt(stored, "device-1"));
}
