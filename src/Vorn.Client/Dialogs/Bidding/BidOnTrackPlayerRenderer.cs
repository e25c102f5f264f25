namespace Vorn.Client.Dialogs.Bidding;

/// <summary>One rival in a bid: the most that he can offer, and afterwards what he did.</summary>
public class BidOnTrackPlayerRenderer : SceneComponent
{
    public const string BidLocked = nameof(BidLocked);
    public const string BidReveal = nameof(BidReveal);

    private const string BreakTies = QuestionPrompts.OpponentBreakTies;

    private FamilyHouses localPlayerHouse;
    private bool wasSelecting;

    public required Animator playerAnimator { get; init; }
    public required Label bidText { get; init; }
    public required Label bidRevealText { get; init; }
    public required FamilyHouses House { get; init; }

    public AccountID? AccountID => playerEntity?.OwningPlayerID;

    protected EntityComponent? playerEntity { get; private set; }

    protected virtual bool shouldBeHidden => playerEntity is null || House == localPlayerHouse;

    public void SetMaxBidText() => bidText.Text = $"?/{playerEntity?.GetChildByName("PowerPool")?.Children.Count}";

    /// <summary>Hides the rival's bid again: a bid has opened, whether or not he was seen to begin choosing.</summary>
    public void Seal()
    {
        if (playerEntity is not null && !shouldBeHidden)
            reset();
    }

    public void RevealBid(int amount)
    {
        wasSelecting = false;
        bidRevealText.Text = $"{amount}";
        ShowSealed(false);
    }

    protected override void OnStart()
    {
        var match = VornBaseMatch.Current;
        playerEntity = match.MatchData.AnimationEntities.GetPlayerByHouse(House);
        localPlayerHouse = match.GetLocalPlayerEntity()?.ValueOf(VornAttributes.House) ?? FamilyHouses.None;
        if (shouldBeHidden)
            SceneObject.Active = false;
        else
            reset();
    }

    protected override void OnEnabled()
    {
        if (playerEntity is not null)
            reset();
    }

    // Late, so that a rival's bid is sealed and opened with the presentations of the same frame.
    protected override void OnLateFrame()
    {
        var choosing = playerEntity?.ValueOf(VornAttributes.IsSelecting)?.ID ?? "";
        if (wasSelecting && choosing == "")
        {
            SetMaxBidText();
            wasSelecting = false;
        }
        else if (!wasSelecting && choosing is not ("" or BreakTies))
            reset();
    }

    private void reset()
    {
        wasSelecting = true;
        SetMaxBidText();
        ShowSealed(true);
    }

    private void ShowSealed(bool isSealed)
    {
        playerAnimator.SetBool(BidLocked, isSealed);
        playerAnimator.SetBool(BidReveal, !isSealed);
        // A bid may open in the frame in which its question shows: the seal is taken at once, or that frame would show
        // the rival's last bid beside the question.
        if (isSealed)
            _ = playerAnimator.StateName();
    }
}

/// <summary>A rival in the bid against the Grellans, in which vassals have no part.</summary>
public sealed class GrellanBidOnTrackPlayerRenderer : BidOnTrackPlayerRenderer
{
    protected override bool shouldBeHidden =>
        base.shouldBeHidden || playerEntity!.ValueOf(VornAttributes.IsVassal) == true;
}
