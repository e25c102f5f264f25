using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Zrk.Client.Settings;

/// <summary>
/// Keeps a text unreadable at rest, bound to this installation: the key comes from the device identifier, and a fresh
/// initialisation vector travels in front of the cipher text. The layout (a 4-byte little-endian length, the vector,
/// then AES-256-CBC) is what files written earlier hold.
/// </summary>
public static class EncryptionSettings
{
    private const int KeyIterations = 100;
    private const int KeyBytes = 256 / 8;

    public static string Encrypt(string plainText) => Encrypt(plainText, DeviceUniqueIdentifier.ID);

    public static string Decrypt(string cipherText) => Decrypt(cipherText, DeviceUniqueIdentifier.ID);

    /// <summary>Enciphers for one machine and user, whose identity is both the salt and the secret.</summary>
    public static string Encrypt(string plainText, string identity) => modValueEncrypt(plainText, identity, identity);

    public static string Decrypt(string cipherText, string identity) => modValueDecrypt(cipherText, identity, identity);

    public static string modValueEncrypt(string plainText, string salt, string sharedSecret)
    {
        using var aes = Aes.Create();
        aes.Key = DeriveKey(salt, sharedSecret);
        aes.GenerateIV();
        using var output = new MemoryStream();
        Span<byte> length = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(length, aes.IV.Length);
        output.Write(length);
        output.Write(aes.IV);
        using (
            var encrypting = new CryptoStream(output, aes.CreateEncryptor(), CryptoStreamMode.Write, leaveOpen: true)
        )
            encrypting.Write(new UTF8Encoding(false).GetBytes(plainText));
        return Convert.ToBase64String(output.ToArray());
    }

    public static string modValueDecrypt(string cipherText, string salt, string sharedSecret)
    {
        using var aes = Aes.Create();
        aes.Key = DeriveKey(salt, sharedSecret);
        using var input = new MemoryStream(Convert.FromBase64String(cipherText));
        aes.IV = readByteArray(input);
        using var decrypting = new CryptoStream(input, aes.CreateDecryptor(), CryptoStreamMode.Read);
        using var reader = new StreamReader(decrypting, new UTF8Encoding(false));
        return reader.ReadToEnd();
    }

    /// <summary>Reads a byte array that a 4-byte little-endian length precedes.</summary>
    public static byte[] readByteArray(Stream stream)
    {
        var length = new byte[4];
        if (stream.ReadAtLeast(length, 4, throwOnEndOfStream: false) < 4)
            throw new SystemException("Stream did not contain properly formatted byte array");
        var count = BinaryPrimitives.ReadInt32LittleEndian(length);
        // A damaged length must not ask for gigabytes before the read finds the stream too short.
        if (count < 0 || (stream.CanSeek && count > stream.Length - stream.Position))
            throw new SystemException("Did not read byte array properly");
        var buffer = new byte[count];
        if (stream.ReadAtLeast(buffer, count, throwOnEndOfStream: false) < count)
            throw new SystemException("Did not read byte array properly");
        return buffer;
    }

    private static byte[] DeriveKey(string salt, string sharedSecret) =>
        Rfc2898DeriveBytes.Pbkdf2(
            SHA256.HashData(Encoding.UTF8.GetBytes(sharedSecret)),
            Encoding.UTF8.GetBytes(salt),
            KeyIterations,
            HashAlgorithmName.SHA1,
            KeyBytes
        );
}
