using System.Security.Cryptography;
using System.Text;
using Org.BouncyCastle.Crypto;
using Org.BouncyCastle.Crypto.Engines;
using Org.BouncyCastle.Crypto.Modes;
using Org.BouncyCastle.Crypto.Paddings;
using Org.BouncyCastle.Crypto.Parameters;

namespace PelmoraNet.Utils;

/// <summary>Enciphers a text under a pass phrase. What is stored is Base64 of the salt, the initialisation vector and the ciphertext.</summary>
public static class StringCipher
{
    private const int Keysize = 256;
    private const int DerivationIterations = 1000;
    private const int BlockBytes = Keysize / 8;

    private static readonly UTF8Encoding Strict = new(false, throwOnInvalidBytes: true);

    public static string Encrypt(string plainText, string passPhrase)
    {
        var (salt, vector) = (Generate256BitsOfRandomEntropy(), Generate256BitsOfRandomEntropy());
        return Convert.ToBase64String([
            .. salt,
            .. vector,
            .. Cipher(encrypt: true, passPhrase, salt, vector).DoFinal(Encoding.UTF8.GetBytes(plainText)),
        ]);
    }

    /// <exception cref="CryptographicException">The text is damaged, or the pass phrase is wrong.</exception>
    public static string Decrypt(string cipherText, string passPhrase)
    {
        try
        {
            var bytes = Convert.FromBase64String(cipherText);
            var cipher = Cipher(encrypt: false, passPhrase, bytes[..BlockBytes], bytes[BlockBytes..(2 * BlockBytes)]);

            // A wrong key passes the padding check once in 256 tries, but does not give valid UTF-8.
            return Strict.GetString(cipher.DoFinal(bytes[(2 * BlockBytes)..]));
        }
        catch (Exception failure) when (failure is FormatException or ArgumentException or CryptoException)
        {
            throw new CryptographicException("The text cannot be deciphered.", failure);
        }
    }

    private static byte[] Generate256BitsOfRandomEntropy() => RandomNumberGenerator.GetBytes(BlockBytes);

    /// <summary>Rijndael with a 256-bit block, which is not AES and which .NET does not offer.</summary>
    private static PaddedBufferedBlockCipher Cipher(bool encrypt, string passPhrase, byte[] salt, byte[] vector)
    {
        var key = Rfc2898DeriveBytes.Pbkdf2(
            Encoding.UTF8.GetBytes(passPhrase),
            salt,
            DerivationIterations,
            HashAlgorithmName.SHA1,
            BlockBytes
        );
        var cipher = new PaddedBufferedBlockCipher(new CbcBlockCipher(new RijndaelEngine(Keysize)), new Pkcs7Padding());
        cipher.Init(encrypt, new ParametersWithIV(new KeyParameter(key), vector));
        return cipher;
    }
}
