/*
 * Plays whole combats on sparsely set tables and checks who wins, who dies, who flees and what is
 * asked on the way. A test places units and orders, starts the fight with Attack, answers the
 * questions in the order in which they are put with PlayCards, Press, Pick or Done, and then reads
 * the board. Strengths gives the scores of the latest fight, and WithTides fixes the tide cards so
 * that a result does not hang on a shuffle. The last tests leave the fight out and run
 * SetCombatCard alone, to check which answers it records.
 */
using Zrk.Foundation.Text;
using static VornPyxen.Data.FamilyHouses;
using static VornPyxen.Data.VornNodeIndex;
using static VornPyxen.Data.VornTypes;

namespace VornPyxen.Tests.Rounds;

public sealed class CombatTests
{
    /// <summary>
    /// Cards travel as the bare number of their archetype, from which the test builds the
    /// ArchetypeID again.
    /// </summary>
    public static TheoryData<VornTypes[], long, VornTypes[], long, VornTypes[], VornTypes[], VornTypes[]> Battles =>
        new()
        {
            // Corvane's army and card, Vardel's army and card; then who holds Faron, who went home, who fled.
            // A tie goes to the house that stands higher on the fiefdom track.
            { [Footman], Zolvem.archID._ID, [Footman], DralbilSarneth.archID._ID, [Footman], [Footman], [] },
            // Three swords against two fortifications kill one.
            {
                [Knight],
                SirMovavZodune.archID._ID,
                [Footman, Footman],
                SirHoteneOskorn.archID._ID,
                [Knight],
                [],
                [Footman]
            },
            // Three swords unopposed kill all, and nobody is asked.
            {
                [Knight, Knight],
                SirMovavZodune.archID._ID,
                [Footman, Knight],
                DralbilSarneth.archID._ID,
                [Knight, Knight],
                [],
                []
            },
            // A beaten siege engine is lost whatever the swords, on either side; in the open it adds nothing.
            {
                [Knight],
                Zolvem.archID._ID,
                [Footman, SiegeEngine],
                SirHoteneOskorn.archID._ID,
                [Knight],
                [],
                [Footman]
            },
            { [Footman, SiegeEngine], Zolvem.archID._ID, [Knight], DralbilSarneth.archID._ID, [Knight], [Footman], [] },
        };

    [Theory]
    [MemberData(nameof(Battles))]
    public void Strength_decides_the_winner_and_swords_the_dead(
        VornTypes[] attackers,
        long attackCard,
        VornTypes[] defenders,
        long defenseCard,
        VornTypes[] holding,
        VornTypes[] wentHome,
        VornTypes[] fled
    )
    {
        var game = Table.Bare().Place(Corvane, Dralvesh, attackers).Place(Vardel, Faron, defenders);

        game.Attack(from: Dralvesh, to: Faron).PlayCards(new(attackCard), new(defenseCard));
        // Vardel is asked for a retreat only if a unit is left to flee; in the other battles there
        // is no such question to answer.
        if (fled.Length > 0)
            game.Pick(Vardel, TheVrarKath);

        Assert.Empty(game.Asked);
        // The units are read for whichever house rules Faron after the fight, so one column serves
        // for a win by either side.
        Assert.Equal(holding, game.UnitsOf(game[Faron].GetRulingHouse(), Faron));
        Assert.Equal(wentHome, game.UnitsOf(Corvane, Dralvesh));
        Assert.Equal(fled, game.UnitsOf(Vardel, TheVrarKath));
        // Both areas can hold only units that retreated, home or away, and each of those must be
        // routed. Where nobody fled the check passes over an empty list.
        Assert.All(game[Dralvesh].Children.Concat(game[TheVrarKath].Children), unit => Assert.True(unit.Routed()));
        Assert.Same(game[Corvane].Discard, game.Card(new(attackCard)).Parent);
        Assert.False(CombatInfo.Of(game.Match).IsUnderWay);
    }

