namespace VornPyxen.Expansions.Vassals;

/// <summary>Win or lose, the vassal takes first place on the fiefdom track.</summary>
public sealed class PrormithAbility(AbilityOrigin origin) : LeaderAbility(origin)
{
    protected override IEnumerable<Action> Script() => [MoveOnTrack(Owner, Tracks.Fiefdom, 0)];
}
