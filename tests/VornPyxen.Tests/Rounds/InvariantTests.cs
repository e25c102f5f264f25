/*
 * Checks that the board invariants notice damage, by breaking a sound board in one known way per
 * test case. A table pairs a fragment of the expected complaint with an action that causes it, so
 * the fragment serves as case name, lookup key and expected text at once. The single test body
 * checks a fresh standard table, applies the action, then checks again and expects the failure to
 * name that complaint.
 */
using VornPyxen.Scenarios;
using static VornPyxen.Data.FamilyHouses;
using static VornPyxen.Data.VornNodeIndex;
using static VornPyxen.Data.VornTypes;

namespace VornPyxen.Tests.Rounds;

public sealed class InvariantTests
{
    /// <summary>
    /// Keys must match the wording of the exception message, so rewording a complaint in the
    /// checker means changing its key here. The indexer form of the initializer lets a repeated key
    /// silently replace the earlier entry, which would drop a case.
    /// </summary>
    private static readonly Dictionary<string, Action<Table>> Breakages = new()
    {
        ["entities have become"] = game => new Entity(game.Match, "Stray").MoveTo(game.Board),
        ["no parent, or two"] = game => game[Sova].AddChild(game.Unit(Vressech, Knight)),
        ["a Knight of Vardel lies in ThePospuk"] = game => game.Unit(Vressech, Knight).MoveTo(game[ThePospuk]),
        ["a Footman of Vardel lies in OrderPool"] = game => game.Unit(Vressech, Footman).MoveTo(game[Vardel].OrderPool),
        ["a Power of Vardel lies in PowerPool"] = game =>
            game[Vardel].PowerPool.Children[0].MoveTo(game[Ostrel].PowerPool),
        ["a Garrison of Vardel lies in Sova"] = game => game.Unit(Vressech, Garrison).MoveTo(game[Sova]),
        ["are not its deck"] = game => game.Card(Zolvem.archID).MoveTo(game[Vardel].Hand),
        ["no card in hand"] = game => game.KeepInHand(Vardel),
        ["has gained or lost a card"] = game =>
            game.Board.GrellanDeck.Children[0].MoveTo(game.Board.PellavarPhaseOneDiscard),
        ["below 0"] = game => game.SetThreat(-1),
        ["places disagree"] = game => game[Vardel].SetAttribute(VornAttributes.FiefdomSpot, 0),
        ["does not hold its token"] = game => game.Board.FalconToken.MoveTo(game[Vardel]),
        ["two orders"] = game => game.Order(Vressech, RaidArchetype.archID).Order(Vressech, RaidArchetype.archID),
        ["too many ships"] = game => game.Place(Vardel, Vressech, Ship, Ship, Ship, Ship),
        ["shares Bulmach"] = game => game.Place(Ostrel, Bulmach, Power),
        ["shares Crogox"] = game => game.Place(Ostrel, Crogox, Footman),
        ["has entered locked"] = game => game[Bulmach].SetAttribute(VornAttributes.LockedArea, true),
        ["commands nobody"] = game => game.Order(Bulmach, RaidArchetype.archID).Clear(Bulmach),
        ["printed values"] = game => game.Card(Zolvem.archID).SetAttribute(VornAttributes.Swords, 1),
        ["outgrown its supply"] = game => game.Place(Vardel, Vressech, Footman, Footman),
        ["for the reason"] = game => game.Board.SetAttribute(VornAttributes.GameOver, true),
        ["is not its number of castles"] = game =>
            game.March(Bulmach)
                .Done(Vardel)
                .Place(Vardel, Cralmal, Power)
                .Run(match => match.Fire(ScriptEvents.PostMarchResolution)),
        ["too many stars"] = game => game.Order(Stombox, RaidPlusArchetype.archID).Run(match => match.Fire("Action_1")),
        ["still routed"] = game => game.Rout(Vressech, Knight).Run(match => match.Fire("PostActionPhase_1")),
    };

    /// <summary>
    /// Only the strings become test data; the test looks the action up again by its key.
    /// </summary>
    public static TheoryData<string> Complaints => [.. Breakages.Keys];

    [Theory]
    [MemberData(nameof(Complaints))]
    public void A_board_broken_on_purpose_is_found_out(string complaint)
    {
        var game = Table.Standard();
        var invariants = new Invariants(game.Match);
        // This first check must pass, which ties the later exception to the breakage and not to
        // the starting board.
        invariants.Check();

        Breakages[complaint](game);

        // The match is a case-sensitive substring, so the message may carry further detail around
        // the fragment.
        Assert.Contains(complaint, Assert.Throws<InvalidOperationException>(invariants.Check).Message);
    }
}