    [Fact]
    public void A_siege_takes_a_home_with_its_garrison_and_its_order()
    {
        var game = Table
            .Bare()
            .Place(Corvane, Cralmal, SiegeEngine, Knight)
            .Place(Vardel, Vressech, Footman)
            .Order(Vressech, DefensePlusArchetype.archID);

        game.Attack(from: Cralmal, to: Vressech).PlayCards(Zolvem.archID, SirHoteneOskorn.archID).Pick(Vardel, Sova);

        // The attack is 4 for the siege engine against a home, 2 for the knight and 2 for the
        // card, 8 in all. The defense is 1 for the footman, 2 each for the garrison and the order,
        // and 1 for the card, 6 in all.
        Assert.Equal((4 + 2 + 2, 1 + 2 + 2 + 1), Strengths(game));
        Assert.False(game.Board.HasGarrison(game[Vressech]));
        Assert.Null(game.OrderIn(Vressech));
        Assert.Equal((2, 0), (game[Corvane].Score(), game[Vardel].Score()));
    }

    [Fact]
    public void Supports_are_asked_for_in_throne_order_and_a_sides_own_is_given_unasked()
    {
        var game = Table
            .Bare()
            .Place(Corvane, Faron, Footman)
            .Place(Vardel, Dralvesh, Footman)
            .Place(Mendra, Cralmal, Knight)
            .Order(Cralmal, SupportPlusArchetype.archID)
            .Place(Corvane, TheGembel, Ship)
            .Order(TheGembel, SupportArchetype.archID)
            .Place(Kessim, TheVrarKath, Knight)
            .Order(TheVrarKath, SupportArchetype.archID)
            .Place(Ostrel, Vilvirn, Footman)
            .Order(Vilvirn, SupportArchetype.archID);

        // The three presses must follow this order, since each house is asked in its turn.
        // Corvane's ship at TheGembel has a support order too, but Corvane is itself in the fight
        // and is not asked.
        game.Attack(from: Faron, to: Dralvesh)
            .Press(Ostrel, "supportAttacker")
            .Press(Kessim, "declineSupport")
            .Press(Mendra, "supportDefender")
            .PlayCards(Zolvem.archID, DralbilSarneth.archID);

        // Attack: the footman 1, Corvane's own ship 1, Ostrel's footman 1 and the card 2, which
        // makes 5. Defense: the footman 1, Mendra's knight with its better support order 3 and the
        // card 2, which makes 6. Kessim declined and adds nothing.
        Assert.Equal((1 + 1 + 1 + 2, 1 + 3 + 2), Strengths(game));
        // Kessim is listed although it declined, and Corvane is not, so the list holds those who
        // were asked and not those who helped.
        Assert.Equal(
            [game[Ostrel].AccountID, game[Kessim].AccountID, game[Mendra].AccountID],
            game.Effects<CombatPostSupportEffect>().Single().EligibleSupporters
        );
    }

    [Fact]
    public void A_sea_fight_is_supported_from_a_port_but_not_from_land()
    {
        var game = Table
            .Bare()
            .Place(Vardel, ThePospuk, Ship)
            .Place(Corvane, TheGembel, Ship)
            .Place(Corvane, Bulmach, Knight, Ship, Ship)
            .Order(Bulmach, SupportArchetype.archID);
        // This order stands apart from the chain above because PortOf needs the finished table.
        game.Order(game.PortOf(Bulmach), SupportArchetype.archID);

        game.Attack(from: ThePospuk, to: TheGembel).PlayCards(SirHoteneOskorn.archID, Zolvem.archID);

        // The defense is the ship 1, the two ships in port 2 and the card 2. The knight in Bulmach
        // has a support order as well, and would have made it 7 had it counted.
        Assert.Equal((1 + 1, 1 + 2 + 2), Strengths(game));
    }

    [Fact]
    public void The_blade_adds_one_once_a_round()
    {
        var game = Table
            .Bare()
            .Lead(Tracks.Fiefdom, Vardel)
            .Place(Corvane, Dralvesh, Footman)
            .Place(Vardel, Faron, Footman)
            .Place(Corvane, TheVrarKath, Footman);

        // Vardel is behind by 1 + 1 against 1 + 2, and the blade makes it 3 to 3. The tie goes to
        // Vardel, who leads the fiefdom track, so Faron is still Vardel's for the second attack.
        game.Attack(from: Dralvesh, to: Faron)
            .PlayCards(Zolvem.archID, SirHoteneOskorn.archID)
            .Press(Vardel, "useSword");
        Assert.Equal((3, 3), Strengths(game));

        game.Attack(from: TheVrarKath, to: Faron).PlayCards(SirVrerkeCorvane.archID, DralbilSarneth.archID);
        // This time the cards alone give 1 + 2 on either side. No press was needed and no question
        // is open, so the used blade was not offered again.
        Assert.Equal((3, 3), Strengths(game));
        Assert.Empty(game.Asked);
    }

