/*
 * Stages one small combat per case, lets two house cards fight it and compares the resulting
 * tally, as text, with the expected one. The cases are a table from a readable name to a tally and
 * a delegate; the first theory takes a name, looks the pair up, runs the delegate and finishes the
 * battle before it compares. Plain opponents keep the other side's numbers steady, so a change in
 * the tally can be put down to the card under test. The second theory builds its own table,
 * because it checks a tutorial card whose strength depends on the attackers it meets.
 */
namespace VornPyxen.Tests.Content;

using static FamilyHouses;
using static VornNodeIndex;
using static VornTypes;

/// <summary>Cards that only change the numbers of a combat, each with its condition met and not met.</summary>
public sealed class LeaderStrengthTests
{
    // Opponents without a text: strength 2 and two fortifications, 3 and one, 2 and one, 2 and one.
    private static readonly ArchetypeID Plain = Zolvem.archID,
        PlainKessim = BrukosarnGirkul.archID,
        PlainMorvessa = MRVSKentenMendra.archID,
        PlainWard = MRVSWardofFrorvu.archID;

    /// <summary>
    /// A tally reads attacker v defender, in the order of the arguments to Battle; each side's
    /// first number is its strength and its last its fortifications. Plain prints 2 and two, so its
    /// usual 5/0/2 is 3 from the army and 2 from the card, and at sea 4/0/2 leaves 2 for the ships.
    /// Kromben attacking gives 3/0/0, so its card adds nothing, while the plain defender's order
    /// lifts 5 to 7; when Kromben defends, that order counts 2 x 2 and 3 + 4 makes 7. The indexer
    /// syntax lets a repeated name silently replace the earlier case, so names must differ.
    /// </summary>
    private static readonly Dictionary<string, (string Tally, Func<Battle> Fight)> Cases = new()
    {
        ["Kambina cancels the printed strength"] = (
            "5/0/0 v 3/0/2",
            () => new Battle(KambinaHalvik.archID, Plain).Fight()
        ),
        ["Worush alone"] = ("4/2/1 v 5/0/2", () => new Battle(WorushHalvik.archID, Plain).Fight()),
        ["Worush supported"] = (
            "5/0/0 v 5/0/2",
            () => new Battle(WorushHalvik.archID, Plain).AttackerSupported(Halvik, Kendan, Footman).Fight()
        ),
        ["Tarduk attacking"] = ("4/1/0 v 5/0/2", () => new Battle(TardukVeil.archID, Plain).Fight()),
        ["Tarduk defending"] = ("5/0/2 v 4/0/1", () => new Battle(Plain, TardukVeil.archID).Fight()),
        ["Kromben doubles the defense order"] = (
            "5/0/2 v 7/0/0",
            () => new Battle(Plain, KrombenVardel.archID).Fight(DefensePlusArchetype.archID)
        ),
        ["Kromben attacking"] = (
            "3/0/0 v 7/0/2",
            () => new Battle(KrombenVardel.archID, Plain).Fight(DefensePlusArchetype.archID)
        ),
        ["Lekora with Kenesk spent"] = (
            "6/1/0 v 5/0/2",
            () => new Battle(SirLekoraHilkant.archID, Plain).With(Spent(KeneskOstrel.archID)).Fight()
        ),
        ["Lekora with Kenesk in hand"] = ("5/0/0 v 5/0/2", () => new Battle(SirLekoraHilkant.archID, Plain).Fight()),
        ["Kenesk below on the throne"] = (
            "8/0/0 v 5/0/2",
            () => new Battle(KeneskOstrel.archID, Plain).With(game => game.Lead(Tracks.VornThrone, Corvane)).Fight()
        ),
        ["Kenesk above on the throne"] = ("7/0/0 v 5/0/2", () => new Battle(KeneskOstrel.archID, Plain).Fight()),
        ["Mullall defending a castle"] = (
            "5/0/2 v 6/1/0",
            () => new Battle(Plain, MullallHalvik.archID).On(Loduth, Trambene).Fight()
        ),
        ["Mullall attacking a castle"] = (
            "5/0/0 v 5/0/2",
            () => new Battle(MullallHalvik.archID, Plain).On(Loduth, Trambene).Fight()
        ),
        ["Mullall defending open country"] = ("5/0/2 v 5/0/0", () => new Battle(Plain, MullallHalvik.archID).Fight()),
        ["Jabos attacking"] = (
            "7/0/0 v 6/0/1",
            () => new Battle(SirJabosCorvane.archID, PlainKessim).AttackerSupported(Corvane, Kendan, Footman).Fight()
        ),
        ["Jabos defending"] = ("6/0/1 v 4/0/0", () => new Battle(PlainKessim, SirJabosCorvane.archID).Fight()),
        ["Gethask attacking"] = (
            "9/0/0 v 4/0/2",
            () => new Battle(GethaskHalvik.archID, Plain).AtSea().AttackerSupported(Halvik, PrimolkanBay, Ship).Fight()
        ),
        ["Gethask defending"] = ("4/0/2 v 5/0/0", () => new Battle(Plain, GethaskHalvik.archID).AtSea().Fight()),
        ["Robale supported, by a ship that stops counting"] = (
            "3/0/0 v 2/0/2",
            () => new Battle(RobaleParind.archID, Plain).AtSea().AttackerSupported(Mendra, WestBraskol, Ship).Fight()
        ),
        ["Robale alone"] = ("3/0/0 v 4/0/2", () => new Battle(RobaleParind.archID, Plain).AtSea().Fight()),
        ["Robale, then Gethask on the same ships"] = (
            "5/0/0 v 4/0/0",
            () =>
                new Battle(GethaskHalvik.archID, RobaleParind.archID)
                    .AtSea()
                    .DefenderSupported(Ostrel, WestBraskol, Ship)
                    .Fight()
        ),
        ["Gussim kills a footman first"] = ("7/0/0 v 4/0/2", () => new Battle(GussimMendra.archID, Plain).Fight()),
        ["Gussim finds no footman"] = (
            "7/0/0 v 4/0/2",
            () => new Battle(GussimMendra.archID, Plain).Armies([Footman, Knight], [Knight]).Fight()
        ),

        ["Breldom with a full hand"] = (
            "3/6/6 v 5/0/1",
            () => new Battle(MRVSBreldomKessim.archID, PlainMorvessa).Fight()
        ),
        ["Breldom with one other card"] = (
            "6/1/1 v 5/0/1",
            () =>
                new Battle(MRVSBreldomKessim.archID, PlainMorvessa)
                    .With(game => game.KeepInHand(Kessim, MRVSBreldomKessim.archID, PlainWard))
                    .Fight()
        ),
        ["Crutumusk below on the fiefdoms"] = (
            "8/0/0 v 5/0/1",
            () =>
                new Battle(MRVSCrutumuskFrunnelax.archID, PlainMorvessa)
                    .With(game => game.Lead(Tracks.Fiefdom, Mendra))
                    .Fight()
        ),
        ["Crutumusk above on the fiefdoms"] = (
            "7/0/0 v 5/0/1",
            () => new Battle(MRVSCrutumuskFrunnelax.archID, PlainMorvessa).Fight()
        ),
        ["Celdirn with two discards"] = (
            "6/0/0 v 5/0/1",
            () => new Battle(MRVSCeldirnKessim.archID, PlainMorvessa).With(Spent(PlainWard, MRVSTrelvos.archID)).Fight()
        ),
        ["Fevine with Yurna in hand"] = (
            "7/3/0 v 5/0/1",
            () => new Battle(MRVSFevineTuldura.archID, PlainMorvessa).Fight()
        ),
        ["Fevine with Yurna spent"] = (
            "6/0/0 v 5/0/1",
            () => new Battle(MRVSFevineTuldura.archID, PlainMorvessa).With(Spent(MRVSYurna.archID)).Fight()
        ),
        ["Tenich at no threat"] = (
            "0/0/0 v 5/0/1",
            () => new Battle(MRVSTenichStodurd.archID, PlainMorvessa).With(game => game.SetThreat(0)).Fight()
        ),
        ["Tenich beyond the end of the threat track"] = (
            "5/0/1 v 12/0/0",
            () => new Battle(PlainMorvessa, MRVSTenichStodurd.archID).With(game => game.SetThreat(7)).Fight()
        ),
        ["Felkurd at home"] = (
            "2/0/1 v 5/0/0",
            () => new Battle(PlainWard, MRVSFelkurdMendra.archID).On(MertiskMarches, Stombox).Fight()
        ),
        ["Felkurd on a power token"] = (
            "2/0/1 v 3/0/0",
            () =>
                new Battle(PlainWard, MRVSFelkurdMendra.archID).With(game => game.Place(Mendra, Lulmex, Power)).Fight()
        ),
        ["Felkurd elsewhere"] = ("5/0/1 v 3/0/0", () => new Battle(PlainWard, MRVSFelkurdMendra.archID).Fight()),
        ["Sarvill defending at sea, whose support gains nothing"] = (
            "4/0/1 v 6/0/0",
            () =>
                new Battle(PlainWard, MRVSSarvillBreskes.archID)
                    .AtSea()
                    .DefenderSupported(Mendra, WestBraskol, Ship)
                    .Fight()
        ),
        ["Sarvill on land"] = (
            "5/0/0 v 5/0/1",
            () =>
                new Battle(MRVSSarvillBreskes.archID, PlainWard)
                    .On(Loduth, MertiskMarches)
                    .AttackerSupported(Mendra, Dronile, Ship)
                    .Fight()
        ),
        ["Sorress attacking"] = (
            "8/0/0 v 5/0/1",
            () =>
                new Battle(MRVSSirSorressTadarn.archID, PlainMorvessa)
                    .AttackerSupported(Corvane, Kendan, Knight)
                    .Fight()
        ),
        ["Sorress defending"] = ("5/0/1 v 4/0/0", () => new Battle(PlainMorvessa, MRVSSirSorressTadarn.archID).Fight()),
        ["Krobi turns a third house, but not the opponent's own support"] = (
            "6/0/0 v 6/0/1",
            () =>
                new Battle(MRVSKrobiTrordant.archID, PlainMorvessa)
                    .DefenderSupported(Kessim, Kendan, Knight)
                    .DefenderSupported(Mendra, Trambene, Footman)
                    .Fight()
        ),
        ["Kenesk alone clears the supports"] = (
            "7/0/0 v 5/0/1",
            () => new Battle(MRVSKeneskOstrel.archID, PlainMorvessa).DefenderSupported(Mendra, Kendan, Knight).Fight()
        ),
        ["Kenesk supported"] = (
            "8/0/0 v 7/0/1",
            () =>
                new Battle(MRVSKeneskOstrel.archID, PlainMorvessa)
                    .AttackerSupported(Ostrel, Trambene, Footman)
                    .DefenderSupported(Mendra, Kendan, Knight)
                    .Fight()
        ),
        ["Cirver silences the other card"] = (
            "6/0/0 v 4/0/0",
            () => new Battle(MRVSFevineTuldura.archID, MRVSCirver.archID).Fight()
        ),

        ["Mosax the richer"] = (
            "8/0/0 v 5/0/2",
            () => new Battle(TLVRBronzeMosaxBanek.archID, Plain).With(game => game.SetPower(Corvane, 4)).Fight()
        ),
        ["Mosax as rich"] = ("7/0/0 v 5/0/2", () => new Battle(TLVRBronzeMosaxBanek.archID, Plain).Fight()),

        ["Vrolir defending"] = (
            "4/0/2 v 4/0/0",
            () => new Battle(Plain, VrolirRilmull.archID).AttackerSupported(Corvane, Kendan, Footman).Fight()
        ),
        ["Vrolir attacking"] = ("4/0/0 v 5/0/2", () => new Battle(VrolirRilmull.archID, Plain).Fight()),
        ["Vrolir, then Jabos on the same footman"] = (
            "4/0/0 v 4/0/0",
            () =>
                new Battle(SirJabosCorvane.archID, VrolirRilmull.archID)
                    .With(game => game.Lead(Tracks.VornThrone, Battle.VassalHouse))
                    .Fight()
        ),
    };

