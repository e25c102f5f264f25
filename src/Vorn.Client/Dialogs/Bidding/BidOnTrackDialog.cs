using VornPyxen.Scenarios;

namespace Vorn.Client.Dialogs.Bidding;

/// <summary>The auction of the influence tracks: the bid, everybody's result, and the ordering of tied houses.</summary>
public sealed class BidOnTrackDialog : BidDialog
{
    /// <summary>The place, from 1, of the track on auction among those that show.</summary>
    public const string Track = nameof(Track);
    public const string Players = nameof(Players);
    public const string VornThroneTrackOff = nameof(VornThroneTrackOff);
    public const string HighCourtTrackOff = nameof(HighCourtTrackOff);

    private SelectionPhases? selectionPhase;

    // The track whose auction the panel has opened; only the phase's follower moves it, so that a change is seen
    // even when a filling has already read the new track off the board.
    private Tracks? openTrack;
    private Tracks? bidTrack;

    public required BidOnTrackDialogTrackRenderer vornThroneTrack { get; init; }
    public required BidOnTrackDialogTrackRenderer fiefdomTrack { get; init; }
    public required BidOnTrackDialogTrackRenderer highCourtTrack { get; init; }
    public required Label trackTitle { get; init; }

    /// <summary>Says who puts tied houses in order, while another house than the player's does.</summary>
    public required Label tieNote { get; init; }

    public const string TieSettledBy = "bid.tie.settledBy";
    public required Animator trackAnimator { get; init; }

    // The first tutorial auctions the fiefdom track alone.
    private bool IsFirstTutorial => vornMatch?.Locks(Feature.EveryTrackBid) == true;

    public void SetBidResults(BiddingResolutionEffect results) => StartRoutine(ShowResults(results));

    public void Event_TutorialBidValueChanged(float value)
    {
        var hints = Finder.FindOrThrow<GestureHintManager>();
        if ((int)value == vornMatch!.GetLocalPlayerEntityChildCount("PowerPool"))
        {
            hints.ClearAll();
            hints.ShowGesture(GestureKey.BidSubmit, selectionDriven: true);
        }
        else
        {
            hints.ClearSelection();
            hints.ShowGesture(GestureKey.BidFiefdom, selectionDriven: false);
        }
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (IsFirstTutorial)
            bidSlider.Changed.Listen(Event_TutorialBidValueChanged);
    }

    protected override void FollowPhase(SelectionPhases? phase)
    {
        var bidding = phase == SelectionPhases.Bidding;
        var track = Mirror.Playmat.ValueOf(VornAttributes.CurrentlyBiddingOnTrack);
        if (bidding && (selectionPhase, openTrack) != (phase, track))
        {
            (selectionPhase, openTrack) = (phase, track);
            SealRivals();
            onShow();
        }
        else
            onHide();

        if (isActuallyShown && !bidding)
        {
            SetExpanded(false);
            trackAnimator.SetInt(Track, -1);
            (selectionPhase, openTrack) = (null, null);
        }
        else if (!isActuallyShown && baseShow)
            SetExpanded(true);
    }

    // The auction's label drops its limit once the player has submitted, whether or not the amount was taken.
    protected override void onRefused() => sliderText.HideMaxValue();

    protected override void onShow()
    {
        baseShow = true;
        trackAnimator.SetInt(BidOnTrackDialog.Players, Mirror.AllPlayers().Count());
        var hidden = LocalPlayer.ValueOf(VornAttributes.HiddenElements) ?? [];
        trackAnimator.SetBool(VornThroneTrackOff, hidden.Contains(VisualElements.VornThroneTrack));
        trackAnimator.SetBool(HighCourtTrackOff, hidden.Contains(VisualElements.HighCourtTrack));
        if (isActuallyShown)
            populateDialog();
    }