    /// <summary>
    /// Vardel always has 2 + 1 = 3. The attackers reach 3, 4 or 5 with their card of 2: level,
    /// where the track already favours Vardel, one ahead, where the blade helps, and two ahead,
    /// where it would not be enough.
    /// </summary>
    [Theory]
    [InlineData(new[] { Footman }, false)]
    [InlineData(new[] { Knight }, true)]
    [InlineData(new[] { Knight, Footman }, false)]
    public void A_tutorial_offers_the_blade_only_to_a_side_that_is_one_behind(VornTypes[] attackers, bool isOffered)
    {
        var game = Table
            .Bare(options: setup => setup.AddOption("isTutorial", "True"))
            .Lead(Tracks.Fiefdom, Vardel)
            .Place(Corvane, Dralvesh, attackers)
            .Place(Vardel, Faron, Knight);

        game.Attack(from: Dralvesh, to: Faron).PlayCards(Zolvem.archID, SirHoteneOskorn.archID);

        // A beaten Vardel can be asked for other things too, such as a retreat, so the prompt is
        // checked as well as who is asked.
        Assert.Equal(isOffered, game.Asked is [Vardel] && game.Prompt(Vardel) == "UseSword");
    }

    [Fact]
    public void The_blade_may_be_spent_on_another_battle_tide_instead()
    {
        // The tides are drawn from the left: 2 for the attacker, 0 for the defender, and 3 to take
        // the place of that 0 once the blade is spent.
        var game = WithTides(TidesTwoStr.archID, TidesZeroStr.archID, TidesThreeStr.archID)
            .Lead(Tracks.Fiefdom, Vardel)
            .Place(Corvane, Dralvesh, Footman)
            .Place(Vardel, Faron, Footman);

        game.Attack(from: Dralvesh, to: Faron)
            .PlayCards(Zolvem.archID, SirHoteneOskorn.archID)
            .Press(Vardel, "useSword");

        // The drawn 0 is gone from the defense and the 3 counts in its stead, while the blade adds
        // no strength of its own. That gives 5 to 5.
        Assert.Equal((1 + 2 + 2, 1 + 1 + 3), Strengths(game));
        Assert.Empty(game.Asked);
        // The replaced tide goes to the discard pile too, which makes three cards and not two.
        Assert.Equal(3, game.Board.RizozOdUvizivDiscard!.Children.Count);
    }

    [Fact]
    public void The_owner_picks_among_mixed_casualties_and_an_empty_answer_spares_nobody()
    {
        // Each call sets up and fights the same battle anew, 4 + 2 against 3 + 2, so the two ways
        // of answering start from equal tables.
        Table Beaten() =>
            Table
                .Bare()
                .Place(Corvane, Dralvesh, Knight, Knight)
                .Place(Vardel, Faron, Footman, Knight)
                .Attack(from: Dralvesh, to: Faron)
                .PlayCards(SirVrerkeCorvane.archID, DralbilSarneth.archID);

        var careful = Beaten();
        // The first pick names the casualty and the second the retreat, so giving up the knight
        // lets the footman flee.
        careful.Pick(Vardel, careful.Unit(Faron, Knight)).Pick(Vardel, TheVrarKath);
        // Two empty answers stand for the same two questions. The rules then choose for Vardel:
        // the footman dies, and the knight still finds its way to TheVrarKath.
        var silent = Beaten().Done(Vardel).Done(Vardel);

        Assert.Equal([Footman], careful.UnitsOf(Vardel, TheVrarKath));
        Assert.Equal([Knight], silent.UnitsOf(Vardel, TheVrarKath));
    }

