using Vorn.Testing.Client;

namespace Vorn.Testing.Online;

/// <summary>The seats of a <see cref="PeerMatch"/>: the window's game, its player's seat, the peer's, and the computer's.</summary>
public sealed record TableSeats(Game Game, AccountID Local, AccountID Brisk)
{
    /// <summary>The seat that neither the window's player nor the peer plays.</summary>
    public AccountID Computer =>
        Game.Mirror.AllPlayers().Select(player => player.OwningPlayerID!).Single(id => id != Local && id != Brisk);

    public void Deconstruct(out Game game, out AccountID local, out AccountID brisk, out AccountID computer) =>
        (game, local, brisk, computer) = (Game, Local, Brisk, Computer);
}
