using Preferences = PelmoraNet.Foundation.Preferences;

namespace Vorn.Client.Cards.Presentations;

/// <summary>The round's three event cards. It is bound to the board.</summary>
public sealed class PellavarCards : VersionedSubscriber<EntityComponent>
{
    private static readonly AttributeDefinition<EntityID>[] Slots =
    [
        VornAttributes.PellavarCardPhaseOne,
        VornAttributes.PellavarCardPhaseTwo,
        VornAttributes.PellavarCardPhaseThree,
    ];

    private SelectionProvider? selectionProvider;
    private bool isShown;
    private bool cachedHide;
    private bool animatingIn;
    private bool awaitingReader;

    public required SubscriptionProvider[] cardProviders { get; init; }
    public required Animator allCardsAnimator { get; init; }
    public required Animator[] cardAnimators { get; init; }

    public bool IsAnimatingIn => animatingIn;

    /// <summary>
    /// The card in front is to be read before the presentation goes on: it stays held up from its dealing until the
    /// player has read it, however long a frame between the two lasts.
    /// </summary>
    public bool IsAwaitingReader => awaitingReader;

    /// <summary>
    /// The cards are being dealt, or one is on its way to be read or back to its place at the top: what they cover of the
    /// board is not yet what they will cover once they stand still.
    /// </summary>
    public bool IsMoving =>
        animatingIn || allCardsAnimator.IsAnimating || Array.Exists(cardAnimators, card => card.IsAnimating);

    protected override ulong version => model.GetAttribute(VornAttributes.ActivePellavarCard).Version;

    private static Preferences? Preferences =>
        CoreApplication.HasInstance ? CoreApplication.Instance.Preferences : null;

    /// <summary>
    /// How far below the top of the screen, in the units of a canvas of this scale, the lowest of the round's event cards
    /// that show ends; 0 while none shows. What hangs from the top of the screen keeps below it.
    /// </summary>
    public static float DepthBelowShownCards(float canvasScale)
    {
        if (Finder.TryFind<PellavarCards>() is not { } cards)
            return 0;
        // Asked for every frame by what hangs from the top, so it walks the cards without allocating.
        float lowest = Display.Height;
        foreach (var card in cards.cardProviders)
            if (card.SceneObject.ActiveInHierarchy && card.Transform is RectTransform place)
                lowest = MathF.Min(lowest, place.ScreenRect.Bottom);
        return lowest >= Display.Height ? 0 : (Display.Height - lowest) / canvasScale;
    }

    /// <summary>The card of a slot, counted from 0, if one has been drawn.</summary>
    public static EntityComponent? CardIn(int slot) => OnShow.Entity(OnShow.Board.ValueOf(Slots[slot]));

    /// <param name="toBeRead">The card in front waits for the player, until <see cref="Read"/>.</param>
    public void SetCardDraw(bool toBeRead = false)
    {
        var active = OnShow.Board.ValueOf(VornAttributes.ActivePellavarCard);
        animatingIn = isShown = active >= 0;
        awaitingReader = false;
        allCardsAnimator.SetBool(EventCardCues.DrawCards, isShown);
        if (!isShown)
        {
            allCardsAnimator.SetInt(EventCardCues.Present, -1);
            return;
        }

        Advance();
        if (active is >= 1 and <= 3 && CardIn(active.Value - 1) is not null)
        {
            allCardsAnimator.SetInt(EventCardCues.Present, active.Value);
            awaitingReader = toBeRead;
        }
    }

    /// <summary>The player has read the card in front: it may go to wait at the top while it takes effect.</summary>
    public void Read() => awaitingReader = false;

    /// <summary>
    /// Deals the cards that the board holds when a match is opened again in the middle of their phase: the dealing that
    /// showed them was replayed in silence, and the question of a card that is being resolved would come with none.
    /// </summary>
    public IEnumerable DealAgain()
    {
        SetCardDraw();
        while (animatingIn)
            yield return null;
    }

    /// <param name="slot">Counted from 1.</param>
    public void KolVenarShuffle(int slot)
    {
        if (slot is >= 1 and <= 3)
            allCardsAnimator.SetBool(EventCardCues.SwapCard(slot), true);
        animatingIn = true;
    }

    /// <summary>Gives each slot the card that now lies in it. A slot whose deck is not in the game takes no room.</summary>
    public void Advance()
    {
        foreach (var (slot, provider) in cardProviders.Index())
        {
            var card = CardIn(slot);
            if (card is not null)
                provider.Data = card;
            provider.SceneObject.Active = card is not null;
        }
    }

    public void KolVenarComplete() => animatingIn = false;

    public void Event_AnimatingInComplete() => animatingIn = false;

    public void HighlightGrellanIcon(EntityID entityId)
    {
        if (Array.FindIndex(Slots, slot => OnShow.Board.ValueOf(slot) == entityId) is >= 0 and var holder)
            cardAnimators[holder].SetBool(EventCardCues.GrellanIcon, true);
    }

    protected override void start()
    {
        selectionProvider = Finder.TryFind<SelectionProvider>();
        SetPlatform();
    }

    protected override void onEnable() => Preferences?.AspectDidChange += SetPlatform;

    protected override void onDisable()
    {
        base.onDisable();
        Preferences?.AspectDidChange -= SetPlatform;
    }

    protected override void update()
    {
        base.update();
        var hide =
            (isShown && selectionProvider?.CurrentOffer is not null)
            || Model?.ValueOf(VornAttributes.SelectionPhase) is not (null or (int)SelectionPhases.None);
        if (hide != cachedHide)
            allCardsAnimator.SetBool(EventCardCues.Hide, cachedHide = hide);
    }

    // The cards move only when the presentation says so.
    protected override void dirtyUpdate() { }

    private void SetPlatform() => allCardsAnimator.SetInt(EventCardCues.Platform, Preferences?.Is4By3 == true ? 2 : 1);
}
