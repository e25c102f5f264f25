namespace VornPyxen.Abilities.Threats;

/// <summary>The chosen card stays and one of its equals goes; the discard pile comes back first.</summary>
public sealed class GatheringOntheDantumAbility1Action(Match match, Entity source) : Action(match)
{
    protected override IEnumerable<Action> execute()
    {
        if (context.GetTargetEntity(Match) is not { OwningPlayer: VornPlayer player } kept)
            yield break;

        var discarded = player.Hand.Children.FirstOrDefault(card => card != kept) ?? kept;
        yield return new ShuffleBackToPile(player.Discard, player.Hand, Match);
        yield return DiscardScenes.Discard(source, player, [discarded]);
    }
}
