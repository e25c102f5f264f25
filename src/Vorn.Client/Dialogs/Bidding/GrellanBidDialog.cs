namespace Vorn.Client.Dialogs.Bidding;

/// <summary>The bid against a Grellan attack, and then everybody's bids with their sum.</summary>
public sealed class GrellanBidDialog : BidDialog
{
    private SelectionPhases? currentPhase;
    private bool resultsSet;

    // This attack's results stand in the panel: whatever bid comes next is another attack's.
    private bool resultsShown;

    // The house that a sudden raid has spared sits out the bid that follows, until that bid's results.
    private FamilyHouses hiddenHouse;

    public required Label sentHolmScore { get; init; }
    public required SubscriptionProvider[] playerProviders { get; init; }

    /// <summary>The house of each of <see cref="playerProviders"/>.</summary>
    public required FamilyHouses[] houses { get; init; }
    public required SceneObject submitBidButton { get; init; }

    /// <summary>Leaves out of the next bid the house that a sudden raid has spared.</summary>
    public void HidePlayerBid(FamilyHouses house)
    {
        hiddenHouse = house;
        if (!isActuallyShown)
            return;

        // The attack whose results stand here is over, and the next one opens afresh.
        if (resultsShown)
        {
            Close();
            return;
        }
        foreach (var (spared, entry) in houses.Zip(playerProviders))
            if (spared == house)
                entry.SceneObject.Active = false;
        ShowSubmit();
    }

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

        // The spared house stays out of sight while these results stand, and takes part in the next bid.
        (hiddenHouse, resultsShown) = (FamilyHouses.None, true);
    }

    protected override void FollowPhase(SelectionPhases? phase)
    {
        var bidding = phase == SelectionPhases.GrellanBidding;
        if (phase != currentPhase)
            (currentPhase, baseShow) = (phase, bidding);
        if (isActuallyShown == bidding || baseShow != bidding)
            return;

        if (bidding)
        {
            (sentHolmScore.Text, resultsSet, resultsShown) = ("0", false, false);
            SealRivals();
        }
        Finder.TryFind<PlayerHudController>()?.SetChatVisibility(bidding);
        SetExpanded(bidding);
    }

    protected override void onShow()
    {
        // A question after the results belongs to the next attack, which may follow with no other phase between.
        if (isActuallyShown && resultsShown)
            Close();
        (baseShow, resultsSet, resultsShown) = (true, false, false);
        if (isActuallyShown)
            populateDialog();
    }

    /// <summary>Closes the panel on a bid that has ended, so that the next frame in the bidding opens it again.</summary>
    private void Close()
    {
        Finder.TryFind<PlayerHudController>()?.SetChatVisibility(false);
        SetExpanded(false);
        currentPhase = null;
    }

    protected override void populateDialog()
    {
        foreach (var (house, entry) in houses.Zip(playerProviders))
            ShowRival(Mirror.GetPlayerByHouse(house), entry);
        localPlayerProvider.Data = LocalPlayer;

        ShowSubmit();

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

    // The raid's outcome is shown to everybody, and those who must bid again still need the button.
    private void ShowSubmit() => submitBidButton.Active = Request is not null || hiddenHouse == FamilyHouses.None;

    private void ShowRival(EntityComponent? player, SubscriptionProvider entry)
    {
        var bids = player is not null && player != LocalPlayer && player.ValueOf(VornAttributes.IsVassal) != true;
        entry.SceneObject.Active = bids && player!.ValueOf(VornAttributes.House) != hiddenHouse;
        if (bids)
            entry.Data = new(player!.Clone());
    }
}