    protected override void populateDialog()
    {
        localPlayerProvider.Data = LocalPlayer;
        bidTrack = Mirror.Playmat.ValueOf(VornAttributes.CurrentlyBiddingOnTrack);
        if (selectionNode is ReorderTargetsRequiredNode tie)
        {
            var track =
                tie.Attributes.ValueOf(VornAttributes.CurrentlyBiddingOnTrack)
                ?? throw new InvalidOperationException($"The tie {tie.Kind} names no track");
            bidAnimator.SetBool(BidCues.Placed, true);
            Announce(track);
            RendererOf(track).SetTieSelection(tie);
            return;
        }

        if (bidTrack is { } auctioned && (selectionNode is null || Request is not null))
            Announce(auctioned);
        ShowStandingBid();
        if (Request is not { } request)
            return;
        Offer(request);
        if (request.MaxAmount >= 1)
            return;
        Array.ForEach(playerRenderers, rival => rival.SetMaxBidText());
        Event_SubmitBid();
    }

    private BidOnTrackDialogTrackRenderer RendererOf(Tracks track) =>
        track switch
        {
            Tracks.VornThrone => vornThroneTrack,
            Tracks.Fiefdom => fiefdomTrack,
            _ => highCourtTrack,
        };

    /// <summary>Names the track on auction. Those before it show their new order, and it and the rest stand empty.</summary>
    private void Announce(Tracks track)
    {
        var (place, title) = track switch
        {
            Tracks.VornThrone => (1, "bid.vornthrone"),
            Tracks.Fiefdom => (2, "bid.fiefdom"),
            _ => (3, "bid.highcourt"),
        };
        trackAnimator.SetInt(Track, IsFirstTutorial && track == Tracks.Fiefdom ? 1 : place);
        trackTitle.Text = L.LT(title);
        tieNote.SceneObject.Active = false;
        vornThroneTrack.SetDisplayedPlayers(place > 1 ? InOrderOf(VornAttributes.VornVodazoZpot) : []);
        fiefdomTrack.SetDisplayedPlayers(place > 2 ? InOrderOf(VornAttributes.FiefdomSpot) : []);
        highCourtTrack.SetDisplayedPlayers([]);
    }

    private List<EntityComponent> InOrderOf(AttributeDefinition<int?> spot) =>
        [.. Mirror.AllPlayers().OrderBy(player => player.ValueOf(spot) ?? int.MaxValue)];

    /// <summary>
    /// The tied houses stand side by side until the holder of the throne has put them in order: without a word, the
    /// track would seem to change its mind. The holder is still the one of the last round, also for the throne's own ties.
    /// </summary>
    private void SayWhoSettlesTheTie()
    {
        var holder = Mirror.AllPlayers().FirstOrDefault(player => player.GetChildByName("VornThroneToken") is not null);
        if (holder is null || holder.EntityID == LocalPlayer.EntityID)
            return;
        tieNote.Text = L.LT(TieSettledBy, OutsideText.Show(holder.DisplayName()));
        tieNote.SceneObject.Active = true;
    }

    private IEnumerator ShowResults(BiddingResolutionEffect results)
    {
        yield return null;
        foreach (var bid in results.orderedHouses)
        {
            Array.Find(playerRenderers, rival => rival.House == bid.FamilyHouse)?.RevealBid(bid.Amount);
            if (bid.FamilyHouse == LocalPlayer.ValueOf(VornAttributes.House))
                ShowPlaced(bid.Amount);
        }

        // The question about the ties may have overtaken us, and shows them itself.
        if (selectionNode is ReorderTargetsRequiredNode)
            yield break;
        var groups = results
            .orderedHouses.GroupBy(bid => bid.Amount, bid => Mirror.GetPlayerByHouse(bid.FamilyHouse)!)
            .ToList();
        if (results.willHaveTiebreak)
        {
            RendererOf(results.track)
                .DisplayTies([.. groups.Select(tie => tie.Select(player => player.EntityID).ToList())]);
            SayWhoSettlesTheTie();
        }
        else
            RendererOf(results.track).SetDisplayedPlayers([.. groups.SelectMany(players => players)]);
    }
}
