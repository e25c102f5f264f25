/*
 * Covers how vassals are handed out, given orders, and used in raids, support and battle by the
 * houses that command them. Some tests go through the real choice at the start of planning, while
 * others assign a commander directly to reach the action phase sooner. Questions about a vassal
 * are answered by its commander, so the scripts name the commander even when the pieces are the
 * vassal's.
 */
using static VornPyxen.Data.FamilyHouses;
using static VornPyxen.Data.VornNodeIndex;
using static VornPyxen.Data.VornTypes;

namespace VornPyxen.Tests.Rounds;

public sealed class VassalTests
{
    /// <summary>
    /// Ostrel's passed pick adds to Corvane's own, which lets Corvane take two vassals. Vardel, the
    /// last house, gets Halvik without being asked.
    /// </summary>
    [Fact]
    public void Picks_passed_on_add_up_and_the_last_house_takes_what_is_left()
    {
        var game = Table.Standard(options: Table.Vassals(Halvik, Mendra, Kessim)).Start();

        game.Press(Ostrel, "Pass").Press(Corvane, "Mendra").Press(Corvane, "Kessim");

        Assert.Equal(
            [game[Vardel], game[Corvane], game[Corvane]],
            new[] { Halvik, Mendra, Kessim }.Select(vassal => game[vassal].GetVassalCommander())
        );
    }

    [Fact]
    public void A_commander_orders_its_vassal_and_is_not_called_on_for_one_with_nothing_to_order()
    {
        var game = Table
            .Bare(options: Table.Vassals(Halvik, Mendra))
            .Place(Mendra, Yadev, Footman)
            .Place(Vardel, Sova, Footman);

        game.Run(match => new PlanningPhase(match)).Press(Ostrel, "Halvik").Press(Corvane, "Mendra");
        // Counted after the vassals are chosen, so Ostrel's own pick is not mistaken for a later
        // change.
        var before = game.Messages.Count;
        game.PlaceOrder(Vardel, Sova, RaidArchetype.archID).Done(Vardel);
        Assert.Equal(game[Mendra].AccountID, game[Corvane].ValueOf(VornAttributes.SelectingForVassal));
        game.PlaceOrder(Corvane, Yadev, DefenseThreeArchetype.archID);
        Assert.Equal([game[Corvane].AccountID], game.OrderIn(Yadev)!.ValueOf(VornAttributes.VisibleToAccounts));
        game.Done(Corvane);

        Assert.Equal(AccountID.Empty, game[Corvane].ValueOf(VornAttributes.SelectingForVassal));
        // Ostrel's vassal Halvik has no pieces on the board and neither has Ostrel, so no
        // attribute of Ostrel may change, not even for a moment.
        Assert.DoesNotContain(
            game.Messages.Skip(before).OfType<AttributeModified>(),
            change => change.EntityID == game[Ostrel].EntityID
        );
    }

    [Fact]
    public void A_vassals_raid_that_is_passed_stays_to_give_support()
    {
        var game = Table
            .Bare(options: Table.Vassals(Mendra))
            .Command(Mendra, by: Ostrel)
            .Place(Mendra, TheVrarKath, Footman)
            .Order(TheVrarKath, RaidSupportOneArchetype.archID)
            .Place(Corvane, Dralvesh, Footman)
            .Order(Dralvesh, MarchZeroArchetype.archID)
            .Place(Vardel, Faron, Footman);

        // Naming only the raid's own area passes it, which must leave the order on the board for
        // Corvane's attack on Faron.
        game.Run(match => new ActionPhase(match))
            .PickFor(Ostrel, game[TheVrarKath])
            .Move(Faron)
            .EndMarch()
            .Press(Ostrel, "supportDefender");

        // The footman counts one and the order adds one more, so a total of two shows the order
        // was still in force.
        Assert.Equal(2, CombatInfo.Of(game.Match).DefendingSupport.TotalSupportAmount());
    }

    [Fact]
    public void A_vassal_fights_with_three_borrowed_cards_and_its_victory_pays_its_commander()
    {
        var game = Table
            .Bare(options: Table.Vassals(Mendra))
            .Command(Mendra, by: Ostrel)
            .Place(Mendra, Dralvesh, Knight, Knight)
            .Place(Vardel, Faron, Footman);
        // Stacking the deck makes sure the card played below is among the three that Ostrel is
        // offered.
        game.Stack(game.Board.VassalDeck, GriltallProssene.archID).Surround(Faron, by: Kessim);

        game.Attack(from: Dralvesh, to: Faron);
        Assert.Equal(3, game.Offered(Ostrel).Length);
        game.PlayCards(GriltallProssene.archID, SirHoteneOskorn.archID);

        // The vassal's win raises its commander from five to six, while the power token left in
        // Dralvesh belongs to Mendra itself.
        Assert.Equal(6, game.PowerOf(Ostrel));
        Assert.Equal(7, game.Board.VassalDeck!.Children.Count);
        Assert.Equal(Mendra, game.Unit(Dralvesh, Power).House());
    }
}
