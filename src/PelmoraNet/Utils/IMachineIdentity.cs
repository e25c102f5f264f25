using System.Security.Cryptography;
using System.Text;

namespace PelmoraNet.Utils;

/// <summary>
/// What only this machine, and this user of it, can tell. Mixed into the pass phrase of the stored sign-in, it keeps a
/// profile copied to another machine or account from signing in there.
/// </summary>
public interface IMachineIdentity
{
    /// <summary>The same text on every run for this machine and user, and another one anywhere else.</summary>
    string Secret { get; }

    /// <summary>The system's key store where it has one that needs nothing native of ours, else its machine id.</summary>
    static IMachineIdentity OfThisSystem() =>
        OperatingSystem.IsWindows() ? new SealedMachineIdentity() : new MachineIdIdentity();

    /// <summary>A digest, so that neither the machine's id nor the user's name is handed on as it stands.</summary>
    internal static string Digest(params string[] parts) =>
        Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(string.Join('\n', parts))));
}
