using com.quenmarsh;
using com.quenmarsh.async;
using PelmoraNet.Network.ScalableServer;
using Vorn.Client.Online;

namespace Vorn.Client.Lobby;

/// <summary>
/// Opens a lobby game of this player's that the server has just started, for as long as the lobby listens. The match is
/// built from the creation notice, so the notice must give the settings that this program already holds for the game,
/// where it holds any: a game that comes otherwise is not built, and the player is told.
/// </summary>
/// <remarks>
/// Only the lobby listens: a notice that comes once the player has left it, for the board of a game begun, builds
/// nothing.
/// </remarks>
public sealed class LobbyGameStart : IDisposable
{
    /// <summary>Builds and plays the match of a lobby game begun, in the seat that the notice names.</summary>
    public delegate void Begin(
        long gameId,
        IReadOnlyList<Player> players,
        GameConfiguration? configuration,
        IReadOnlyList<PlayerPregameData> pregame,
        int seatNamed
    );

    private bool listening;

    /// <summary>The connection whose creation notices are heard.</summary>
    public required ScalableServerManager Server { get; init; }

    public required Begin Start { get; init; }

    /// <summary>Tells the player that the game was not built, and why.</summary>
    public required Action<string> Refuse { get; init; }

    /// <summary>Starts listening, once however often it is asked.</summary>
    public LobbyGameStart Listen()
    {
        if (!listening)
            Server.GameWorkflow.gameCreatedListener += Created;
        listening = true;
        return this;
    }

    public void Dispose()
    {
        if (listening)
            Server.GameWorkflow.gameCreatedListener -= Created;
        listening = false;
    }

    /// <summary>A game without an inviter is a lobby game of this player's that the server has just started.</summary>
    private void Created(int invitedBy, int localPlayerId, GameDetails game)
    {
        Debug.Log(
            $"LobbyManager.gameCreated. invitedBy: {invitedBy}, localPlayerId: {localPlayerId}, GameId: {game.GameId}, Player Count: {game.Players.Count}"
        );
        if (invitedBy != 0)
            return;
        if (CreationSettings.Refusal(game.GameId, game.Configuration, Server.LobbyWorkflow) is { } why)
        {
            Refuse(why);
            return;
        }
        Start(game.GameId, game.Players, game.Configuration, game.UserData, localPlayerId);
    }
}
