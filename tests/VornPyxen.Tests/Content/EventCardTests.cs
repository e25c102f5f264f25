/*
 * Plays single event cards and checks what they change: orders withheld, questions opened, supply,
 * power, scores and objectives. Most tests prepare a table, hand it to Draw, which stacks the card
 * and runs a whole event phase, and then answer the open questions with Press or Pick. Draw runs
 * the phase at once, so units, supply and objectives must be laid out before it is called. Cards
 * of the Telvarin expansion start from Objectives, which gives a table whose setup has been played
 * through.
 */
using VornPyxen.Expansions.Telvarin;

namespace VornPyxen.Tests.Content;

using static FamilyHouses;
using static VornNodeIndex;
using static VornTypes;

public sealed class EventCardTests
{
    /// <summary>
    /// Written as "type+strength", the form in which the ban test prints withheld orders. Several
    /// orders must stand in sorted order, since that test sorts before it joins.
    /// </summary>
    private const string NoMarchPlusOne = "March+1";
    private const string NoDefense = "Defense+1 Defense+2 Defense+3";

    /// <summary>
    /// Each row holds the card, the blade holder's answer or null when the card asks nothing, and
    /// the orders withheld. The "pass" row expects an empty text, which means that nothing is
    /// banned.
    /// </summary>
    public static TheoryData<string, string?, string> Bans =>
        new()
        {
            { nameof(TelVarin), null, "ConsolidatePower+0" },
            { nameof(LongRains), null, NoMarchPlusOne },
            { nameof(RoughWaters), null, "Raid+0 Support+1" },
            { nameof(Crosker), null, NoDefense },
            { nameof(FalseRumours), null, "Support+0 Support+1" },
            { nameof(HarshDecree), "defense", NoDefense },
            { nameof(HarshDecree), "marchplusone", NoMarchPlusOne },
            { nameof(HarshDecree), "pass", "" },
        };

    [Theory]
    [MemberData(nameof(Bans))]
    public void A_ban_keeps_its_orders_from_houses_and_vassals_alike(
        string card,
        string? bladeHoldersChoice,
        string banned
    )
    {
        var game = Draw(Named(card), Table.Standard(options: Table.Vassals(Kessim)));
        if (bladeHoldersChoice is not null)
            game.Press(Halvik, bladeHoldersChoice);

        // What is in a player's pool but not among its valid orders is withheld. A house and a
        // vassal are both examined, and Distinct below merges orders that both of them lack.
        var withheld = new[] { game[Corvane], game[Kessim] }.SelectMany(player =>
            player.OrderPool.Children.Except(player.GetValidPlayOrders())
        );
        Assert.Equal(
            banned,
            string.Join(' ', withheld.Select(order => $"{order.OrderTypes()[0]}+{order.Strength()}").Distinct().Order())
        );
    }

    [Theory]
    [InlineData(nameof(TelVarin))]
    [InlineData(nameof(LongRains))]
    [InlineData(nameof(RoughWaters))]
    [InlineData(nameof(Crosker))]
    [InlineData(nameof(FalseRumours))]
    [InlineData(nameof(HarshDecree))]
    public void A_ban_is_the_text_of_its_card_and_carries_the_card_s_name(string card)
    {
        var game = Table.Standard();

        // Assert.Single fails unless the card prints exactly one ability. For LongRains that
        // ability must be named "LongRainsAbility".
        var text = VornArchetypes.Instance.Get(Named(card)).Build(game.Match, null, game.Board).PrintedAbilities();

        Assert.Equal(card + "Ability", Assert.Single(text).Name);
    }

    [Theory]
    [InlineData(nameof(Mustering), FamilyHouses.None, null, "MusterAll")]
    [InlineData(nameof(Wulvant), FamilyHouses.None, null, "BidOnTrackVornThrone")]
    [InlineData(nameof(GrellansAttack), FamilyHouses.None, null, "BidOnTrackGrellan")]
    [InlineData(nameof(ASkaVul), Ostrel, "muster", "MusterAll")]
    [InlineData(nameof(ASkaVul), Ostrel, "pass", null)]
    [InlineData(nameof(Pondonird), Corvane, "bid", "BidOnTrackVornThrone")]
    [InlineData(nameof(Pondonird), Corvane, "pass", null)]
    public void An_event_opens_its_step_of_the_round(
        string card,
        FamilyHouses chooser,
        string? choice,
        string? question
    )
    {
        var game = Draw(Named(card));
        if (choice is not null)
            game.Press(chooser, choice);

        // A null question means that nobody is asked any more. Otherwise the prompt is read from
        // Ostrel, whoever made the choice before.
        Assert.Equal(question, game.Asked.Length == 0 ? null : game.Prompt(Ostrel));
    }

