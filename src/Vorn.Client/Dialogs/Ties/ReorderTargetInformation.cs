namespace Vorn.Client.Dialogs.Ties;

/// <summary>A house on a track, with the places between which it may be moved.</summary>
/// <param name="Tie">How many ties come before its own.</param>
public readonly record struct ReorderTargetInformation(
    EntityComponent Entity,
    int StartingIndex,
    int EndingIndex,
    int Tie
)
{
    public FamilyHouses House => Entity.ValueOf(VornAttributes.House) ?? FamilyHouses.None;

    public bool IsTied => StartingIndex != EndingIndex;

    private static VornEntities Mirror => VornBaseMatch.Current.MatchData.AnimationEntities;

    /// <summary>The track's places, from groups of players who bid alike.</summary>
    public static List<ReorderTargetInformation> Of(IEnumerable<List<EntityID>> groups)
    {
        var (order, ties) = (new List<ReorderTargetInformation>(), 0);
        foreach (var group in groups)
        {
            var start = order.Count;
            foreach (var id in group)
                order.Add(new(Mirror[id], start, start + group.Count - 1, ties));
            ties += group.Count > 1 ? 1 : 0;
        }
        return order;
    }

    /// <summary>Makes this order the answer that Confirm will send.</summary>
    public static void Publish(List<ReorderTargetInformation> order, ReorderTargetsRequiredNode node) =>
        node.SetSelection(Mirror.Playmat.EntityID, order.Select(place => place.Entity.EntityID));
}
