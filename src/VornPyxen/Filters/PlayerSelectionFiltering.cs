namespace VornPyxen.Filters;

/// <summary>A player's script. Only the first valid filter of a list counts, so their order is their priority.</summary>
public class PlayerSelectionFiltering(Match match)
{
    /// <summary>Lead a human through a tutorial.</summary>
    public List<SelectionFilter> filters { get; protected set; } = [];

    /// <summary>Answer for a computer player.</summary>
    public List<SelectionFilter> aiFilters { get; protected set; } = [];

    protected Match match { get; } = match;

    /// <summary>Fills the lists, once the map exists.</summary>
    public virtual void init() => (filters, aiFilters) = ([], []);

    public IEnumerable<SelectionFilter> GetValidSelectionfilter(NetworkMessageEvent evt) =>
        filters.Where(filter => filter.IsValid(evt));

    public IEnumerable<SelectionFilter> GetValidAISelectionfilter(NetworkMessageEvent evt) =>
        aiFilters.Where(filter => filter.IsValid(evt));
}
