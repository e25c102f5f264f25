namespace Zrk.Client.Mirror;

/// <summary>Identifies a game that one player plays alone on a server.</summary>
public sealed class SolitaireID(long id) : TypedID(id)
{
    public static TypedID CreateID(long id) => new SolitaireID(id);
}
