using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using Zrk.Client.Device;

namespace Vorn.Client.Creation;

/// <summary>Who sits at this device.</summary>
public static class LocalPlayer
{
    public const string DefaultNameKey = "generic.defaultPlayerName";

    public static string Name => Services.LoginName ?? L.LT(DefaultNameKey);

    public static AccountID AccountID =>
        Services.Server?.AuthenticationWorkflow is { IsAuthenticated: true, AuthenticatedPlayer: { } player }
            ? new AccountID(player.WWWId)
            : OfflineAccountID;

    /// <summary>The same in every run, and above the small numbers that computer players are given.</summary>
    public static AccountID OfflineAccountID
    {
        get
        {
            var digest = SHA256.HashData(Encoding.UTF8.GetBytes(DeviceUniqueIdentifier.ID));
            return new AccountID(BinaryPrimitives.ReadInt32LittleEndian(digest) & int.MaxValue | 1 << 30);
        }
    }
}
