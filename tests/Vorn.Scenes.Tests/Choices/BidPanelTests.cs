using Pyxen.Selections;
using Stage;
using Vorn.Client.Choices;
using Vorn.Client.Choices.Nodes;
using Vorn.Client.Dialogs.Bidding;
using Vorn.Client.Matches;
using Vorn.Client.Presentation.Entities;
using Vorn.Testing.Client;
using Vorn.Testing.Soak;
using VornPyxen.Data;
using VornPyxen.Messages;
using Zrk.Client.Mirror;
using Zrk.Foundation.Attributes;
using Zrk.Foundation.Ids;

namespace Vorn.Scenes.Tests.Choices;

/// <summary>
/// A bid panel that opens again in the same round shows the new bid, and nothing of the last one, also on a client
/// that takes in another seat's whole turn at once and so never sees a rival begin or end choosing.
/// </summary>
/// <remarks>
/// The board is driven by hand, as such a client's mirror would be: the phase and the track change between two frames,
/// no rival is ever seen choosing, and the questions and results reach the panels as the presentations hand them on.
/// </remarks>
public sealed class BidPanelTests : IDisposable
{
    private readonly Game game = new(1280, 720);
    private int counter = 9000;

    public BidPanelTests()
    {
        game.Host.FrameTime = 0.25f;
        game.StartSkirmish(Variant.SixSeats, seed: 2).PlayUntilAsked();
        game.StepUntil(() => game.IsIdle);
    }

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_next_track_opens_with_every_rivals_bid_sealed(bool filledBeforeTheChangeIsSeen)
    {
        var auction = game.Find<BidOnTrackDialog>();
        Board(SelectionPhases.Bidding, Tracks.VornThrone);
        game.StepFor(1);
        auction.SetBidResults(
            new BiddingResolutionEffect
            {
                track = Tracks.VornThrone,
                orderedHouses = [.. Rivals.Select((rival, place) => new BidAmount(House(rival), place + 1))],
            }
        );
        game.StepFor(1);
        Assert.All(Shown<BidOnTrackPlayerRenderer>(), rival => Assert.False(IsSealed(rival)));

        // The fiefdom's question can fill the panel in the very frame in which the board names the fiefdom.
        game.Host.Engine.Run(() =>
        {
            Board(SelectionPhases.Bidding, Tracks.Fiefdom);
            if (filledBeforeTheChangeIsSeen)
                auction.SetSelection(Question(Tracks.Fiefdom), game.Controller.MatchData);
        });
        // Not even the first frame of the new bid shows a rival's last one.
        game.Step();
        Assert.DoesNotContain(
            Shown<BidOnTrackPlayerRenderer>(),
            rival => rival.bidRevealText.SceneObject.ActiveInHierarchy
        );
        game.StepFor(1);

        Assert.NotEmpty(Shown<BidOnTrackPlayerRenderer>());
        Assert.All(Shown<BidOnTrackPlayerRenderer>(), rival => Assert.True(IsSealed(rival), $"{rival.House}"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_second_attack_straight_after_the_first_opens_afresh_without_the_spared_house(bool askedFirst)
    {
        var threat = game.Find<GrellanBidDialog>();
        var spared = House(Rivals[0]);
        Board(SelectionPhases.GrellanBidding, null);
        game.StepFor(1);
        threat.SetBidResults(
            new GrellanResolutionEffect
            {
                sentHolmWon = true,
                playerScores = game.Mirror.AllPlayers().ToDictionary(player => player.OwningPlayerID!, _ => 2),
            }
        );
        game.StepFor(1);
        Assert.All(Shown<GrellanBidOnTrackPlayerRenderer>(), rival => Assert.False(IsSealed(rival)));
        Assert.NotEqual("0", threat.sentHolmScore.Text);

        // The board stays in the threat's bidding: the second attack follows with no other phase between.
        void Announce() => threat.HidePlayerBid(spared);
        void Ask() => threat.SetSelection(Question(Tracks.Grellan), game.Controller.MatchData);
        game.Host.Engine.Run(askedFirst ? Ask : Announce);
        game.StepFor(1);
        game.Host.Engine.Run(askedFirst ? Announce : Ask);
        game.StepFor(1);

        Assert.Equal("0", threat.sentHolmScore.Text);
        Assert.DoesNotContain(spared, Shown<GrellanBidOnTrackPlayerRenderer>().Select(rival => rival.House));
        Assert.Equal(Rivals.Count - 1, Shown<GrellanBidOnTrackPlayerRenderer>().Count);
        Assert.All(Shown<GrellanBidOnTrackPlayerRenderer>(), rival => Assert.True(IsSealed(rival), $"{rival.House}"));

        // Once that attack's results are in, the spared house bids again in the next one.
        threat.SetBidResults(new GrellanResolutionEffect { playerScores = [] });
        Board(SelectionPhases.None, null);
        game.StepFor(1);
        Board(SelectionPhases.GrellanBidding, null);
        game.StepFor(1);
        Assert.Contains(spared, Shown<GrellanBidOnTrackPlayerRenderer>().Select(rival => rival.House));
    }

    [Fact]
    public void Tied_bids_say_which_house_puts_them_in_order_until_the_next_track_opens()
    {
        var auction = game.Find<BidOnTrackDialog>();
        var holder = game.Mirror.AllPlayers().Single(player => player.GetChildByName("VornThroneToken") is not null);
        Assert.Contains(holder, Rivals);
        Board(SelectionPhases.Bidding, Tracks.Fiefdom);
        game.StepFor(1);
        Assert.False(auction.tieNote.SceneObject.ActiveInHierarchy);

        // Two rivals bid the same.
        auction.SetBidResults(
            new BiddingResolutionEffect
            {
                track = Tracks.Fiefdom,
                orderedHouses =
                [
                    .. game
                        .Mirror.AllPlayers()
                        .Select((player, place) => new BidAmount(House(player), place < 2 ? 3 : 0)),
                ],
                willHaveTiebreak = true,
            }
        );
        game.StepFor(1);

        Assert.True(auction.tieNote.SceneObject.ActiveInHierarchy);
        Assert.Equal(
            $"Tied bids: {holder.ValueOf(Pyxen.TCAttributes.Name)!.DisplayText} holds the Vorn Throne and settles their order",
            auction.tieNote.Text
        );

        Board(SelectionPhases.Bidding, Tracks.HighCourt);
        game.StepFor(1);
        Assert.False(auction.tieNote.SceneObject.ActiveInHierarchy);
    }

    /// <summary>The auction's label drops its limit at every submit; the threat's keeps it while the bid is open.</summary>
    [Theory]
    [InlineData(Tracks.Fiefdom, "3")]
    [InlineData(Tracks.Grellan, "3/4")]
    public void A_bid_that_the_lesson_refuses_stays_unsent(Tracks track, string label)
    {
        BidDialog panel = track == Tracks.Grellan ? game.Find<GrellanBidDialog>() : game.Find<BidOnTrackDialog>();
        var lesson = new MutableAttributes();
        lesson.GetAttribute(VornAttributes.FilterIntChoice).Value = 2;
        game.Find<VornSelectionFilter>().Reload(new EntityComponent(new EntityID(-1), null, lesson), null);
        if (track == Tracks.Grellan)
            Board(SelectionPhases.GrellanBidding, null);
        else
            Board(SelectionPhases.Bidding, track);
        var question = Question(track);
        game.Host.Engine.Run(() => panel.SetSelection(question, game.Controller.MatchData));
        game.StepFor(1);
        Assert.Equal("0/4", panel.sliderText.sliderText.Text);

        panel.bidSlider.Value = 3;
        panel.Event_SubmitBid();

        Assert.False(question.MayAdvance);
        Assert.False(panel.bidAnimator.GetBool(BidCues.Placed));
        Assert.Equal(label, panel.sliderText.sliderText.Text);
    }

    [Fact]
    public void A_player_spared_by_a_raid_sees_no_bid_of_his_own_from_the_attack_before()
    {
        var threat = game.Find<GrellanBidDialog>();
        var local = game.Controller.GetLocalPlayerEntity()!;
        Board(SelectionPhases.GrellanBidding, null);
        game.StepFor(1);
        // His bid against the first attack stays on his house until the influence tracks are bid again.
        local.ModifyAttribute(VornAttributes.BidAmount.Factory(3));
        threat.SetBidResults(
            new GrellanResolutionEffect
            {
                playerScores = game.Mirror.AllPlayers().ToDictionary(player => player.OwningPlayerID!, _ => 3),
            }
        );
        game.StepFor(1);
        Assert.True(threat.bidAnimator.GetBool(BidCues.Placed));

        game.Host.Engine.Run(() => threat.HidePlayerBid(House(local)));
        game.StepFor(1);
        Board(SelectionPhases.GrellanBidding, null);
        game.StepFor(1);

        Assert.False(threat.bidAnimator.GetBool(BidCues.Placed));
        Assert.False(threat.submitBidButton.Active);
    }

    private List<EntityComponent> Rivals =>
        [
            .. game
                .Mirror.AllPlayers()
                .Where(player =>
                    player != game.Controller.GetLocalPlayerEntity() && player.ValueOf(VornAttributes.IsVassal) != true
                ),
        ];

    private static FamilyHouses House(EntityComponent player) =>
        player.ValueOf(VornAttributes.House) ?? FamilyHouses.None;

    /// <summary>What the mirror of a client that applies whole turns shows: the phase, the track, and nobody choosing.</summary>
    private void Board(SelectionPhases phase, Tracks? track)
    {
        var board = game.Mirror.Playmat;
        board.ModifyAttribute(VornAttributes.SelectionPhase.Factory((int)phase));
        if (track is { } auctioned)
            board.ModifyAttribute(VornAttributes.CurrentlyBiddingOnTrack.Factory(auctioned));
        foreach (var player in game.Mirror.AllPlayers())
            player.RemoveAttribute(VornAttributes.IsSelecting);
    }

    private IntChoiceRequiredNode Question(Tracks track) =>
        new(
            new IntChoiceRequired
            {
                amount = 4,
                Kind = QuestionKinds.Bid(track),
                Counter = ++counter,
            },
            game.Find<SelectionProvider>()
        );

    private static List<T> Shown<T>()
        where T : BidOnTrackPlayerRenderer =>
        [.. Director.FindAll<T>().Where(rival => rival.GetType() == typeof(T) && rival.SceneObject.ActiveInHierarchy)];

    private static bool IsSealed(BidOnTrackPlayerRenderer rival) =>
        rival.playerAnimator.GetBool(BidOnTrackPlayerRenderer.BidLocked)
        && !rival.playerAnimator.GetBool(BidOnTrackPlayerRenderer.BidReveal);
}
