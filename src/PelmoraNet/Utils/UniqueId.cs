using System.Text;

namespace PelmoraNet.Utils;

/// <summary>
/// The pass phrase of this installation, for this machine and user. It is never stored, and changes with the version of
/// the game or the system.
/// </summary>
public static class UniqueId
{
    private const string StoredPartKey = "key";

    /// <summary>
    /// None of its UTF-16 bytes lies in D8 to DF. The shuffle pairs bytes at random, and such a byte would make a lone
    /// surrogate, which does not survive being stored.
    /// </summary>
    private const string Filler = "qЖ!λ7é#Шw;πÇ?юK~θñ^Bы&ψå*Фz=ωü+";

    /// <summary>
    /// The random part alone is kept in the profile, which can be copied: the machine's own part is what keeps a copy
    /// from deciphering the sign-in stored beside it.
    /// </summary>
    public static IMachineIdentity Machine { get; set; } = IMachineIdentity.OfThisSystem();

    public static string GetUniqueId()
    {
        if (!KeyValueStore.HasKey(StoredPartKey))
        {
            KeyValueStore.SetString(
                StoredPartKey,
                _Shuffle(Guid.NewGuid().ToString("N") + Filler, Random.Shared.Next())
            );
            KeyValueStore.Save();
        }
        return _Shuffle(KeyValueStore.GetString(StoredPartKey), CoreApplication.GetUserAgent().Sum(unit => unit))
            + Machine.Secret;
    }

    private static string _Shuffle(string text, int seed)
    {
        var random = new LCGRandomGenerator((uint)seed);
        var bytes = Encoding.Unicode.GetBytes(text);
        for (var i = bytes.Length - 1; i > 0; i--)
        {
            var j = random.Range(0, (uint)i);
            (bytes[i], bytes[j]) = (bytes[j], bytes[i]);
        }
        return Encoding.Unicode.GetString(bytes).Replace('\0', '\u0001');
    }
}
