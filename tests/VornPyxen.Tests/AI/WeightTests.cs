/*
 * Pins the numbers and rankings behind a computer player's choices: what an order or a destination
 * is worth, which areas threaten another, how much to bid and how to break a tie. Most tests set
 * up a table and call the chooser or helper directly, so a wrong figure shows up without a game
 * being played. The last one raises real bids and reads the answers through Think.
 */
using VornPyxen.AI;
using static VornPyxen.Data.FamilyHouses;
using static VornPyxen.Data.VornNodeIndex;
using static VornPyxen.Data.VornTypes;

namespace VornPyxen.Tests.AI;

public sealed class WeightTests
{
    /// <summary>
    /// The sums keep the parts of a weight apart, so a changed part is easy to find. Loduth with
    /// MarchPlusOne comes to 40 + 5 - 10 + 5 + 1 = 41. Prezess has the same order at two levels: 8
    /// at level 1 and 43 at level 2.
    /// </summary>
    public static TheoryData<VornNodeIndex, long, int, int> OrderWeights =>
        new()
        {
            // Place, order, level, weight; for Corvane at the start of a game.
            { Prezess, ConsolidatePowerPlusArchetype.archID._ID, 1, 8 },
            { Prezess, ConsolidatePowerPlusArchetype.archID._ID, 2, 8 + 35 },
            { Loduth, ConsolidatePowerArchetype.archID._ID, 2, 8 + 5 },
            { Loduth, MarchPlusOneArchetype.archID._ID, 2, 40 + 5 - 10 + 5 + 1 },
            { Loduth, DefenseArchetype.archID._ID, 2, -100 + 1 },
            { Loduth, RaidArchetype.archID._ID, 1, -10 },
            { Loduth, SupportArchetype.archID._ID, 2, -5 },
            { TheDorkule, MarchZeroArchetype.archID._ID, 2, -100 },
            { TheDorkule, RaidArchetype.archID._ID, 2, 9 + 1 },
            { TheDorkule, DefenseArchetype.archID._ID, 2, 7 + 1 },
        };

    [Theory]
    [MemberData(nameof(OrderWeights))]
    public void Orders_are_weighed_by_what_they_could_do(VornNodeIndex place, long order, int level, int weight)
    {
        var game = Table.Standard().Minded(Corvane, level);
        // First throws if no token matches, so a new row needs an order that is in Corvane's pool.
        var token = game[Corvane].OrderPool.Children.First(token => token.ArchID()._ID == order);

        Assert.Equal(
            weight,
            new AIAssignOrdersChooser(game[Corvane], game.Match, new()).GetOrderWeight(game[place], token).rank
        );
    }

    [Fact]
    public void Land_is_threatened_by_armies_next_door_and_across_the_enemys_seas_but_a_sea_never()
    {
        // The footman in Bulmach reaches Faron by way of Vardel's own ship in TheGembel. The
        // knight in Sova is an enemy too, but must not be listed.
        var game = Table
            .Bare()
            .Place(Vardel, TheGembel, Ship)
            .Place(Vardel, Bulmach, Footman)
            .Place(Ostrel, Dralvesh, Knight)
            .Place(Vardel, Sova, Knight);
        var corvane = new SimpleAIHelper(game[Corvane], game.Match);

        Assert.Equal([game[Dralvesh], game[Bulmach]], corvane.GetThreateningAreas(game[Faron]));
        Assert.Empty(corvane.GetThreateningAreas(game[ThePospuk]));
    }

    [Theory]
    [InlineData(6, 80)]
    [InlineData(5, 40)]
    public void The_castle_of_a_house_about_to_win_is_worth_twice_as_much(int castles, int worth)
    {
        var game = Table.Bare().Place(Vardel, Cralmal, Footman).Minded(Corvane, 2);
        game[Vardel].SetAttribute(VornAttributes.Score, castles);

        // The distance is added by the same call that the game offers, so the test pins only the
        // castle's share, 80 or 40, and not the map.
        Assert.Equal(
            worth + game[Corvane].GetDistanceToClosestTarget(game[Cralmal]),
            game[Corvane].aiProfile.GetDestinationWeight(game[Cralmal])
        );
    }