    [Fact]
    public void A_side_that_answers_with_no_card_fights_without_one()
    {
        var game = Table.Bare().Place(Corvane, Dralvesh, Footman).Place(Vardel, Faron, Footman);

        // Done gives Corvane's card question an empty answer, so the attack is the footman's 1
        // alone against 1 + 1.
        game.Attack(from: Dralvesh, to: Faron).Done(Corvane).Pick(Vardel, game.Card(SirHoteneOskorn.archID));

        Assert.Equal((1, 2), Strengths(game));
        Assert.Empty(game[Corvane].Discard.Children);
    }

    /// <summary>A person named like a key of the game's texts is named as he is called while the table waits for him.</summary>
    [Theory]
    [InlineData("vornpyxen.match.actions.combatresolution.opponentcardchoice")]
    [InlineData("vornpyxen.match.actions.actionphase.opponentraidchoice")]
    public void A_wait_for_a_persons_answer_names_him_as_he_is_called(string waiting)
    {
        var texts = new LocalizationLookup();
        // The person's name is also a key with a text of its own; if the name were looked up, the
        // wait would read "Hard computer is deciding".
        texts.SetPairs([new(waiting, "[player] is deciding"), new("ai.hard", "Hard computer")]);
        using var own = L.UseOwn(texts);
        var game = Table
            .Bare(options: setup => setup.vornPlayers.Find(seat => seat.StartingHouse == Vardel)!.name = "ai.hard")
            .Place(Corvane, Dralvesh, Footman)
            .Place(Vardel, Faron, Footman);

        // The two waits arise in different places: the raid's when the action phase reaches
        // Vardel's raid order, the card's when Corvane has answered in a fight and Vardel has not.
        if (waiting.EndsWith("raidchoice", StringComparison.Ordinal))
            game.Order(Faron, RaidArchetype.archID)
                .Order(Dralvesh, ConsolidatePowerArchetype.archID)
                .Run(match => new ActionPhase(match));
        else
            game.Attack(from: Dralvesh, to: Faron).Done(Corvane);

        Assert.Equal("ai.hard is deciding", game[Vardel].ValueOf(VornAttributes.IsSelecting)?.DisplayText);
    }

    /// <summary>
    /// The waits of a raid and of a consolidation are worded as their questions are put. A person's name in them shows as
    /// every name from outside shows, and the words about it are ours: they keep the marks where their lines may break,
    /// and their tags.
    /// </summary>
    [Theory]
    [InlineData("vornpyxen.match.actions.actionphase.opponentraidchoice")]
    [InlineData("vornpyxen.match.actions.actionphaseconsolidatepowertokensubphase.chooseordertoconsolidate.opponent")]
    public void A_wait_worded_as_it_is_put_keeps_its_own_marks_and_shows_the_persons_name_as_typed(string waiting)
    {
        var texts = new LocalizationLookup();
        // The pattern holds zero-width spaces, where a line may break, and a pair of italic tags.
        // The name set below holds the same kinds of thing, so the test can tell how each source
        // is treated.
        texts.SetPairs([new(waiting, "[player]\u304C\u200B<i>\u8972\u6483\u3057\u3066</i>\u200B\u3044\u307E\u3059")]);
        using var own = L.UseOwn(texts);
        var game = Table
            .Bare(options: setup =>
                setup.vornPlayers.Find(seat => seat.StartingHouse == Vardel)!.name = "<b>Ardw\u200Ben</b>"
            )
            .Place(Corvane, Dralvesh, Footman);
        // A raid needs a target, here Corvane's order in Dralvesh next to Vardel's footman in
        // Faron; the other wait comes from Vardel's own consolidation order in Trambene.
        if (waiting.EndsWith("raidchoice", StringComparison.Ordinal))
            game.Place(Vardel, Faron, Footman)
                .Order(Faron, RaidArchetype.archID)
                .Order(Dralvesh, ConsolidatePowerArchetype.archID)
                .Run(match => new ActionPhase(match));
        else
            game.SetSupply(Vardel, 0)
                .Place(Vardel, Trambene, Knight, Knight)
                .Order(Trambene, ConsolidatePowerPlusArchetype.archID)
                .Run(match => new ActionPhase(match));

        // Strip takes out the pattern's italic tags but leaves the name's bold tags, which
        // therefore count as plain letters. The zero-width space inside the name is gone, while
        // those of the pattern are still there.
        Assert.Equal(
            "<b>Ardwen</b>\u304C\u200B\u8972\u6483\u3057\u3066\u200B\u3044\u307E\u3059",
            Stage.Text.RichText.Strip(
                Vorn.Client.Wording.RulesText.Shown(game[Vardel].ValueOf(VornAttributes.IsSelecting)!)
            )
        );
    }

