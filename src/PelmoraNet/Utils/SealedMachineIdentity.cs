using System.Runtime.Versioning;
using System.Security.Cryptography;

namespace PelmoraNet.Utils;

/// <summary>
/// A random secret made once for this installation and kept sealed by the system's key store for this user on this
/// machine (the data protection of Windows). A sealed secret copied elsewhere does not open, and a new one is made.
/// </summary>
[SupportedOSPlatform("windows")]
public sealed class SealedMachineIdentity : IMachineIdentity
{
    private const string SealedSecretKey = "machineKey";
    private const int SecretBytes = 32;

    public string Secret => IMachineIdentity.Digest(Convert.ToHexString(Opened() ?? MadeAnew()));

    private static byte[]? Opened()
    {
        if (!KeyValueStore.HasKey(SealedSecretKey))
            return null;
        try
        {
            var secret = ProtectedData.Unprotect(
                Convert.FromBase64String(KeyValueStore.GetString(SealedSecretKey)),
                null,
                DataProtectionScope.CurrentUser
            );
            return secret.Length == SecretBytes ? secret : null;
        }
        catch (Exception failure) when (failure is CryptographicException or FormatException)
        {
            return null;
        }
    }

    private static byte[] MadeAnew()
    {
        var secret = RandomNumberGenerator.GetBytes(SecretBytes);
        KeyValueStore.SetString(
            SealedSecretKey,
            Convert.ToBase64String(ProtectedData.Protect(secret, null, DataProtectionScope.CurrentUser))
        );
        KeyValueStore.Save();
        return secret;
    }
}
