using System.Net.Sockets;
using static System.Net.Sockets.SocketError;

namespace Zrk.Client.Networking;

/// <summary>Classes of socket errors. Ask with <see cref="SocketException.SocketErrorCode"/>, which is the same on every system.</summary>
public static class SocketErrorExtensions
{
    public static bool IsNetworkConnectionRelated(this SocketError code) =>
        code
            is NetworkDown
                or NotConnected
                or Shutdown
                or TimedOut
                or ConnectionRefused
                or HostDown
                or HostUnreachable
                or HostNotFound;

    public static bool IsInterruptError(this SocketError code) => code is Interrupted or WouldBlock or NotSocket;
}
