using Vorn.Client.Combat;
using Vorn.Client.Dialogs.Bidding;

namespace Vorn.Client.Social.Chat;

/// <summary>
/// The match's chat panel stands where a combat's defender and the last houses of an auction show: it steps aside
/// while either is on screen, and comes back when they go, unless the player has opened or closed it meanwhile. One
/// that holds a line not yet sent stays: the line is his work. A line sent leaves the field with the keys for the next,
/// and that alone does not keep the panel.
/// </summary>
public sealed class ChatGivesWay : SceneComponent
{
    private const float LookAgainSeconds = 1;

    private CombatPresentation? combat;
    private IReadOnlyList<BidDialog> auctions = [];
    private float lookedFor = float.NegativeInfinity;
    private bool covering;
    private bool steppedAside;

    public required PlaymatChatMenu menu { get; init; }

    protected override void OnFrame()
    {
        FindTheTable();
        var shows = TableShows();
        if (shows && !covering && menu.IsVisible && menu.chatInput.Text.Length == 0)
        {
            menu.StepAside();
            steppedAside = true;
        }
        else if (!shows && covering && steppedAside && !menu.IsVisible)
            menu.ToggleVisibility();
        if (menu.IsVisible || !shows)
            steppedAside = false;
        covering = shows;
    }

    private bool TableShows() =>
        combat is { combatActive: true, CombatActiveOutOfFocus: false }
        || auctions.Any(auction => auction.Exists() && auction.IsExpanded);

    // The board's panels may come on stage after the chat's.
    private void FindTheTable()
    {
        if (combat is not null && auctions.Count > 0 || Clock.UnscaledTime - lookedFor < LookAgainSeconds)
            return;
        lookedFor = Clock.UnscaledTime;
        combat ??= Finder.TryFind<CombatPresentation>();
        if (auctions.Count == 0)
            auctions = [.. Director.FindAll<BidDialog>()];
    }
}