    [Fact]
    public void A_beaten_defender_with_nowhere_to_go_is_destroyed()
    {
        // Surround gives the land around Faron to Mendra, so the footman has no area to flee to.
        var game = Table
            .Bare()
            .Place(Corvane, Dralvesh, Knight)
            .Place(Vardel, Faron, Footman)
            .Surround(Faron, by: Mendra);

        game.Attack(from: Dralvesh, to: Faron).PlayCards(Zolvem.archID, SirHoteneOskorn.archID);

        Assert.Empty(game.Asked);
        // The whole board is searched and not just Faron, so a unit that had slipped away
        // elsewhere would fail the test.
        Assert.Empty(game.Board.GetWarPiecesInPlay(Vardel));
    }

    [Fact]
    public void A_routed_defender_adds_nothing_and_does_not_flee_twice()
    {
        var game = Table
            .Bare()
            .Place(Corvane, Dralvesh, Footman)
            .Place(Vardel, Faron, Footman, Knight)
            .Rout(Faron, Knight);

        // Without the routed knight Vardel has 1 + 1 against 1 + 2 and loses; with its 2 Vardel
        // would have won, and there would be no retreat to pick.
        game.Attack(from: Dralvesh, to: Faron)
            .PlayCards(Zolvem.archID, SirHoteneOskorn.archID)
            .Pick(Vardel, TheVrarKath);

        // Only the footman arrives: the knight was routed before the fight and is lost in the
        // defeat.
        Assert.Equal([Footman], game.UnitsOf(Vardel, TheVrarKath));
    }

    [Fact]
    public void A_retreat_onto_an_army_is_cut_to_what_supply_allows()
    {
        var game = Table
            .Bare()
            .Place(Corvane, Dralvesh, Knight, Knight)
            .Place(Vardel, Faron, Footman, Footman, Footman)
            .Place(Vardel, TheVrarKath, Knight, Knight);

        game.Attack(from: Dralvesh, to: Faron)
            .PlayCards(Zolvem.archID, SirHoteneOskorn.archID)
            .Pick(Vardel, TheVrarKath);

        // Three footmen flee to two knights, which would make an army of five. Two footmen are
        // lost, and the knights that stood there already are spared.
        Assert.Equal([Footman, Knight, Knight], game.UnitsOf(Vardel, TheVrarKath));
        Assert.Empty(game.UnitsOf(Vardel, Faron));
    }

    [Fact]
    public void Retreating_ships_respect_the_port_limit()
    {
        // Supply is raised for both houses so that fleets of four are allowed and the port's limit
        // alone cuts the number.
        var game = Table
            .Bare()
            .SetSupply(Vardel, 6)
            .SetSupply(Corvane, 6)
            .Place(Vardel, PrilTale, Ship, Ship, Ship, Ship)
            .Place(Corvane, Dronile, Ship, Ship, Ship, Ship);

        game.Attack(from: Dronile, to: PrilTale)
            .PlayCards(Zolvem.archID, SirHoteneOskorn.archID)
            .Pick(Vardel, game.PortOf(Vressech));

        // Four ships flee and three find room; the fourth is neither in the port nor left behind
        // in PrilTale.
        Assert.Equal([Ship, Ship, Ship], game.UnitsOf(Vardel, game.PortOf(Vressech)));
        Assert.Empty(game.UnitsOf(Vardel, PrilTale));
    }

    [Fact]
    public void Playing_the_last_card_brings_the_others_back()
    {
        // With Zolvem as the only card in hand, playing it empties the hand and makes the
        // discarded cards return.
        var game = Table
            .Bare()
            .KeepInHand(Corvane, Zolvem.archID)
            .Place(Corvane, Dralvesh, Footman)
            .Place(Vardel, Faron, Knight);

        game.Attack(from: Dralvesh, to: Faron).PlayCards(Zolvem.archID, DralbilSarneth.archID);

        // The card just played stays in the discard pile, and the six others are back in hand.
        Assert.Equal([game.Card(Zolvem.archID)], game[Corvane].Discard.Children);
        Assert.Equal(6, game[Corvane].Hand.Children.Count);
    }

