/*
 * Serializes the tree under the playmat when the step runs or GetState is called, not at
 * construction, so the snapshot shows the board at that moment.
 */
namespace Pyxen.Actions;

/// <summary>Sends every client a snapshot of the whole board.</summary>
public sealed class SerializeGameState(Entity playmat, IEnumerable<AccountID> playerAccounts, Match match)
    : Action(match)
{
    /// <summary>
    /// Copied once, so later changes to the caller's sequence have no effect.
    /// </summary>
    private readonly AccountID[] playerAccounts = [.. playerAccounts];

    public SerializedGameState GetState() =>
        new()
        {
            Entities = playmat.Serialize(),
            PlayerAccounts = playerAccounts,
            GameID = Match.GameID,
        };

    protected override IEnumerable<Action> execute()
    {
        yield return GetState().Send(Match);
    }
}
