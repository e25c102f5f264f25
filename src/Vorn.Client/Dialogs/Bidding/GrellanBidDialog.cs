namespace Vorn.Client.Dialogs.Bidding;

/// <summary>The bid against a Grellan attack, and then everybody's bids with their sum.</summary>
public sealed class GrellanBidDialog : BidDialog
{
    private SelectionPhases? currentPhase;
    private bool resultsSet;

    // Both last for one filling.
    private FamilyHouses hiddenHouse;
    private bool hideSubmitBidOnNextShow;

    public required Label sentHolmScore { get; init; }
    public required SubscriptionProvider[] playerProviders { get; init; }

    /// <summary>The house of each of <see cref="playerProviders"/>.</summary>
    public required FamilyHouses[] houses { get; init; }
    public required SceneObject submitBidButton { get; init; }

    /// <summary>Leaves out of the next bid the house that a sudden raid has spared.</summary>
    public void HidePlayerBid(FamilyHouses house) => (hiddenHouse, hideSubmitBidOnNextShow) = (house, true);

    public void SetBidResults(GrellanResolutionEffect results)
    {
        localPlayerProvider.Data ??= LocalPlayer;
        foreach (var (account, amount) in results.playerScores)
        {
            Array.Find(playerRenderers, rival => rival.AccountID == account)?.RevealBid(amount);
            if (account != LocalPlayer.OwningPlayerID)
                continue;
            ShowPlaced(amount);
            resultsSet = true;
        }
        sentHolmScore.Text = $"{results.playerScores.Values.Sum()}";
    }

    protected override void FollowPhase(SelectionPhases? phase)
    {
        var bidding = phase == SelectionPhases.GrellanBidding;
        if (phase != currentPhase)
            (currentPhase, baseShow) = (phase, bidding);
        if (isActuallyShown == bidding || baseShow != bidding)
            return;

        if (bidding)
            (sentHolmScore.Text, resultsSet) = ("0", false);
        Finder.TryFind<PlayerHudController>()?.SetChatVisibility(bidding);
        SetExpanded(bidding);
    }

    protected override void onShow()
    {
        (baseShow, resultsSet) = (true, false);
        if (isActuallyShown)
            populateDialog();
    }

    protected override void populateDialog()
    {
        foreach (var (house, entry) in houses.Zip(playerProviders))
            ShowRival(Mirror.GetPlayerByHouse(house), entry);
        localPlayerProvider.Data = LocalPlayer;

        // The raid's outcome is shown to everybody, and those who must bid again still need the button.
        submitBidButton.Active = Request is not null || !hideSubmitBidOnNextShow;
        (hiddenHouse, hideSubmitBidOnNextShow) = (FamilyHouses.None, false);

        if (Request is { } request)
        {
            sentHolmScore.Text = "0";
            Offer(request);
            if (request.MaxAmount == 0)
                Event_SubmitBid();
        }
        else if (selectionNode is null && !resultsSet)
        {
            (bidSlider.Min, bidSlider.Max) = (0, 0);
            sliderText.HideText();
            bidAnimator.SetBool(BidCues.Placed, false);
            ShowStandingBid();
        }
    }

    private void ShowRival(EntityComponent? player, SubscriptionProvider entry)
    {
        var bids = player is not null && player != LocalPlayer && player.ValueOf(VornAttributes.IsVassal) != true;
        entry.SceneObject.Active = bids && player!.ValueOf(VornAttributes.House) != hiddenHouse;
        if (bids)
            entry.Data = new(player!.Clone());
    }
}