    [Fact]
    public void Bids_stay_within_the_purse_and_never_top_the_richest_rival_by_more_than_one()
    {
        // Bids are partly drawn at random, so 300 draws are reduced to the distinct amounts.
        // Ostrel could pay 20, yet stops at 6, one above the richest rival.
        var game = Table.Standard().SetPower(Ostrel, 20).SetThreat(3).Minded(Ostrel, 2);
        var bidder = new AIBiddingChooser(game[Ostrel], game.Match);
        int[] Bids(Tracks track) =>
            [.. Enumerable.Range(0, 300).Select(_ => bidder.GetBidAmount(Bid(track, amount: 20))).Distinct().Order()];

        Assert.Equal([6], Bids(Tracks.HighCourt));
        Assert.Equal([2, 5, 6], Bids(Tracks.Fiefdom));
        Assert.Equal([0, 6], Bids(Tracks.Grellan));
    }

    [Theory]
    [InlineData("BreakTiesVornThrone", new[] { Corvane, Kessim, Mendra, Vardel })]
    [InlineData("BreakTiesLow", new[] { Kessim, Vardel, Mendra, Corvane })]
    public void Ties_go_to_ourselves_then_to_allies_and_against_the_strongest(string prompt, FamilyHouses[] order)
    {
        // Kessim is both the ally and the strongest house. For the throne the alliance counts, and
        // it comes right after Corvane. For the low tie strength counts, and it comes first with
        // 6, before Vardel with 4, so one order is not simply the other reversed.
        var game = Table.Standard().Announce(Log.GameLogFlavors.AlliancePactFormed, Corvane, Kessim);
        game[Vardel].SetAttribute(VornAttributes.Score, 4);
        game[Kessim].SetAttribute(VornAttributes.Score, 6);
        var tie = new ReorderTargetsRequired
        {
            Prompt = new($"VornPyxen.match.actions.{prompt}"),
            targetList =
            [
                [.. new[] { Vardel, Mendra, Corvane, Kessim }.Select(house => game[house].EntityID)],
            ],
        };

        var answer = new AIBiddingChooser(game[Corvane], game.Match).BreakTies(tie);

        Assert.Equal(order, answer.selection!.Chosen.Select(id => game.Match.Entities[id].House()));
    }

    [Fact]
    public void An_objective_for_a_later_track_saves_all_power_for_it()
    {
        var game = Table.Telvarin();
        // The list pattern takes only a card with exactly this one tag, and the points make sure
        // that it is worth something to Corvane.
        var blade = game.Match.Entities.Values.First(card =>
            card.ValueOf(VornAttributes.ObjectiveTags) is [TLVRObjectiveTags.OwnTolmericSteelBlade]
            && card.ValueOf(VornAttributes.TLVRCorvanePoints) > 0
        );
        // One card leaves before the blade comes in, so the hand keeps its size.
        game[Corvane].ObjectivesHand!.Children[0].MoveTo(game.Board.ObjectiveDeck);
        blade.MoveTo(game[Corvane].ObjectivesHand);
        int BidFor(Tracks track) =>
            game.Run(match => new BidOnTrack(track, match, game[Corvane])).Think<GameCustomChoice>(Corvane).Selection;

        // The tuple is worked out from left to right, so the throne is bid on first. Bidding 0
        // there leaves all 5 power for the Fiefdom track.
        Assert.Equal((0, 5), (BidFor(Tracks.VornThrone), BidFor(Tracks.Fiefdom)));
    }

    /// <summary>
    /// The track is given twice, as the kind of question and as an attribute, so that both agree as
    /// they would in a real bid.
    /// </summary>
    private static IntChoiceRequired Bid(Tracks track, int amount)
    {
        var facts = new MutableAttributes();
        facts.SetAttribute(VornAttributes.CurrentlyBiddingOnTrack.Factory(track));
        return new()
        {
            Kind = QuestionKinds.Bid(track),
            amount = amount,
            Attributes = facts.AsReadOnly,
        };
    }
}
