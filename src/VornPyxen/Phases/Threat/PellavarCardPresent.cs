namespace VornPyxen.Phases.Threat;

/// <summary>Shows the drawn event cards (0), picks out the card of one deck (1 to 3), or puts them away (-1).</summary>
public sealed class PellavarCardPresent(int? value, Match match) : VornAction(match)
{
    protected override IEnumerable<Action> execute() =>
        [
            Game.Pause(2),
            Game.Scene(VornSequenceNames.PellavarCardPresent, Board.Change(VornAttributes.ActivePellavarCard, value)),
        ];
}
