using VornPyxen.networking.protobuf;
using VornPyxen.Online;

namespace Vorn.Client.Matches;

/// <summary>The scene service through which a match reaches the online game that it belongs to.</summary>
public interface IOnlinePlay
{
    /// <summary>A bridge that commits a match's answers to the game server and brings back those of the others.</summary>
    IPelmoraBridge CreateBridge();

    /// <summary>The command that starts a game anew as a reconnection.</summary>
    /// <param name="held">The state that this client held, whose answers it has already shown.</param>
    /// <param name="judged">What its judge of the answers knew: the answers that its player gave, which the server's
    /// record may hold beyond that state, and what it refused.</param>
    Command Rejoin(long gameId, string loadingText, VornGameState? held, JudgedBeforeReload? judged = null);
}
