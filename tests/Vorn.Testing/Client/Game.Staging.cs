using Vorn.Client.Matches;
using Vorn.Testing.Rules;
using Vorn.Testing.Soak;

namespace Vorn.Testing.Client;

public sealed partial class Game
{
    /// <summary>Starts a skirmish from a position that is laid out first. Its save does not replay.</summary>
    public Game StartFrom(FamilyHouses house, Action<Table> layOut, Variant? variant = null, int seed = 1)
    {
        var setup = (variant ?? Variant.SixSeats).Setup(seed, humans: 1);
        setup.vornPlayers[0].StartingHouse = house;
        SkipHints().Create(setup);

        // The client has not read the opening position yet, so it can still be given another.
        Host.Engine.Run(() =>
        {
            layOut(Table.Around(Match));
            Find<MatchQueueProvider>().RemoveGame(Match.GameID);
            Match.GetSerializedGameState();
        });
        return AwaitBoard();
    }
}
