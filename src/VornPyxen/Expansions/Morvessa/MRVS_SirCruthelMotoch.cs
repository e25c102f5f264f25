/*
 * Builds a button for each track on which the owner can still climb, and lets the number of
 * buttons decide whether a question is needed.
 */
namespace VornPyxen.Expansions.Morvessa;

/// <summary>The winner climbs one place on a track of its choice.</summary>
public sealed class MRVS_SirCruthelMotoch(AbilityOrigin origin) : LeaderAbility(origin)
{
    private static readonly Question WhichTrack = new(
        "VornPyxen.abilities.AMorvessa.MRVS_SirCruthelMotoch",
        "VornPyxen.abilities.AMorvessa.OpponentMRVS_SirCruthelMotoch",
        QuestionKinds.CustomChoicePick
    );

    protected override IEnumerable<Action> Script()
    {
        ButtonOption[] climbs =
        [
            .. Climb("SirCruthelMotoch.UpOnFiefdom", Tracks.Fiefdom),
            .. Climb("SirCruthelMotoch.UpOnVornThrone", Tracks.VornThrone),
            .. Climb("SirCruthelMotoch.UpOnHighCourt", Tracks.HighCourt),
        ];
        // No possible climb yields nothing, a single one runs without asking, and only two or
        // three are put to the owner.
        return climbs switch
        {
            [] => [],
            [var only] => [only.Outcome],
            _ => [WhichTrack.Choose(Owner, climbs)],
        };
    }

    /// <summary>
    /// Places count down to 0 at the top: place 3 gives a move to 2, while place 0 gives an empty
    /// array that adds no button.
    /// </summary>
    private ButtonOption[] Climb(string label, Tracks track) =>
        Owner.PlaceOn(track) is var place and > 0 ? [new(label, MoveOnTrack(Owner, track, place - 1))] : [];
}
