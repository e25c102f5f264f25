/*
 * Checks how the computer player decides around a battle: the leader card it hands in, the side it
 * supports, the order it removes and the power it spends. The tests lay out a small board with
 * Table or Battle, start the fight with Attack or Fight, and only then ask a house to choose
 * through ThinkTargets or Think. Two tests go beneath the decisions and read the numbers that
 * TargetWeights and the card archetypes give. Each test builds its own games, so nothing carries
 * over between them.
 */
using VornPyxen.AI;
using VornPyxen.Log;
using VornPyxen.Tests.Content;
using static VornPyxen.Data.FamilyHouses;
using static VornPyxen.Data.VornNodeIndex;
using static VornPyxen.Data.VornTypes;

namespace VornPyxen.Tests.AI;

public sealed class CombatChoiceTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void A_hopeless_attack_costs_only_the_weakest_card_at_any_level(int level)
    {
        // One footman marches against three knights, a gap that no choice of level may turn into
        // spending a better card.
        var game = Table
            .Bare()
            .Place(Corvane, Faron, Footman)
            .Place(Vardel, Dralvesh, Knight, Knight, Knight)
            .Minded(Corvane, level);

        Assert.Equal([game.Card(ThirkenCorvane.archID)], game.Attack(Faron, Dralvesh).ThinkTargets(Corvane));
    }

    /// <summary>Two ahead and behind on the fiefdom track, only a 3 or 4 is sure against a 4, and the 3 has the swords.</summary>
    [Fact]
    public void A_sure_win_is_usually_taken_with_swords_and_sometimes_given_up_for_a_bluff()
    {
        // Forty seeds give forty separate games, since one game shows only one choice and the test
        // is about how often each is made.
        var played = Enumerable
            .Range(1, 40)
            .Select(seed => Table.Bare(seed).Place(Corvane, Faron, Knight, Footman).Place(Vardel, Dralvesh, Footman))
            .Select(game => game.Minded(Corvane, 3).Attack(Faron, Dralvesh).ThinkTargets(Corvane)[0])
            .ToList();

        // Whatever is not the 3 with swords counts as a bluff here, and both bounds are inclusive:
        // 3 to 18 of 40 games. None at all would make the computer predictable, and more than 18
        // would no longer be "usually".
        var bluffs = played.FindAll(card => !card.IsMadeFrom(SirMovavZodune.archID));
        Assert.InRange(bluffs.Count, 3, 18);
        // This also rules out winning with the 4: it would be counted among the bluffs above and
        // then fail the range.
        Assert.All(bluffs, card => Assert.InRange(card.Strength(), 0, 2));
    }

    public static TheoryData<FamilyHouses, int, VornNodeIndex, VornNodeIndex> Secrets =>
        new()
        {
            // The computer, its level, and where Corvane attacks Vardel from and to: an open field, then a castle.
            { Corvane, 1, Faron, Dralvesh },
            { Corvane, 2, Faron, Dralvesh },
            { Corvane, 3, Faron, Dralvesh },
            { Vardel, 2, Faron, Dralvesh },
            { Vardel, 3, Faron, Dralvesh },
            { Corvane, 1, Dralvesh, Cralmal },
            { Vardel, 1, Dralvesh, Cralmal },
            { Vardel, 3, Dralvesh, Cralmal },
        };

    /// <summary>
    /// Both leader cards are handed in together and shown once both are in, so the one handed in first tells the other
    /// side nothing. Programs that play the same computer must choose alike whichever hand-in reached them first.
    /// </summary>
    [Theory]
    [MemberData(nameof(Secrets))]
    public void A_computers_leader_card_is_the_same_whatever_card_its_enemy_has_handed_in(
        FamilyHouses computer,
        int level,
        VornNodeIndex from,
        VornNodeIndex to
    )
    {
        var enemy = computer == Corvane ? Vardel : Corvane;
        for (var seed = 1; seed <= 8; seed++)
        {
            // Every call builds a new table from the same seed, so two fights differ only in what
            // is done to them afterwards.
            Table Fight() =>
                Table
                    .Bare(seed)
                    .Place(Corvane, from, Knight, Footman)
                    .Place(Vardel, to, Footman)
                    .Minded(computer, level)
                    .Attack(from, to);
            // IDs are compared rather than cards, because each fight has entities of its own; the
            // same seed has to give the same IDs.
            var unseen = Fight().ThinkTargets(computer).IDs();

            foreach (var handedIn in Fight().Offered(enemy).IDs())
            {
                // A fresh fight for each card keeps an earlier hand-in or decision from colouring
                // the next.
                var game = Fight();
                game.Pick(enemy, game.Match.Entities[handedIn]);
                Assert.True(
                    unseen.SequenceEqual(game.ThinkTargets(computer).IDs()),
                    $"Seed {seed}: {computer} chose otherwise once {game.Match.Entities[handedIn]} was handed in."
                );
            }
        }
    }

    /// <summary>
    /// The lower score counts as behind: at 1 to 3 the attacker gets the support, at 3 to 1 the
    /// defender. The last row keeps 3 to 1 but allies Halvik with the attacker, and the alliance
    /// outweighs the score.
    /// </summary>
    [Theory]
    [InlineData(1, 3, false, "supportAttacker")]
    [InlineData(3, 1, false, "supportDefender")]
    [InlineData(3, 1, true, "supportAttacker")]
    public void Support_goes_to_an_ally_or_else_to_whoever_is_behind(
        int attackers,
        int defenders,
        bool allied,
        string button
    )
    {
        var game = Table
            .Bare()
            .Place(Corvane, Faron, Knight)
            .Place(Vardel, Dralvesh, Knight)
            .Place(Halvik, Vilvirn, Knight)
            .Order(Vilvirn, SupportArchetype.archID);
        game[Corvane].SetAttribute(VornAttributes.Score, attackers);
        game[Vardel].SetAttribute(VornAttributes.Score, defenders);
        // The pact is made known only by announcing it in the game log, so the computer has to
        // learn of it from there.
        if (allied)
            game.Announce(GameLogFlavors.AlliancePactFormed, Corvane, Halvik);
        // The selection is an index into these buttons, so they are fetched while the choice is
        // still open.
        var buttons = game.Attack(Faron, Dralvesh).Buttons(Halvik);

        Assert.Equal(button, buttons[game.Think<GameCustomChoice>(Halvik).Selection]);
    }

    /// <summary>
    /// House that decides, its card, and the card opposed to it; the IDs travel as plain numbers
    /// and the test wraps them again.
    /// </summary>
    public static TheoryData<FamilyHouses, long, long> OrderRemovers =>
        new()
        {
            { Mendra, Cirver.archID._ID, Zolvem.archID._ID },
            { Corvane, ThirkenCorvane.archID._ID, VrurdoDretil.archID._ID },
        };

    [Theory]
    [MemberData(nameof(OrderRemovers))]
    public void A_card_that_may_remove_an_order_removes_the_most_valuable(FamilyHouses house, long card, long opposed)
    {
        var battle = new Battle(new(card), new(opposed)).Armies([Knight, Knight], [Footman]);
        battle.Game.Place(battle.Defender, Trambene, Footman).Order(Trambene, DefenseArchetype.archID);
        battle.Game.Place(battle.Defender, Kendan, Footman).Order(Kendan, ConsolidatePowerArchetype.archID);

        // The returned targets are ignored, as the board afterwards shows which order went.
        battle.Fight().Game.ThinkTargets(house);

        // The consolidate power order ranks above the defense order. Checking both regions proves
        // that one order went and the other stayed.
        Assert.Null(battle.Game.OrderIn(Kendan));
        Assert.NotNull(battle.Game.OrderIn(Trambene));
    }

    [Fact]
    public void Strength_is_bought_with_the_least_power_that_wins()
    {
        // Halvik holds 9 power but is expected to choose 3, so neither spending everything nor
        // spending nothing passes. Corvane's lead on the fiefdom track matters when strengths are
        // level.
        var battle = new Battle(MRVSFrortostBelvan.archID, MRVSJormuraCorvane.archID);
        battle.With(game => game.SetPower(Halvik, 9).Lead(Tracks.Fiefdom, Corvane));

        Assert.Equal(3, battle.Fight().Game.Think<GameCustomChoice>(Halvik).Selection);
    }

    [Fact]
    public void Outside_a_combat_a_hard_player_values_a_card_by_its_strength_alone()
    {
        // No attack is declared, so the weights are taken with no combat to look at.
        var game = Table.Standard().Minded(Vardel, 3);
        var weights = new TargetWeights(game[Vardel], game.Match);

        // Exact equality means that swords, fortifications and card text add nothing here, even at
        // level 3.
        Assert.All(game[Vardel].Hand.Children, card => Assert.Equal(card.Strength(), weights.BestCardChoice(card)));
    }

    /// <summary>
    /// The attacker must be another house than the card's holder, hence Vardel in the one row with
    /// a Corvane card. "-7/7/7" reads as text -7, swords 7, fortifications 7.
    /// </summary>
    public static TheoryData<long, FamilyHouses, string> Estimates =>
        new()
        {
            // The card of a lone, unsupported knight that defends a castle against a footman; text/swords/fortifications.
            { KrombenVardel.archID._ID, Corvane, "1/0/0" },
            { MullallHalvik.archID._ID, Corvane, "1/1/0" },
            { WorushHalvik.archID._ID, Corvane, "0/2/1" },
            { TardukVeil.archID._ID, Corvane, "0/0/1" },
            { KeneskOstrel.archID._ID, Corvane, "0/0/0" },
            { SirJabosCorvane.archID._ID, Vardel, "0/0/0" },
            { MRVSBreldomKessim.archID._ID, Corvane, "-7/7/7" },
            { MRVSFrortostBelvan.archID._ID, Corvane, "2/0/0" },
            { MRVSTenichStodurd.archID._ID, Corvane, "3/0/0" },
            { MRVSCrutumuskFrunnelax.archID._ID, Corvane, "0/0/0" },
            { TLVRKrirnun.archID._ID, Corvane, "-3/0/0" },
        };

    [Theory]
    [MemberData(nameof(Estimates))]
    public void A_cards_text_is_valued_for_the_fight_at_hand(long card, FamilyHouses attacker, string estimate)
    {
        var face = (VornArchetype)VornArchetypes.Instance.Get(new(card));
        // Ostrel plays the cards of Brevond; any other card is held by its own house.
        var holder = face.House() == Brevond ? Ostrel : face.House();
        var game = Table
            .Bare()
            .SetThreat(3)
            .Place(attacker, Dralvesh, Footman)
            .Place(holder, Cralmal, Knight)
            .Order(Cralmal, DefenseArchetype.archID)
            .Attack(Dralvesh, Cralmal);
        // Built by hand from the defender's side, after Attack, because the combat information is
        // read from the match.
        var fight = new AICombatInformation
        {
            player = game[holder],
            enemy = game[attacker],
            combatInfo = CombatInfo.Of(game.Match),
            attackingOrDefending = VornPlaymat.Defending,
        };

        Assert.Equal(estimate, $"{face.cardTextValue(fight)}/{face.getSwords(fight)}/{face.getFortifications(fight)}");
    }
}
