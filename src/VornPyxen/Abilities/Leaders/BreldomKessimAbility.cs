/*
 * Offers the owner one button per influence track, each moving the opponent to LastPlace on that
 * track.
 */
namespace VornPyxen.Abilities.Leaders;

/// <summary>The opponent falls to the last place of a track that the owner chooses.</summary>
public sealed class BreldomKessimAbility(AbilityOrigin origin) : LeaderAbility(origin)
{
    private static readonly Question WhichTrack = new(
        "VornPyxen.match.actions.BreldomKessimAbility",
        "VornPyxen.match.actions.OpponentBreldomKessimAbility",
        Kind: QuestionKinds.BreldomKessim
    );

    protected override IEnumerable<Action> Script()
    {
        // The moves ask nothing further, so Choose fits here and ChooseAndHandOver is not needed.
        // There is no pass button among the options, unlike in FrortostBelvanAbility.
        yield return WhichTrack.Choose(
            Owner,
            new("BreldomKessimAbility.Fiefdom", MoveOnTrack(Opponent, Tracks.Fiefdom, LastPlace)),
            new("BreldomKessimAbility.HighCourt", MoveOnTrack(Opponent, Tracks.HighCourt, LastPlace)),
            new("BreldomKessimAbility.VornThrone", MoveOnTrack(Opponent, Tracks.VornThrone, LastPlace))
        );
    }
}