    [Fact]
    public void Beaten_attackers_go_home_though_the_winner_removes_their_march_order()
    {
        var game = Table.Bare().Place(Vardel, Dralvesh, Footman).Place(Corvane, Faron, Knight, Knight);

        // The argument of Pick is worked out only after PlayCards has run, so OrderIn finds the
        // march order that still lies in Dralvesh at that moment.
        game.Attack(from: Dralvesh, to: Faron)
            .PlayCards(SirHoteneOskorn.archID, ThirkenCorvane.archID)
            .Pick(Corvane, game.OrderIn(Dralvesh)!);

        // The retreat leads to the area where the march began, and must not depend on the order
        // that was just taken from it.
        Assert.Equal([Footman], game.UnitsOf(Vardel, Dralvesh));
        Assert.False(game[Dralvesh].IsActive());
    }

    [Fact]
    public void Ships_set_to_nothing_by_one_card_and_raised_by_the_other_end_as_printed()
    {
        // Mendra leads the fiefdom track but takes no part, so neither side has the blade to add
        // to its score.
        var game = Table
            .Bare()
            .Lead(Tracks.Fiefdom, Mendra)
            .Place(Halvik, Dronile, Ship)
            .Place(Ostrel, TheDorkule, Ship)
            .Place(Ostrel, PrimolkanBay, Ship, Ship)
            .Order(PrimolkanBay, SupportArchetype.archID)
            .Place(Ostrel, PrilTale, Ship);
        var ship = game.Unit(Dronile, Ship);

        game.Attack(from: Dronile, to: TheDorkule)
            .PlayCards(GethaskHalvik.archID, RobaleParind.archID)
            .PlayOn(new RandomPlayer(1));

        // The attack's score shows both cards at work during the fight; the ship's own strength,
        // read after it, shows that neither change outlasts the combat.
        Assert.Equal(0 + 1 + 3, Strengths(game).Attack);
        Assert.Equal(1, ship.Strength());
    }

    [Fact]
    public void Attackers_whose_retreat_the_winner_cannot_place_go_back_to_their_start()
    {
        // The march began in another house's home, which is no place to be sent to.
        var game = Table
            .Bare()
            .Place(Corvane, Stombox, Footman)
            .Place(Vardel, Krirkoll, Knight)
            .Surround(Krirkoll, by: Kessim);
        // The garrison is taken away by hand, so that Corvane's footman stands in this home as it
        // would after taking it.
        game.Unit(Stombox, Garrison).MoveTo(game.Board.GarrisonDiscard);

        game.Attack(from: Stombox, to: Krirkoll).PlayCards(Zolvem.archID, TurrostVardel.archID);

        // The winner would choose the retreat, but with Krirkoll surrounded there is nothing to
        // choose from, so the question is not put at all.
        Assert.Empty(game.Asked);
        Assert.Equal([Footman], game.UnitsOf(Corvane, Stombox));
    }

    [Fact]
    public void A_skull_against_a_lone_garrison_asks_nothing()
    {
        // The attacker draws the skull and the defender the 3. The attack of 1 + 2 fails, and the
        // skull finds no unit to kill in Vressech, only the garrison.
        var game = WithTides(TidesZeroStrOneSkull.archID, TidesThreeStr.archID).Place(Corvane, Cralmal, Footman);

        game.Attack(from: Cralmal, to: Vressech).PlayCards(Zolvem.archID, SirHoteneOskorn.archID);

        Assert.Empty(game.Asked);
        Assert.True(game.Board.HasGarrison(game[Vressech]));
    }