    /// <summary>
    /// Feeds the theory below from the keys, so a case added to the table becomes a test without
    /// further wiring. Only the name is passed, because a string can be shown and listed by the
    /// test runner where a delegate cannot. MemberData needs this member to be public and static.
    /// </summary>
    public static TheoryData<string> Names => [.. Cases.Keys];

    /// <summary>
    /// Most cards appear at least twice, with the condition met and not met; a rule that applied
    /// regardless would pass one case and fail its partner. Kenesk on the throne, for example, must
    /// give 8 in one and 7 in the other.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void A_card_changes_the_tally_for_one_combat_only(string name)
    {
        // This fetches the delegate without running it. The name comes from the same table, so the
        // lookup cannot miss.
        var (tally, fight) = Cases[name];

        // The battle is built here and not when the table is, so each case starts from its own
        // board and no case sees another's supports, tracks or discards.
        var battle = fight();
        // Finish comes before the comparison, so an exception thrown while the combat is wound up
        // fails the case even where the numbers were right.
        battle.Finish();

        // The tally is read after the battle is finished and must still hold the numbers of the
        // fight. All six are compared at once, so an unwanted change to the plain opponent fails
        // the case as surely as a wrong number for the card.
        Assert.Equal(tally, battle.Tally);
    }

    /// <summary>
    /// The defender's three knights count 2 each, as the Gussim cases show for a knight, which
    /// makes 6 before the card. Against two knights the score must be 9, so the card has to add 3;
    /// against a lone footman the 6 already leads and the card must add nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { Knight, Knight }, 9)]
    [InlineData(new[] { Footman }, 6)]
    public void The_tutorials_rigged_card_holds_by_one_unless_it_leads_anyway(VornTypes[] attackers, int defense)
    {
        // Both houses are seated with their setups for the first tutorial game, passed as strings.
        // Clearing the map then takes the setup's units away, so the scores rest on the units
        // placed below.
        var game = Table
            .Seating(
                [Vardel, Halvik],
                options: setup => setup.archsForGame = [$"{Setups.Game1Vardel.archID}", $"{Setups.Game1Halvik.archID}"]
            )
            .ClearMap();
        // The sword token is already routed when the attack starts; both expected scores belong to
        // a position in that state.
        game.Board.SwordToken.SetAttribute(VornAttributes.Routed, true);
        // Only the attackers vary between the rows. The defence stays at three knights, so the
        // difference between 9 and 6 comes from how the card reacts.
        game.Place(Vardel, Loduth, attackers).Place(Halvik, Lulmex, Knight, Knight, Knight);

        // The units must stand in both areas before the attack is ordered. The cards follow the
        // order of the sides: Vardel's first as attacker, then Halvik's.
        game.Attack(Loduth, Lulmex).PlayCards(TutorialVanillaDrakathVardel.archID, TutorialCrutumuskFrunnelax.archID);

        // Single also demands that exactly one combat was resolved; none or a second one would
        // throw here.
        Assert.Equal(defense, game.Effects<CombatResolutionEffect>().Single().defenderScore);
    }

    /// <summary>
    /// Returns an action instead of acting, because the table does not exist yet when a case is
    /// described; Battle.With takes it and applies it to the game. Called with no cards, it changes
    /// nothing.
    /// </summary>
    internal static Action<Table> Spent(params ArchetypeID[] cards) =>
        game =>
        {
            // The discard pile is looked up through the card's owner before the card moves, so one
            // call can spend cards of different houses.
            foreach (var card in cards.Select(game.Card))
                card.MoveTo(card.Owner().Discard);
        };
}