    [Fact]
    public void Supply_and_power_are_counted_by_card_or_by_choice()
    {
        // The supply card and the "resupply" choice start from equal tables, so both routes must
        // lead to the same 3. The power check below pairs Sorvenna with "gainpower" in the same
        // way.
        Table[] supplied =
        [
            Draw(Cards.Supply.archID, WithLulmex()),
            Draw(ASkaVul.archID, WithLulmex()).Press(Ostrel, "resupply"),
        ];
        Assert.All(supplied, game => Assert.Equal(3, game[Vardel].Supply()));

        Table[] paid = [Draw(Sorvenna.archID), Draw(Pondonird.archID).Press(Corvane, "gainpower")];
        Assert.All(paid, game => Assert.Equal(7, game.PowerOf(Ostrel)));

        static Table WithLulmex() => Table.Standard().Place(Vardel, Lulmex, Footman);
    }

    [Fact]
    public void Kolvenar_run_by_itself_reshuffles_and_resolves_the_new_card()
    {
        var game = Table.Standard();
        var (deck, discard) = (game.Board.PellavarPhaseTwoDeck!, game.Board.PellavarPhaseTwoDiscard!);
        // Leaves Kolvenar alone in the deck and Sorvenna as the card to be reshuffled; the others
        // leave the board. With one card to come back, the outcome does not hang on the shuffle.
        foreach (var card in deck.Children.FindAll(card => !card.IsMadeFrom(KolvenarTwo.archID)))
            card.MoveTo(card.IsMadeFrom(Sorvenna.archID) ? discard : null);

        game.Run(match => match.Perform(deck.Children[0].PrintedAbilities()[0].Run(match, new Context(game.Board))));

        // Seven is also what Sorvenna pays Ostrel when drawn in a phase, so it shows that the new
        // card was resolved and not merely turned up.
        Assert.Equal(7, game.PowerOf(Ostrel));
        Assert.True(discard.Holds(Sorvenna.archID));
    }

    [Fact]
    public void Famine_lowers_all_supply_before_anybody_disbands()
    {
        var game = Draw(TLVRFamine.archID, Objectives().SetSupply(Corvane, 1).SetSupply(Vardel, 0));

        // Read while Corvane's question is still open, which proves the order: supply has already
        // fallen for the others. Corvane goes from 1 to 0, and Vardel's 0 stays 0 instead of
        // turning negative.
        Assert.Equal(
            (1, 0, 2, 0),
            (game[Ostrel].Supply(), game[Corvane].Supply(), game[Brevond].Supply(), game[Vardel].Supply())
        );
        Assert.Equal([Corvane], game.Asked);
    }

    [Fact]
    public void The_Skerran_Raid_costs_a_point_from_the_second_scored_objective_on()
    {
        var game = Objectives();
        // Both houses are set to a score of 3, so only the number of scored objectives tells them
        // apart: two cost Vardel a point and leave 2, one costs Ostrel nothing.
        foreach (var (house, scored) in new[] { (Vardel, 2), (Ostrel, 1) })
        {
            game[house].PrivateObjectives()[..scored].ForEach(card => card.MoveTo(game[house].ScoredObjectives));
            game[house].SetAttribute(VornAttributes.Score, 3);
        }

        Draw(TLVRSkerranRaid.archID, game);

        Assert.Equal((2, 3), (game[Vardel].Score(), game[Ostrel].Score()));
    }

    [Fact]
    public void Rally_the_Men_musters_in_castles_only()
    {
        // The footman must be in Kendan before the phase runs, since the offer is drawn up from
        // the board as it then stands.
        var game = Draw(TLVRRallytheMen.archID, Objectives().Place(Ostrel, Kendan, Footman));

        Assert.Equal([game[Kendan], game[Ligessux]], game.Offered(Ostrel));
    }

