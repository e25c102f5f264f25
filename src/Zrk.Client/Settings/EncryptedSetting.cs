using System.Security.Cryptography;
using System.Text;

namespace Zrk.Client.Settings;

/// <summary>
/// A text preference stored as Base64 cipher text. Key and initialisation vector come from the preference's key and
/// its salt, so one text stored under one preference always gives the same cipher text.
/// </summary>
public sealed class EncryptedSetting : PrefSetting<string>
{
    public const int KEYSIZE = 256;
    public const int BLOCKSIZE = 128;
    private const int KeyIterations = 1000;

    private readonly Aes rijndael;
    private readonly string key;

    public EncryptedSetting(string key, string defaultValue, byte[] salt, ISetting<string>? namespaceSetting = null)
        : base(
            key,
            defaultValue,
            PrefStorage.TryGetString,
            PrefStorage.SetString,
            PrefStorage.DeleteKey,
            EqualityComparer<string>.Default,
            namespaceSetting
        )
    {
        this.key = key;
        var derived = Rfc2898DeriveBytes.Pbkdf2(
            SHA256.HashData(Encoding.UTF8.GetBytes(key)),
            salt,
            KeyIterations,
            HashAlgorithmName.SHA1,
            (KEYSIZE + BLOCKSIZE) / 8
        );
        rijndael = Aes.Create();
        rijndael.KeySize = KEYSIZE;
        rijndael.BlockSize = BLOCKSIZE;
        rijndael.Mode = CipherMode.CBC;
        rijndael.Padding = PaddingMode.PKCS7;
        rijndael.Key = derived[..(KEYSIZE / 8)];
        rijndael.IV = derived[(KEYSIZE / 8)..];
    }

    public override string Get()
    {
        var stored = base.Get();
        if (string.IsNullOrEmpty(stored))
            return stored;
        try
        {
            return Encoding.UTF8.GetString(modValue(Convert.FromBase64String(stored), encrypt: false));
        }
        // A value edited by hand need not even be Base64: it reads as absent, as a damaged one does.
        catch (Exception error) when (error is CryptographicException or FormatException)
        {
            Log.Error($"Stored value for {storageKey} is corrupted!\n{error}");
            Delete();
            return base.Get();
        }
    }

    /// <summary>Runs the bytes through the cipher; an empty buffer passes unchanged.</summary>
    public byte[] modValue(byte[] buffer, bool encrypt)
    {
        if (buffer.Length == 0)
            return buffer;
        using var transform = encrypt ? rijndael.CreateEncryptor() : rijndael.CreateDecryptor();
        return transform.TransformFinalBlock(buffer, 0, buffer.Length);
    }

    protected override void set(string value) =>
        base.set(Convert.ToBase64String(modValue(Encoding.UTF8.GetBytes(value), encrypt: true)));

    public override string ToString() => $"EncryptedSetting({key})";
}

/// <summary>Declares an enciphered text preference. The setting it makes is device-wide whatever the account flag says.</summary>
public sealed class EncryptedStringPrefDefinition : PrefDefinition<string>
{
    private const int MinimumSaltLength = 8;

    private readonly byte[] salt;

    public EncryptedStringPrefDefinition(
        string key,
        string salt,
        bool isAccountSetting,
        string defaultValue,
        ISetting<string>? namespaceSetting = null
    )
        : base(key, isAccountSetting, defaultValue, null, namespaceSetting)
    {
        if (salt.Length < MinimumSaltLength)
        {
            Log.Warning("salt must be at least a length of 8, salt will be padded with = characters");
            salt = salt.PadRight(MinimumSaltLength, '=');
        }
        this.salt = Encoding.UTF8.GetBytes(salt);
    }

    public static EncryptedStringPrefDefinition UserPref(
        string key,
        string salt,
        string defaultValue,
        ISetting<string>? namespaceSetting = null
    ) => new(key, salt, true, defaultValue, namespaceSetting);

    public static EncryptedStringPrefDefinition SystemPref(
        string key,
        string salt,
        string defaultValue,
        ISetting<string>? namespaceSetting = null
    ) => new(key, salt, false, defaultValue, namespaceSetting);

    protected override PrefSetting<string> createSetting() =>
        new EncryptedSetting(Key, Default, salt, NamespaceSetting);
}
