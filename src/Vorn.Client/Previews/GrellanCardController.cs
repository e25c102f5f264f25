/*
 * Shows a card and two texts while the pointer is over the object, provided that a local player
 * has such a card. A routine started in OnStart finds the local players once the match data is
 * initialized. After that, each late frame puts the card on the provider and records in
 * showCardOnPalara whether there is one. OnPointerEnter passes that flag to ShowCard, which
 * switches the objects and fills the texts.
 */
namespace Vorn.Client.Previews;

/// <summary>Lets a player who has seen the top threat card, and left it there, look at it again.</summary>
public sealed class GrellanCardController
    : SceneComponent,
        IPointerEnterHandler,
        IPointerExitHandler,
        IPointerDownHandler,
        IPointerUpHandler
{
    private SelectionProvider? selectionProvider;
    private EntityComponent[] localPlayers = [];
    private bool showCardOnPalara;

    public required SubscriptionProvider palaraCardProvider { get; init; }
    public SceneObject? grellanVictory { get; init; }
    public Label? grellanVictoryText { get; init; }
    public SceneObject? sentholmVictory { get; init; }
    public Label? sentholmVictoryText { get; init; }
    public Animator? animator { get; init; }

    public void OnPointerEnter(PointerEvent pointer) => ShowCard(showCardOnPalara);

    public void OnPointerExit(PointerEvent pointer) => ShowCard(false);

    // Only an object that takes the press hears of the release.
    public void OnPointerDown(PointerEvent pointer) { }

    public void OnPointerUp(PointerEvent pointer)
    {
        if (App.IsMobile)
            ShowCard(false);
    }

    protected override void OnStart() => StartRoutine(FindLocalPlayers());

    // Late, so that the card on offer is the one that this frame's presentations have dealt.
    protected override void OnLateFrame()
    {
        // Without an animator this stays false, so an open question does not hold the card back.
        var isDeciding =
            animator is not null && selectionProvider?.CurrentChoice?.Kind == QuestionKinds.FalconTopBottom;
        showCardOnPalara = false;
        // If several local players have a card, the last one's is kept.
        foreach (var player in localPlayers)
        {
            if (isDeciding || OnShow.Entity(player.ValueOf(VornAttributes.GrellanCard)) is not { } card)
                continue;
            palaraCardProvider.Data = card;
            showCardOnPalara = true;
        }
        animator?.SetBool(ThreatCardCues.PalaraAvailable, showCardOnPalara);
    }

    private IEnumerator FindLocalPlayers()
    {
        selectionProvider = Finder.TryFind<SelectionProvider>();
        if (!Finder.TryFind(out VornBaseMatch? match))
            yield break;

        while (match.MatchData?.Initialized != true)
            yield return null;
        // Until this is set the list is empty, and no card is offered.
        localPlayers = [.. OnShow.Entities.AllPlayers().Where(player => match.IsLocalPlayer(player.OwningPlayerID!))];
    }

    private void ShowCard(bool shown)
    {
        // The provider object's own state decides whether anything changes, so a repeated call,
        // such as an exit after a release on mobile, does nothing.
        if (palaraCardProvider.SceneObject.Active == shown)
            return;

        palaraCardProvider.SceneObject.Active = shown;
        var card = palaraCardProvider.Data?.TryGetOne<EntityComponent>();
        sentholmVictoryText?.Text = card?.ValueOf(VornAttributes.Description)?.DisplayText;
        grellanVictoryText?.Text = card?.ValueOf(VornAttributes.Description2)?.DisplayText;
        sentholmVictory?.Active = shown;
        grellanVictory?.Active = shown;
    }
}