    [Fact]
    public void A_defender_that_wins_but_loses_its_last_unit_takes_its_order_back()
    {
        // Vardel wins by 1 + 1 + 3 against 1 + 2 + 0, yet the attacker's skull kills its only
        // footman.
        var game = WithTides(TidesZeroStrOneSkull.archID, TidesThreeStr.archID)
            .Place(Corvane, Dralvesh, Footman)
            .Place(Vardel, Faron, Footman)
            .Order(Faron, MarchZeroArchetype.archID);

        game.Attack(from: Dralvesh, to: Faron).PlayCards(Zolvem.archID, SirHoteneOskorn.archID);

        // An area without children has lost both the footman and the march order, which has no
        // unit left to carry it out.
        Assert.Empty(game[Faron].Children);
    }

    public static TheoryData<string, bool, bool> CardAnswers =>
        new()
        {
            // The answer, then whether the card is recorded and whether the rules report a choice they cannot read.
            { "the card", true, false },
            { "without a source", false, false },
            { "with no card", false, true },
            { "led by an id that is no entity", false, true },
        };

    [Theory]
    [MemberData(nameof(CardAnswers))]
    public void A_side_plays_the_card_that_its_answer_names_first_and_no_other(
        string answer,
        bool recorded,
        bool reported
    )
    {
        var game = Table.Standard(seats: 3);
        // An empty record is put on the board by hand, so SetCombatCard can run without a fight
        // around it.
        game.Board.SetAttribute(VornAttributes.CombatInfo, new CombatInfo());
        var card = game.Card(Zolvem.archID).EntityID;
        var player = game[Corvane].EntityID;
        // In the last case the right card stands second, behind an id that belongs to no entity.
        // It must not be recorded, so the rules look at the first id only and do not search on for
        // one that fits.
        var chosen = answer switch
        {
            "the card" => new EntityIDTargetResponses(player, [new EntityListTargetResponse([card])]),
            "without a source" => new EntityIDTargetResponses(null, [new EntityListTargetResponse([card])]),
            "with no card" => new EntityIDTargetResponses(player, [new EntityListTargetResponse([])]),
            _ => new EntityIDTargetResponses(player, [new EntityListTargetResponse([new EntityID(999_999), card])]),
        };

        // The fault is caught and kept, because the test must check the record after a failed run
        // as well as after a good one.
        var fault = Record.Exception(() =>
            game.Run(match =>
                new SetCombatCard(match, CombatCardVariety.Attacking).WithContext(new Context(game[Corvane], chosen))
            )
        );

        Assert.Equal(recorded ? card : null, CombatInfo.Of(game.Match).AttackingCard);
        Assert.Equal(reported, fault?.Message.Contains("associated with the SetCombatCard Selection") ?? false);
    }

    [Fact]
    public void A_card_recorded_while_the_board_holds_no_combat_is_recorded_in_that_match_alone()
    {
        // Two matches stand side by side and neither has a combat on its board, so the record for
        // the card has to be made in the course of the run.
        var (game, other) = (Table.Standard(seats: 3), Table.Standard(seats: 3));
        var card = game.Card(Zolvem.archID).EntityID;
        var chosen = new EntityIDTargetResponses(game[Corvane].EntityID, [new EntityListTargetResponse([card])]);

        game.Run(match =>
            new SetCombatCard(match, CombatCardVariety.Attacking).WithContext(new Context(game[Corvane], chosen))
        );

        Assert.Equal(card, CombatInfo.Of(game.Match).AttackingCard);
        Assert.Null(CombatInfo.Of(other.Match).AttackingCard);
        // CombatInfo.Empty is shared between matches; a card written into it would show up
        // wherever no combat is under way.
        Assert.Null(CombatInfo.Empty.AttackingCard);
    }

    /// <summary>
    /// Switches the tides on and stacks their deck, so that they are drawn in the order given. The
    /// fight draws the attacker's first, then the defender's, then any replacement.
    /// </summary>
    private static Table WithTides(params ArchetypeID[] tides)
    {
        var game = Table.Bare(options: setup => setup.RizozOdUviziv = true);
        return game.Stack(game.Board.RizozOdUvizivDeck, tides);
    }

    /// <summary>
    /// Takes the last resolution, so that after a second fight on the same table the scores are
    /// those of that fight.
    /// </summary>
    private static (int Attack, int Defense) Strengths(Table game) =>
        game.Effects<CombatResolutionEffect>().Select(result => (result.attackerScore, result.defenderScore)).Last();
}