    [Fact]
    public void The_Burden_of_Power_quells_the_threat_or_calls_a_muster()
    {
        // Each choice gets its own table, because a press plays the card on and the other branch
        // could no longer be taken.
        Assert.Equal(
            0,
            Draw(TLVRTheBurdenofPower.archID, Objectives()).Press(Ostrel, "reducegrellan").Board.ThreatStep()
        );
        Assert.Equal(
            "MusterAll",
            Draw(TLVRTheBurdenofPower.archID, Objectives()).Press(Ostrel, "muster").Prompt(Ostrel)
        );
    }

    [Fact]
    public void New_Information_serves_only_as_many_houses_as_the_deck_has_cards()
    {
        var game = Objectives();
        var deck = game.Board.ObjectiveDeck!;
        // Cuts the deck to two cards, enough for Ostrel and Corvane. Vardel's scored pile merely
        // takes the surplus.
        deck.Children[2..].ForEach(card => card.MoveTo(game[Vardel].ScoredObjectives));
        var (drawn, unwanted) = (deck.Children[0], game[Ostrel].PrivateObjectives()[0]);

        Draw(TLVRNewInformation.archID, game).Pick(Ostrel, unwanted);
        // Has to be read after the draw, when Corvane's hand has changed; the last card in it is
        // handed back.
        var declined = game[Corvane].PrivateObjectives()[^1];
        game.Pick(Corvane, declined);

        Assert.Empty(game.Asked);
        Assert.Contains(drawn, game[Ostrel].PrivateObjectives());
        // The two returned cards make up the whole deck again, yet no third house was served from
        // them. They are compared as sets, so their order is left open.
        Assert.True(deck.Children.ToHashSet().SetEquals([unwanted, declined]));
    }

    [Fact]
    public void Shifting_Ambitions_passes_over_a_house_without_a_private_objective()
    {
        var game = Objectives();
        // Emptying Corvane's hand is what makes the event pass over it, as the list of houses
        // asked shows below.
        game[Corvane].PrivateObjectives().ForEach(card => card.MoveTo(game.Board.ObjectiveDeck));
        var (vardels, ostrels, brevonds) = (
            game[Vardel].PrivateObjectives()[0],
            game[Ostrel].PrivateObjectives()[0],
            game[Brevond].PrivateObjectives()[0]
        );

        Draw(TLVRShiftingAmbitions.archID, game);
        Assert.Equal([Vardel, Ostrel, Brevond], game.Asked);
        // Each house first gives up a card, then takes one from those given. Ostrel takes Vardel's
        // and Brevond its own, so Ostrel's card is left for Vardel.
        game.Pick(Vardel, vardels).Pick(Brevond, brevonds).Pick(Ostrel, ostrels);
        game.Pick(Ostrel, vardels).Pick(Brevond, brevonds).Pick(Vardel, ostrels);

        Assert.Empty(game.Asked);
        Assert.Contains(ostrels, game[Vardel].PrivateObjectives());
    }

    /// <summary>
    /// Attribute arguments must be constants, so the theories pass class names and this finds the
    /// id. Single throws if no template or more than one bears the name.
    /// </summary>
    private static ArchetypeID Named(string card) =>
        VornArchetypes.Instance.AllArchetypes().Single(template => template.GetType().Name == card).ArchetypeID;

    private static Table Objectives() =>
        Table.Telvarin().Run(match => new TelvarinSetup(match)).PlayOn(new RandomPlayer(seed: 1));

    /// <summary>Plays an event phase in which the other decks turn up cards that ask nothing.</summary>
    private static Table Draw(ArchetypeID card, Table? game = null)
    {
        game ??= Table.Standard();
        var board = game.Board;
        Entity[] decks = [board.PellavarPhaseOneDeck, board.PellavarPhaseTwoDeck!, board.PellavarPhaseThreeDeck!];
        // The quiet cards go on first and the wanted card last, because the card stacked last lies
        // on top. In the reverse order a quiet card would cover it.
        game.Stack(decks[1], DrarkertavTwo.archID).Stack(decks[2], LongRains.archID);
        if (!game.Match.Telvarin)
            game.Stack(decks[0], Drarkertav.archID);
        // Exactly one deck may hold the card, or Single throws. A ban from the third deck thus
        // covers LongRains, whose own ban on March+1 would otherwise show up in the results.
        return game.Stack(decks.Single(deck => deck.Holds(card)), card).Run(match => new PellavarPhase(match));
    }
}
