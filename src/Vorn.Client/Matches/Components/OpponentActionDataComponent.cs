/*
 * Combines the playmat's phase attributes with the players' IsSelecting attributes, so that one
 * Version tells a view of a change in any of them. The attributes are looked up once, in the
 * constructor, so VornBaseMatch.Current and its playmat must be there before this is made.
 */
namespace Vorn.Client.Matches.Components;

/// <summary>Who is choosing just now, and in which step of the round.</summary>
public sealed class OpponentActionDataComponent : VersionedDataComponent
{
    private readonly ReadOnlyAttribute<int?> phaseAttr;
    private readonly ReadOnlyAttribute<int?> subPhaseAttr;
    private readonly List<ReadOnlyAttribute<LocalizableText>> isSelectingAttrs;

    public OpponentActionDataComponent(IReadOnlyList<EntityComponent> players)
    {
        var controller = VornBaseMatch.Current;
        var board = controller.MatchData.AnimationEntities.Playmat;
        Opponents = [.. players.Where(player => player != controller.GetLocalPlayerEntity())];
        // Taken from all the players, the local one included, unlike Opponents.
        isSelectingAttrs = [.. players.Select(player => player.GetAttribute(VornAttributes.IsSelecting))];
        phaseAttr = board.GetAttribute(VornAttributes.Phase);
        subPhaseAttr = board.GetAttribute(VornAttributes.ActionSubPhase);
    }

    public List<EntityComponent> Opponents { get; }
    /// <summary>
    /// -1 means that the attribute has no value, which keeps it apart from a phase 0.
    /// </summary>
    public int Phase => phaseAttr.Value ?? -1;
    public int SubPhase => subPhaseAttr.Value ?? -1;

    public override ulong Version
    {
        get
        {
            var sum = base.Version + phaseAttr.Version + subPhaseAttr.Version;
            foreach (var isSelecting in isSelectingAttrs)
                sum += isSelecting.Version;
            return sum;
        }
    }
}
