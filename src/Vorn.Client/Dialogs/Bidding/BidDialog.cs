namespace Vorn.Client.Dialogs.Bidding;

/// <summary>What the two bids share: a panel that stays open for its whole phase, a slider, and the rivals' state.</summary>
public abstract class BidDialog : SelectionDialog
{
    // The panel can be filled twice for one question, and must answer it once.
    private ISelectionNode? answered;

    public Animator expandAnimator { get; set; } = null!;
    public required Animator bidAnimator { get; init; }
    public required Slider bidSlider { get; init; }
    public required SliderText sliderText { get; init; }
    public required BidOnTrackPlayerRenderer[] playerRenderers { get; init; }
    public required SubscriptionProvider localPlayerProvider { get; init; }

    protected VornBaseMatch? vornMatch { get; private set; }

    /// <summary>A request to open, from the monitor or from a change of phase.</summary>
    protected bool baseShow { get; set; }

    protected bool isActuallyShown { get; private set; }

    /// <summary>Whether the panel is open on screen, with the houses' bids on it.</summary>
    public bool IsExpanded => isActuallyShown;

    protected VornEntities Mirror => vornMatch!.MatchData.AnimationEntities;

    protected EntityComponent LocalPlayer => vornMatch!.GetLocalPlayerEntity()!;

    /// <summary>The bid that is still to be made.</summary>
    protected IntChoiceRequiredNode? Request =>
        selectionNode == answered ? null : selectionNode as IntChoiceRequiredNode;

    public void Event_SubmitBid()
    {
        if (Request is not { } request)
            return;
        request.Select((int)MathF.Round(bidSlider.Value, MidpointRounding.ToEven));
        if (!request.TryAdvance())
        {
            onRefused();
            return;
        }
        answered = request;
        ShowPlaced((int)bidSlider.Value);
    }

    protected override void OnStart() => vornMatch = Finder.TryFind<VornBaseMatch>();

    // Late, so that the dialog follows the phase that this frame's presentations have left on the board.
    protected sealed override void OnLateFrame()
    {
        if (vornMatch?.MatchData.Initialized == true)
            FollowPhase((SelectionPhases?)Mirror.Playmat.ValueOf(VornAttributes.SelectionPhase));
    }

    protected override void onHide() => baseShow = false;

    /// <summary>The question took no answer from the amount, and is still open.</summary>
    protected virtual void onRefused() { }

    protected abstract void FollowPhase(SelectionPhases? phase);

    protected abstract void populateDialog();

    protected void SetExpanded(bool expanded)
    {
        expandAnimator.SetBool(SelectionDialogCues.Expanded, isActuallyShown = expanded);
        if (expanded)
            StartRoutine(PopulateNextFrame());
    }

    /// <summary>A bid has opened: nobody's amount is known until its results.</summary>
    protected void SealRivals() => Array.ForEach(playerRenderers, rival => rival.Seal());

    protected void Offer(IntChoiceRequiredNode request)
    {
        (bidSlider.Min, bidSlider.Max, bidSlider.Value) = (request.MinAmount, request.MaxAmount, request.MinAmount);
        sliderText.ShowMaxValue();
        bidAnimator.SetBool(BidCues.Placed, false);
    }

    protected void ShowPlaced(int amount)
    {
        bidSlider.Max = Math.Max(bidSlider.Max, amount);
        bidSlider.Value = amount;
        sliderText.HideMaxValue();
        bidAnimator.SetBool(BidCues.Placed, true);
    }

    /// <summary>For a player who has bid already, as after a resume.</summary>
    protected void ShowStandingBid()
    {
        if (selectionNode is null && LocalPlayer.ValueOf(VornAttributes.BidAmount) is >= 0 and var amount)
            ShowPlaced(amount);
    }

    private IEnumerator PopulateNextFrame()
    {
        yield return null;
        populateDialog();
    }
}
