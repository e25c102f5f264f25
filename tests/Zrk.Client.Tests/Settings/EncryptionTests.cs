/*
 * Checks two ways of enciphering text and how each treats damaged input. EncryptionSettings gives
 * a different result each time and ties it to the installation, while the enciphered preferences
 * give the same result for the same text. Failures differ too: the byte reader throws with a
 * reason, whereas a preference logs the damage, removes the stored value and returns its default.
 */
using System.Security.Cryptography;
using Zrk.Client.Device;
using Zrk.Client.Settings;

namespace Zrk.Client.Tests.Settings;

public sealed class EncryptionTests : StagedTest
{
    [Fact]
    public void A_text_enciphered_on_this_installation_reads_back_here_and_nowhere_else()
    {
        var first = EncryptionSettings.Encrypt("a token");
        var second = EncryptionSettings.Encrypt("a token");

        Assert.NotEqual(first, second);
        Assert.Equal("a token", EncryptionSettings.Decrypt(first));
        Assert.Equal("a token", EncryptionSettings.Decrypt(second));
        // The result opens with the length of the next block, 16, as a four-byte number with the
        // lowest byte first.
        Assert.Equal([16, 0, 0, 0], Convert.FromBase64String(first)[..4]);
        // An empty text still fills a whole padding block, so the sum is 4 bytes of length, 16 of
        // initialisation vector and 16 of cipher text.
        Assert.Equal(4 + 16 + 16, Convert.FromBase64String(EncryptionSettings.Encrypt("")).Length);

        // Under a wrong key the padding check passes about once in 256 tries and gives noise: never the text.
        var elsewhere = EncryptionSettings.modValueEncrypt("a token", "another device", "another device");
        string? readElsewhere = null;
        var failure = Record.Exception(() => readElsewhere = EncryptionSettings.Decrypt(elsewhere));
        Assert.True(
            failure is CryptographicException || (failure is null && readElsewhere != "a token"),
            $"Read elsewhere: {failure?.GetType().Name ?? readElsewhere}"
        );
        Assert.NotEqual("", DeviceUniqueIdentifier.ID);
    }

    /// <summary>
    /// The cases are a prefix of two bytes where four are needed, a promise of 16 bytes with 3
    /// present, and the lengths 2147483647 and -1 with a single byte behind them.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 16, 0 }, "Stream did not contain properly formatted byte array")]
    [InlineData(new byte[] { 16, 0, 0, 0, 1, 2, 3 }, "Did not read byte array properly")]
    [InlineData(new byte[] { 0xff, 0xff, 0xff, 0x7f, 1 }, "Did not read byte array properly")]
    [InlineData(new byte[] { 0xff, 0xff, 0xff, 0xff, 1 }, "Did not read byte array properly")]
    public void A_damaged_length_prefix_is_refused_with_its_reason(byte[] damaged, string reason)
    {
        // Assert.Throws accepts this exact type and no derived one, so an OutOfMemoryException or
        // OverflowException from a huge or negative length would fail the test.
        var error = Assert.Throws<SystemException>(() => EncryptionSettings.readByteArray(new MemoryStream(damaged)));
        Assert.Equal(reason, error.Message);
    }

    [Fact]
    public void An_enciphered_preference_stores_cipher_text_that_is_the_same_for_the_same_text()
    {
        var secret = EncryptedStringPrefDefinition.SystemPref("secret", "pepper", "");
        // Padding the short salt "pepper" is logged, but it must not count as an error.
        ExpectErrors();
        Assert.Contains(Host.Logged, entry => entry.Message.Contains("salt will be padded with = characters"));

        secret.Set("open sesame");
        var stored = Preferences.GetString("secret");
        Assert.NotEqual("open sesame", stored);
        Assert.Equal("open sesame", secret.Value);

        // The empty text is stored as it is, not enciphered, and replaces the earlier value.
        secret.Set("");
        Assert.Equal(("", ""), (Preferences.GetString("secret"), secret.Value));
        secret.Set("open sesame");
        // Equal text gives equal cipher text, unlike the two results of Encrypt above.
        Assert.Equal(stored, Preferences.GetString("secret"));

        // The name matches the stored value but the salt does not, so the text cannot be recovered
        // and is treated as corrupted.
        var sameKeyOtherSalt = new EncryptedSetting("secret", "", "another salt"u8.ToArray());
        Assert.Equal("", sameKeyOtherSalt.Get());
        ExpectErrors("Stored value for secret is corrupted!");
        Assert.False(Preferences.Has("secret"));
    }

    /// <summary>
    /// The first value contains characters that Base64 does not allow. The second has five
    /// characters, although Base64 text comes in groups of four.
    /// </summary>
    [Theory]
    [InlineData("not Base64, as a hand would write it")]
    [InlineData("QUJD=")]
    public void A_hand_edited_enciphered_preference_reads_as_absent_and_is_logged(string edited)
    {
        var secret = new EncryptedSetting("secret", "", "some salt"u8.ToArray());
        Preferences.SetString("secret", edited);

        Assert.Equal("", secret.Get());

        ExpectErrors("Stored value for secret is corrupted!");
        // The unreadable value is removed, so the same damage is not met again on the next read.
        Assert.False(Preferences.Has("secret"));
    }
}
