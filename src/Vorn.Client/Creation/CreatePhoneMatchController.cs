/*
 * Splits a creation screen into numbered pages and moves its animator between them. Enabling it
 * rebuilds the page map and turns to page 0; the two events step back or forward through TurnTo,
 * and a step past either end invokes the event that leaves the screen. TurnTo makes the page's
 * inputs the current configurers and also gathers them in allConfigurers, which getConfigurers
 * returns, so that inputs of pages visited earlier are still included.
 */
namespace Vorn.Client.Creation;

/// <summary>One page of a creation screen: objects that each carry an input.</summary>
public sealed record MatchConfigurePage(int Page, List<SceneObject> ConfigurerContainers);

/// <summary>A creation screen in pages, for small displays. Only the page that shows must be complete to go on.</summary>
public sealed class CreatePhoneMatchController : CreateMatchController
{
    private readonly List<IConfigureMatchOptions> allConfigurers = [];
    private readonly Dictionary<int, List<SceneObject>> configurersPageMap = [];
    private int currentPage;

    public required Animator animator { get; init; }
    public List<MatchConfigurePage> expansionMatchConfigurePages { get; init; } = [];
    public SceneEvent onMovePrevScreen { get; } = [];
    public SceneEvent onMoveNextScreen { get; } = [];
    public string defaultButtonTextKey { get; init; } = "";
    public string lastPageButtonTextKey { get; init; } = "";

    /// <summary>
    /// Holds only if pages are numbered from 0 without gaps: of 3 pages the last is 2.
    /// </summary>
    private bool IsLastPage => currentPage == configurersPageMap.Count - 1;

    public void Event_MovePrevPage()
    {
        // On page 0 this asks for page -1, which the map does not hold, so the previous screen is
        // called for.
        if (TurnTo(currentPage - 1))
            animator.SetTrigger(CreationCues.Back);
        else
            onMovePrevScreen.Invoke();
    }

    public void Event_MoveNextPage()
    {
        if (!TurnTo(currentPage + 1))
        {
            onMoveNextScreen.Invoke();
            return;
        }
        animator.SetTrigger(CreationCues.Continue);
        // TurnTo has already moved currentPage, so this asks about the page just reached.
        if (IsLastPage)
            tryShowOnlineMatchPrompt();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        animator.SetBool(CreationCues.Expansion, true);
        configurersPageMap.Clear();
        foreach (var page in expansionMatchConfigurePages)
            configurersPageMap[page.Page] = page.ConfigurerContainers;
        TurnTo(0);
    }

    protected override void OnStart() => TurnTo(currentPage);

    protected override void OnDisabled()
    {
        base.OnDisabled();
        animator.SetBool(CreationCues.Expansion, false);
    }

    protected override List<IConfigureMatchOptions> getConfigurers() => allConfigurers;

    protected override void onCreateMatchSuccess() => SceneObject.Active = false;

    /// <summary>Past either end it stays where it is, so that a refused start can be tried again.</summary>
    private bool TurnTo(int page)
    {
        if (!configurersPageMap.TryGetValue(page, out var containers))
            return false;
        currentPage = page;
        startButton?.GetInChildren<Label>()?.Text = L.LT(IsLastPage ? lastPageButtonTextKey : defaultButtonTextKey);
        configurers = containers.ConvertAll(container => container.Require<IConfigureMatchOptions>());
        // Except leaves out inputs gathered before, so paging back and forth, or the second turn
        // in OnStart, adds none twice.
        allConfigurers.AddRange([.. configurers.Except(allConfigurers)]);
        return true;
    }
}
