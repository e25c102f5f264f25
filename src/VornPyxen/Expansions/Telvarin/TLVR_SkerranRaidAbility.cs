namespace VornPyxen.Expansions.Telvarin;

/// <summary>Every house that has scored two private objectives or more loses a point.</summary>
public sealed class TLVR_SkerranRaidAbility(AbilityOrigin origin) : EventAbility(origin)
{
    protected override IEnumerable<Action> Script() =>
        Game
            .TurnOrderedPlayers.Where(player => player.ScoredObjectives!.Children.Count > 1)
            .Select(player => player.Change(VornAttributes.Score, Math.Max(player.Score() - 1, 0)));
}
